namespace FruitMachine.Server.Storage;

/// <summary>The money a finishing challenge hands back to its instance; only the instance's holder may.</summary>
public sealed record MachineUpdate(int Instance, Holder Holder, MachineMoney Money, double LastWin);
