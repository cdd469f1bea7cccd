using System.Data.Common;
using FruitMachine.Protocol;

namespace FruitMachine.Server.Storage;

/// <summary>
/// The SQL shared by the SQLite and PostgreSQL stores. Both understand the same column types,
/// upserts and RETURNING, so only connections, transactions and lock errors differ. Every write
/// goes through one <see cref="GroupCommitWriter"/>; every value travels as a parameter and no
/// request text is ever part of a statement.
/// </summary>
public abstract partial class SqlGameStore : IGameStore
{
    /// <summary>How many instances one network address may hold at once.</summary>
    public const int HoldsPerAddress = 2;

    private static readonly string[] Schema =
    [
        """
        CREATE TABLE IF NOT EXISTS weekly_scores (
            week_start BIGINT NOT NULL, name TEXT NOT NULL, score BIGINT NOT NULL, uid_hash TEXT NOT NULL,
            notes TEXT NOT NULL, instance BIGINT NOT NULL, submitted_at BIGINT NOT NULL,
            PRIMARY KEY (week_start, name))
        """,
        // The tables' whole order, name last, so a table is read from the index in order; the
        // earlier index without the name goes.
        "DROP INDEX IF EXISTS weekly_scores_rank",
        "CREATE INDEX IF NOT EXISTS weekly_scores_order ON weekly_scores (week_start, score DESC, submitted_at, name)",
        """
        CREATE TABLE IF NOT EXISTS alltime_scores (
            name TEXT NOT NULL PRIMARY KEY, score BIGINT NOT NULL, uid_hash TEXT NOT NULL, submitted_at BIGINT NOT NULL)
        """,
        "DROP INDEX IF EXISTS alltime_scores_rank",
        "CREATE INDEX IF NOT EXISTS alltime_scores_order ON alltime_scores (score DESC, submitted_at, name)",
        """
        CREATE TABLE IF NOT EXISTS player_names (
            name TEXT NOT NULL PRIMARY KEY, uid_hash TEXT NOT NULL, temporary BIGINT NOT NULL, registered_at BIGINT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS spins_reports (
            uid_hash TEXT NOT NULL PRIMARY KEY, name TEXT NOT NULL, spins BIGINT NOT NULL, ads_shown BIGINT NOT NULL,
            ads_clicked BIGINT NOT NULL, c_started BIGINT NOT NULL, c_finished BIGINT NOT NULL,
            bank DOUBLE PRECISION NOT NULL, win_bank DOUBLE PRECISION NOT NULL, streak_bank DOUBLE PRECISION NOT NULL,
            money_in DOUBLE PRECISION NOT NULL, money_out DOUBLE PRECISION NOT NULL, cashbox DOUBLE PRECISION NOT NULL,
            hopper DOUBLE PRECISION NOT NULL, cashpot DOUBLE PRECISION NOT NULL, reserve_cashpot DOUBLE PRECISION NOT NULL,
            game_version TEXT NOT NULL, reported_at BIGINT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS machines (
            instance BIGINT NOT NULL PRIMARY KEY,
            money_in DOUBLE PRECISION NOT NULL, money_out DOUBLE PRECISION NOT NULL, win_bank DOUBLE PRECISION NOT NULL,
            streak_bank DOUBLE PRECISION NOT NULL, cashpot DOUBLE PRECISION NOT NULL, reserve_cashpot DOUBLE PRECISION NOT NULL,
            last_win DOUBLE PRECISION NOT NULL, player TEXT NOT NULL, in_use BIGINT NOT NULL,
            claimed_at BIGINT NOT NULL, locked_at BIGINT NOT NULL, updated_at BIGINT NOT NULL)
        """,
    ];

