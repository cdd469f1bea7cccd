namespace FruitMachine.Server.Storage;

/// <summary>
/// Who asks about a machine instance: the player's name, the network address the request came
/// from and the hash of the device's uid ("" when the request carried none, as an older game's
/// claim and lock do).
/// </summary>
public sealed record Holder(string Player, string Address, string Device);
