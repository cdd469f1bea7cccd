using FruitMachine.Protocol;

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
    /// player's hold on the instance is live, and, given a <paramref name="seed"/>, still on the challenge claimed with it.
    /// </summary>
    Task<ScoreAnswer> SubmitScoreAsync(ScoreRecord score, MachineUpdate machine, int? seed, CancellationToken ct);

    /// <summary>The challenge the holder's live hold was last claimed for: its seed, the instance's money then and when; else why there is none.</summary>
    Task<ChallengeAnswer> ChallengeAsync(int instance, Holder holder, long now, CancellationToken ct);

    Task<IReadOnlyList<ScoreRow>> WeeklyTableAsync(long weekStart, int limit, CancellationToken ct);

    Task<IReadOnlyList<ScoreRow>> AllTimeTableAsync(int limit, CancellationToken ct);

    Task<ScoreRow?> WeekWinnerAsync(long weekStart, CancellationToken ct);

    /// <summary>Keeps the device's play report; one from a machine's holder also counts as the holder being there.</summary>
    Task RecordSpinsAsync(SpinsRecord report, string address, CancellationToken ct);

    Task<NameRegistration> RegisterNameAsync(string name, string uidHash, bool temporary, long now, CancellationToken ct);

    /// <summary>The instances in order; ended holds read as free.</summary>
    Task<IReadOnlyList<MachineRecord>> MachinesAsync(long now, CancellationToken ct);

    /// <summary>
    /// Gives the instance to the holder unless someone else holds it or the holder's address already
    /// holds <see cref="SqlGameStore.HoldsPerAddress"/> other instances. The holder claiming again
    /// gets the instance's money and leaves the hold's times as they were. Either way the claim
    /// starts a new challenge on the instance, played from <paramref name="seed"/>.
    /// </summary>
    Task<ClaimAnswer> ClaimAsync(int instance, Holder holder, int seed, long now, CancellationToken ct);

    /// <summary>Marks the hold as played; null when done, else why not.</summary>
    Task<Refusal?> LockAsync(int instance, Holder holder, long now, CancellationToken ct);

    /// <summary>Stores the instance's money and frees it; null when done, else why not.</summary>
    Task<Refusal?> ReleaseAsync(MachineUpdate machine, long now, CancellationToken ct);
}