    // Columns added after the first release; a database made before them gains them at start-up.
    // holder is the network address that claimed the instance, ended_at when its last hold ended,
    // seen_at when its holder last sent a request about it (a hold made before it counts from its lock or claim),
    // holder_device the hash of the claiming device's uid ('' when the claim carried none),
    // challenge_seed the seed the last claim gave its challenge and challenge_at when it was given.
    private static readonly (string Name, string Definition, string? Fill)[] AddedMachineColumns =
    [
        ("holder", "TEXT NOT NULL DEFAULT ''", null),
        ("ended_at", "BIGINT NOT NULL DEFAULT 0", null),
        ("seen_at", "BIGINT NOT NULL DEFAULT 0", "UPDATE machines SET seen_at = CASE WHEN locked_at > claimed_at THEN locked_at ELSE claimed_at END"),
        ("holder_device", "TEXT NOT NULL DEFAULT ''", null),
        ("challenge_seed", "BIGINT NOT NULL DEFAULT 0", null),
        ("challenge_at", "BIGINT NOT NULL DEFAULT 0", null),
    ];

    /// <summary>
    /// Applied as cutoffs on each call and not stored with a hold, so a changed timeout also
    /// governs holds already in the table.
    /// </summary>
    private readonly HoldTimeouts timeouts;
    /// <summary>
    /// Null until InitialiseAsync has run; until then WriteAsync throws and DisposeAsync has
    /// nothing to end.
    /// </summary>
    private GroupCommitWriter? writer;

    protected SqlGameStore(HoldTimeouts? timeouts)
    {
        this.timeouts = timeouts ?? HoldTimeouts.Default;
    }

    public async Task InitialiseAsync(CancellationToken ct)
    {
        writer = new GroupCommitWriter(WriteTarget, BusyAfter, Log);
        await WriteAsync(
            async s =>
            {
                await BeforeSchemaAsync(s, ct);
                foreach (var ddl in Schema)
                {
                    await s.ExecuteAsync(ddl, ct);
                }

                foreach (var (name, definition, fill) in AddedMachineColumns)
                {
                    if (Convert.ToInt64(await s.ScalarAsync(HasMachineColumnSql, ct, ("@column", name))) == 0)
                    {
                        // All parts are fixed text above, never request text.
                        await s.ExecuteAsync("ALTER TABLE machines ADD COLUMN " + name + " " + definition, ct);
                        if (fill is not null)
                        {
                            await s.ExecuteAsync(fill, ct);
                        }
                    }
                }

                var m = MachineMoney.FirstValues;
                for (var i = 1; i <= Arcade.MachineCount; i++)
                {
                    await s.ExecuteAsync(
                        """
                        INSERT INTO machines (instance, money_in, money_out, win_bank, streak_bank, cashpot, reserve_cashpot,
                                              last_win, player, in_use, claimed_at, locked_at, updated_at, holder, ended_at, seen_at, holder_device)
                        VALUES (@instance, @money_in, @money_out, @win_bank, @streak_bank, @cashpot, @reserve_cashpot, 0, '', 0, 0, 0, 0, '', 0, 0, '')
                        ON CONFLICT (instance) DO NOTHING
                        """,
                        ct,
                        ("@instance", (long)i),
                        ("@money_in", m.MoneyIn),
                        ("@money_out", m.MoneyOut),
                        ("@win_bank", m.WinBank),
                        ("@streak_bank", m.StreakBank),
                        ("@cashpot", m.Cashpot),
                        ("@reserve_cashpot", m.ReserveCashpot));
                }

                return true;
            },
            ct);
    }

