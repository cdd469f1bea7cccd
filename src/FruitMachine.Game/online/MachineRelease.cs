namespace FruitMachine.Game.Online;

/// <summary>The values sent when a challenge gives its machine instance back.</summary>
public sealed record MachineRelease(string PlayerName, int MachineNo, MachineMoney Money, double LastWin, double Bank);
