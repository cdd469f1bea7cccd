namespace FruitMachine.Server.Storage;

/// <summary>The money a finishing challenge hands back to its instance.</summary>
public sealed record MachineUpdate(int Instance, string Player, MachineMoney Money, double LastWin);