    public Task<ScoreAnswer> SubmitScoreAsync(ScoreRecord s, MachineUpdate machine, int? seed, CancellationToken ct) =>
        WriteAsync(
            async session =>
            {
                // Once the hold has ended, or someone else has claimed the instance, it is not this player's to report on.
                if (await StoreAndFreeAsync(session, machine, s.At, seed, ct) is { } refusal)
                {
                    return new ScoreAnswer(false, refusal);
                }

                var recorded = await session.ExecuteAsync(
                    """
                    INSERT INTO weekly_scores (week_start, name, score, uid_hash, notes, instance, submitted_at)
                    VALUES (@week_start, @name, @score, @uid_hash, @notes, @instance, @at)
                    ON CONFLICT (week_start, name) DO UPDATE
                        SET score = excluded.score, uid_hash = excluded.uid_hash, notes = excluded.notes,
                            instance = excluded.instance, submitted_at = excluded.submitted_at
                        WHERE weekly_scores.score < excluded.score
                    """,
                    ct,
                    ("@week_start", s.WeekStart),
                    ("@name", s.Name),
                    ("@score", s.Score),
                    ("@uid_hash", s.UidHash),
                    ("@notes", s.Notes),
                    ("@instance", (long)s.Instance),
                    ("@at", s.At)) > 0;
                if (!recorded)
                {
                    return ScoreAnswer.NotBetter;
                }

                await session.ExecuteAsync(
                    """
                    INSERT INTO alltime_scores (name, score, uid_hash, submitted_at) VALUES (@name, @score, @uid_hash, @at)
                    ON CONFLICT (name) DO UPDATE
                        SET score = excluded.score, uid_hash = excluded.uid_hash, submitted_at = excluded.submitted_at
                        WHERE alltime_scores.score < excluded.score
                    """,
                    ct,
                    ("@name", s.Name),
                    ("@score", s.Score),
                    ("@uid_hash", s.UidHash),
                    ("@at", s.At));
                return ScoreAnswer.Better;
            },
            ct);

    /// <summary>
    /// Equal scores rank by earlier submission and then by name, so the order does not vary between
    /// reads.
    /// </summary>
    public Task<IReadOnlyList<ScoreRow>> WeeklyTableAsync(long weekStart, int limit, CancellationToken ct) =>
        ReadAsync(
            s => Rows(
                s,
                "SELECT name, score FROM weekly_scores WHERE week_start = @week_start ORDER BY score DESC, submitted_at, name LIMIT @limit",
                ct,
                ("@week_start", weekStart),
                ("@limit", (long)limit)),
            ct);

    public Task<IReadOnlyList<ScoreRow>> AllTimeTableAsync(int limit, CancellationToken ct) =>
        ReadAsync(
            s => Rows(s, "SELECT name, score FROM alltime_scores ORDER BY score DESC, submitted_at, name LIMIT @limit", ct, ("@limit", (long)limit)),
            ct);

    /// <summary>
    /// Takes the first row of the weekly table, so ties fall the same way in both; a week without
    /// scores gives null.
    /// </summary>
    public async Task<ScoreRow?> WeekWinnerAsync(long weekStart, CancellationToken ct) =>
        (await WeeklyTableAsync(weekStart, 1, ct)).FirstOrDefault();

    public async Task RecordSpinsAsync(SpinsRecord r, string address, CancellationToken ct) =>
        await WriteAsync(
            async s =>
            {
                var money = SpinsRecord.MoneyFields;
                var columns = string.Join(", ", money);
                var values = string.Join(", ", money.Select(f => "@" + f));
                var updates = string.Join(", ", money.Select(f => f + " = excluded." + f));
                var parameters = new List<(string, object)>
                {
                    ("@uid_hash", r.UidHash),
                    ("@name", r.Name),
                    ("@spins", r.Spins),
                    ("@ads_shown", r.AdsShown),
                    ("@ads_clicked", r.AdsClicked),
                    ("@c_started", r.ChallengesStarted),
                    ("@c_finished", r.ChallengesFinished),
                    ("@game_version", r.GameVersion),
                    ("@at", r.At),
                };
                parameters.AddRange(money.Select(f => ("@" + f, (object)r.Money[f])));

                // Column names come from the fixed list above, never from the request.
                await s.ExecuteAsync(
                    $"""
                    INSERT INTO spins_reports (uid_hash, name, spins, ads_shown, ads_clicked, c_started, c_finished, {columns}, game_version, reported_at)
                    VALUES (@uid_hash, @name, @spins, @ads_shown, @ads_clicked, @c_started, @c_finished, {values}, @game_version, @at)
                    ON CONFLICT (uid_hash) DO UPDATE
                        SET name = excluded.name, spins = excluded.spins, ads_shown = excluded.ads_shown,
                            ads_clicked = excluded.ads_clicked, c_started = excluded.c_started, c_finished = excluded.c_finished,
                            {updates}, game_version = excluded.game_version, reported_at = excluded.reported_at
                    """,
                    ct,
                    [.. parameters]);
                await SeenAsync(s, new Holder(r.Name, address, r.UidHash), r.At, ct);
                return true;
            },
            ct);

