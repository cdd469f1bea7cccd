namespace FruitMachine.Server.Storage;

/// <summary>A submitted challenge score.</summary>
/// <param name="WeekStart">Unix milliseconds of the Friday 00:00 UTC that opened the week.</param>
/// <param name="UidHash">A hash of the device uid; the uid itself is never stored.</param>
public sealed record ScoreRecord(long WeekStart, string Name, long Score, string UidHash, string Notes, int Instance, long At);
