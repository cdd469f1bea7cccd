namespace FruitMachine.Server.Storage;

/// <summary>One machine instance as the arcade status lists it; an ended hold reads as free.</summary>
/// <param name="HoldEnds">Unix milliseconds at which the live hold ends unless its holder acts; 0 when free.</param>
public sealed record MachineRecord(int Instance, MachineMoney Money, string Player, bool InUse, long HoldEnds);
