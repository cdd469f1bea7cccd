namespace FruitMachine.Game.Online;

/// <summary>
/// A weekly or all-time table. When <see cref="Failed"/> the screen keeps what it showed;
/// otherwise <see cref="Rows"/> holds every row read before any malformed record.
/// </summary>
public sealed record LeaderboardResult(bool Failed, IReadOnlyList<LeaderboardRow> Rows)
{
    public static LeaderboardResult Failure { get; } = new(true, []);
}