    /// <summary>
    /// Inserts first and then reads the owner, so when two devices race for a name the primary key
    /// admits one and both read the same hash. A device asking again for its own name gets Owned,
    /// and the stored temporary flag and time stay as they were.
    /// </summary>
    public Task<NameRegistration> RegisterNameAsync(string name, string uidHash, bool temporary, long now, CancellationToken ct) =>
        WriteAsync(
            async s =>
            {
                await s.ExecuteAsync(
                    """
                    INSERT INTO player_names (name, uid_hash, temporary, registered_at) VALUES (@name, @uid_hash, @temporary, @now)
                    ON CONFLICT (name) DO NOTHING
                    """,
                    ct,
                    ("@name", name),
                    ("@uid_hash", uidHash),
                    ("@temporary", temporary ? 1L : 0L),
                    ("@now", now));
                var owner = await s.ScalarAsync("SELECT uid_hash FROM player_names WHERE name = @name", ct, ("@name", name));
                return owner as string == uidHash ? NameRegistration.Owned : NameRegistration.Taken;
            },
            ct);

    /// <summary>
    /// Lets the writer work through its queue and close its connection. An override must call this
    /// before it disposes what those connections come from.
    /// </summary>
    public virtual async ValueTask DisposeAsync()
    {
        if (writer is not null)
        {
            await writer.DisposeAsync();
        }
    }

    /// <summary>How a write connection is opened and a group begun, and which errors mean the lock wait ran out.</summary>
    private protected abstract WriteTarget WriteTarget { get; }

    /// <summary>How long a write may wait for the database before it is answered as busy.</summary>
    protected abstract TimeSpan BusyAfter { get; }

    protected abstract Action<string> Log { get; }

    /// <summary>A query counting the machines table's columns named @column.</summary>
    protected abstract string HasMachineColumnSql { get; }

    /// <summary>A statement run before each claim, taking @address and @player; lets several servers agree on an address's and a name's holds.</summary>
    protected virtual string? ClaimLockSql => null;

    /// <summary>Runs one read on a connection of its own.</summary>
    protected abstract Task<T> ReadOnConnectionAsync<T>(Func<SqlSession, Task<T>> read, CancellationToken ct);

    /// <summary>Whether an error means the database itself cannot be used (its connection lost, its disk full), not that a statement was wrong.</summary>
    protected abstract bool IsUnavailable(Exception e);

    /// <summary>Drops the connections kept for reuse once the database could not be used, so the next request connects afresh.</summary>
    protected virtual void ForgetConnections()
    {
    }

    /// <summary>A hook before the schema statements, inside their transaction.</summary>
    protected virtual Task BeforeSchemaAsync(SqlSession s, CancellationToken ct) => Task.CompletedTask;

    /// <summary>Runs one write in the next group; it returns once the group is committed.</summary>
    protected async Task<T> WriteAsync<T>(Func<SqlSession, Task<T>> write, CancellationToken ct)
    {
        try
        {
            return await (writer ?? throw new InvalidOperationException("the store is not initialised")).WriteAsync(write, ct);
        }
        catch (StoreUnavailableException)
        {
            ForgetConnections();
            throw;
        }
    }

    /// <summary>Runs one read; a database that cannot be used is answered as unavailable.</summary>
    protected async Task<T> ReadAsync<T>(Func<SqlSession, Task<T>> read, CancellationToken ct)
    {
        try
        {
            return await ReadOnConnectionAsync(read, ct);
        }
        catch (Exception e) when (IsUnavailable(e))
        {
            ForgetConnections();
            throw StoreUnavailableException.Of(e);
        }
    }

    private static async Task<IReadOnlyList<ScoreRow>> Rows(SqlSession s, string sql, CancellationToken ct, params (string Name, object Value)[] parameters) =>
        await s.RowsAsync(sql, reader => new ScoreRow(reader.GetString(0), Convert.ToInt64(reader.GetValue(1))), ct, parameters);
}
