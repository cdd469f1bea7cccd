namespace FruitMachine.Server.Storage;

/// <summary>
/// Everything the server keeps. Each method is one write or one read, and every decision that two
/// racing requests could both want (a better score, a free name, a free machine) is made inside
/// a single conditional statement, so the database, not the server process, picks the winner.
/// A write method returns only once its write is durable. Times are Unix milliseconds.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    Task InitialiseAsync(CancellationToken ct);

    /// <summary>
    /// Stores the machine's money and frees it, then records the score when it beats the player's
    /// best of its week (keeping the best ever in the all-time table). Nothing happens unless the
    /// player holds the instance from the request's address, or held it until moments ago.
    /// </summary>
    Task<ScoreVerdict> SubmitScoreAsync(ScoreRecord score, MachineUpdate machine, CancellationToken ct);

    Task<IReadOnlyList<ScoreRow>> WeeklyTableAsync(long weekStart, int limit, CancellationToken ct);

    Task<IReadOnlyList<ScoreRow>> AllTimeTableAsync(int limit, CancellationToken ct);

    Task<ScoreRow?> WeekWinnerAsync(long weekStart, CancellationToken ct);

    Task RecordSpinsAsync(SpinsRecord report, CancellationToken ct);

    Task<NameRegistration> RegisterNameAsync(string name, string uidHash, bool temporary, long now, CancellationToken ct);

    /// <summary>The instances in order; holds older than their timeout read as free.</summary>
    Task<IReadOnlyList<MachineRecord>> MachinesAsync(long now, CancellationToken ct);

    /// <summary>
    /// Gives the instance to the player at <paramref name="address"/> unless someone else holds it
    /// or that address already holds <see cref="SqlGameStore.HoldsPerAddress"/> other instances.
    /// </summary>
    /// <returns>The instance's money, or null when it is refused.</returns>
    Task<MachineMoney?> ClaimAsync(int instance, string player, string address, long now, CancellationToken ct);

    /// <summary>Marks the hold as played; only the holder at the address that claimed it may.</summary>
    Task<bool> LockAsync(int instance, string player, string address, long now, CancellationToken ct);

    /// <summary>Stores the instance's money and frees it; only the holder at the address that claimed it may.</summary>
    Task<bool> ReleaseAsync(MachineUpdate machine, long now, CancellationToken ct);
}
