namespace FruitMachine.Server.Storage;

/// <summary>The money a finishing challenge hands back to its instance.</summary>
/// <param name="Address">The network address the request came from; only the address that claimed the instance may change it.</param>
public sealed record MachineUpdate(int Instance, string Player, string Address, MachineMoney Money, double LastWin);
