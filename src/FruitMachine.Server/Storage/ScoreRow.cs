namespace FruitMachine.Server.Storage;

/// <summary>A leaderboard entry.</summary>
public sealed record ScoreRow(string Name, long Score);
