namespace FruitMachine.Server.Storage;

/// <summary>The outcome of asking for a player name.</summary>
public enum NameRegistration
{
    /// <summary>The name was free and now belongs to the asking device, or already did.</summary>
    Owned,

    /// <summary>The name belongs to another device.</summary>
    Taken,
}
