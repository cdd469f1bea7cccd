namespace FruitMachine.Server.Storage;

/// <summary>One machine instance as the arcade status lists it; an expired hold reads as free.</summary>
public sealed record MachineRecord(int Instance, MachineMoney Money, string Player, bool InUse);
