namespace FruitMachine.Server.Storage;

/// <summary>
/// Everything the server keeps. Each method is one transaction, and every decision that two
/// racing requests could both want (a better score, a free name, a free machine) is made inside
/// a single conditional statement, so the database, not the server process, picks the winner.
/// Times are Unix milliseconds.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    Task InitialiseAsync(CancellationToken ct);

    /// <summary>
    /// Records the score when it beats the player's best of its week (keeping the best ever in the
    /// all-time table) and, when the player holds the machine, stores its money and frees it.
    /// </summary>
    /// <returns>Whether the score was recorded.</returns>
    Task<bool> SubmitScoreAsync(ScoreRecord score, MachineUpdate machine, CancellationToken ct);

    Task<IReadOnlyList<ScoreRow>> WeeklyTableAsync(long weekStart, int limit, CancellationToken ct);

    Task<IReadOnlyList<ScoreRow>> AllTimeTableAsync(int limit, CancellationToken ct);

    Task<ScoreRow?> WeekWinnerAsync(long weekStart, CancellationToken ct);

    Task RecordSpinsAsync(SpinsRecord report, CancellationToken ct);

    Task<NameRegistration> RegisterNameAsync(string name, string uidHash, bool temporary, long now, CancellationToken ct);

    /// <summary>The twelve instances in order; holds older than their timeout read as free.</summary>
    Task<IReadOnlyList<MachineRecord>> MachinesAsync(long now, CancellationToken ct);

    /// <summary>Gives the instance to the player unless another player holds it.</summary>
    /// <returns>The instance's money, or null when it is refused.</returns>
    Task<MachineMoney?> ClaimAsync(int instance, string player, long now, CancellationToken ct);

    Task<bool> LockAsync(int instance, string player, long now, CancellationToken ct);

    Task<bool> ReleaseAsync(MachineUpdate machine, long now, CancellationToken ct);
}
