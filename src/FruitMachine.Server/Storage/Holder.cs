namespace FruitMachine.Server.Storage;

/// <summary>Who asks about a machine instance: the player's name and the network address the request came from.</summary>
public sealed record Holder(string Player, string Address);
