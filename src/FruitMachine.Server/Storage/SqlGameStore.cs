/*
 * Keeps the scores, player names, play reports and machine instances, leaving connections and a
 * few differing statements to derived stores. InitialiseAsync must run first, as it creates the
 * writer that WriteAsync needs; reads use connections of their own and do not queue behind writes.
 * The machines table ties the calls together: ClaimAsync takes an instance, LockAsync moves it to
 * the longer timeout, and ReleaseAsync or SubmitScoreAsync stores its money and frees it. Each of
 * these tests the hold inside its UPDATE, and whether a row matched is the answer.
 */
using System.Data.Common;
using FruitMachine.Protocol;

namespace FruitMachine.Server.Storage;

/// <summary>
/// The SQL shared by the SQLite and PostgreSQL stores. Both understand the same column types,
/// upserts and RETURNING, so only connections, transactions and lock errors differ. Every write
/// goes through one <see cref="GroupCommitWriter"/>; every value travels as a parameter and no
/// request text is ever part of a statement.
/// </summary>
public abstract class SqlGameStore : IGameStore
{
    /// <summary>How many instances one network address may hold at once.</summary>
    public const int HoldsPerAddress = 2;

    /// <summary>
    /// These run at every start, so each must be harmless when its table or index exists. An
    /// existing table is left as it is, so a new machines column written only here would not reach
    /// an older database. The ON CONFLICT clauses below depend on these primary keys.
    /// </summary>
    private static readonly string[] Schema =
    [
        """
        CREATE TABLE IF NOT EXISTS weekly_scores (
            week_start BIGINT NOT NULL, name TEXT NOT NULL, score BIGINT NOT NULL, uid_hash TEXT NOT NULL,
            notes TEXT NOT NULL, instance BIGINT NOT NULL, submitted_at BIGINT NOT NULL,
            PRIMARY KEY (week_start, name))
        """,
        "CREATE INDEX IF NOT EXISTS weekly_scores_rank ON weekly_scores (week_start, score DESC, submitted_at)",
        """
        CREATE TABLE IF NOT EXISTS alltime_scores (
            name TEXT NOT NULL PRIMARY KEY, score BIGINT NOT NULL, uid_hash TEXT NOT NULL, submitted_at BIGINT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS alltime_scores_rank ON alltime_scores (score DESC, submitted_at)",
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
    // holder is the network address that claimed the instance, ended_at when its last hold ended.
    private static readonly (string Name, string Definition)[] AddedMachineColumns =
    [
        ("holder", "TEXT NOT NULL DEFAULT ''"),
        ("ended_at", "BIGINT NOT NULL DEFAULT 0"),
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
        // Created here rather than in the constructor, because these overridden members may be set
        // by the derived constructor, which runs after this class's own.
        writer = new GroupCommitWriter(WriteTarget, BusyAfter, Log);
        await WriteAsync(
            async s =>
            {
                // Comes first so that a lock taken here, as the PostgreSQL store does, is held
                // until COMMIT. A second server starting up then waits before it looks at the
                // schema.
                await BeforeSchemaAsync(s, ct);
                foreach (var ddl in Schema)
                {
                    await s.ExecuteAsync(ddl, ct);
                }

                foreach (var (name, definition) in AddedMachineColumns)
                {
                    // Adding a column that exists would fail and roll back the whole start-up
                    // write, so the column is added only when the count is 0.
                    if (Convert.ToInt64(await s.ScalarAsync(HasMachineColumnSql, ct, ("@column", name))) == 0)
                    {
                        // Both parts are fixed text above, never request text.
                        await s.ExecuteAsync("ALTER TABLE machines ADD COLUMN " + name + " " + definition, ct);
                    }
                }

                var m = MachineMoney.FirstValues;
                // Instances are numbered from 1. DO NOTHING keeps the money and hold of a row that
                // exists, so a restart only fills in missing instances.
                for (var i = 1; i <= Arcade.MachineCount; i++)
                {
                    await s.ExecuteAsync(
                        """
                        INSERT INTO machines (instance, money_in, money_out, win_bank, streak_bank, cashpot, reserve_cashpot,
                                              last_win, player, in_use, claimed_at, locked_at, updated_at, holder, ended_at)
                        VALUES (@instance, @money_in, @money_out, @win_bank, @streak_bank, @cashpot, @reserve_cashpot, 0, '', 0, 0, 0, 0, '', 0)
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

    /// <summary>
    /// The steps share one transaction, and each runs only if the one before succeeded: free the
    /// machine, try the weekly table, then the all-time table. A NotBetter verdict is a normal
    /// return, so the machine's money and the end of the hold are still committed.
    /// </summary>
    public Task<ScoreVerdict> SubmitScoreAsync(ScoreRecord s, MachineUpdate machine, CancellationToken ct) =>
        WriteAsync(
            async session =>
            {
                // A late score may follow its hold's end by a little; after that, or once someone
                // else has claimed the instance, it is not this player's to report on.
                var heldOrJustEnded = $"({HoldMatches}) AND (in_use <> 0 OR ended_at >= @grace_cutoff)";
                // With a grace of 15 minutes, a hold ended at 12:00 admits a score stamped up to
                // 12:15. A claim by another player replaces player and holder, so the old player
                // stops matching at once. While in_use is set the hold's age is not tested, so a
                // lapsed hold nobody has taken still counts.
                if (!await StoreAndFree(session, machine, heldOrJustEnded, s.At, ct, ("@grace_cutoff", s.At - (long)timeouts.ScoreGrace.TotalMilliseconds)))
                {
                    return ScoreVerdict.NotHolder;
                }

                // The row count gives the verdict: a first score inserts and a higher one updates,
                // both counting 1, while the WHERE makes an equal or lower one count 0. With 500
                // stored, another 500 is NotBetter and the earlier submitted_at stays, which
                // decides ties on the table.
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
                    return ScoreVerdict.NotBetter;
                }

                // The count is ignored here. A best of the week may be below the player's best
                // ever, say 600 against 900; the all-time row then stays at 900 and the verdict is
                // still Recorded.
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
                return ScoreVerdict.Recorded;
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

    /// <summary>
    /// Keeps one row per uid hash. A new report replaces the old figures and does not add to them.
    /// </summary>
    public async Task RecordSpinsAsync(SpinsRecord r, CancellationToken ct) =>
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
    /// Changes nothing: a lapsed hold reads as free while its row keeps in_use set until a later
    /// write. Freeing an instance does not clear its player, so a free one can still carry a name.
    /// </summary>
    public Task<IReadOnlyList<MachineRecord>> MachinesAsync(long now, CancellationToken ct) =>
        ReadAsync<IReadOnlyList<MachineRecord>>(
            async s => await s.RowsAsync(
                $"""
                SELECT instance, money_in, money_out, win_bank, streak_bank, cashpot, reserve_cashpot, player,
                       CASE WHEN {HoldIsLive("")} THEN 1 ELSE 0 END
                FROM machines ORDER BY instance
                """,
                reader => new MachineRecord(
                    (int)Convert.ToInt64(reader.GetValue(0)),
                    ReadMoney(reader, 1),
                    reader.GetString(7),
                    Convert.ToInt64(reader.GetValue(8)) != 0),
                ct,
                Cutoffs(now)),
            ct);

    /// <summary>
    /// The address's holds are counted without the instance being claimed. With a cap of 2, an
    /// address holding two others fails 2 &lt; 2 and gets null, but one claiming again an instance
    /// it holds counts only the other, 1 &lt; 2, and succeeds. Lapsed holds do not count. The money
    /// is returned as stored, since the UPDATE leaves it alone.
    /// </summary>
    public Task<MachineMoney?> ClaimAsync(int instance, string player, string address, long now, CancellationToken ct) =>
        WriteAsync(
            async s =>
            {
                // The UPDATE locks the row it changes, not the rows its subquery counts. Without
                // this lock, two servers could each pass the cap test for one address on different
                // instances.
                if (ClaimLockSql is { } claimLock)
                {
                    await s.ExecuteAsync(claimLock, ct, ("@address", address));
                }

                // One conditional UPDATE: of two racing claims the database lets exactly one match.
                // The holder may claim again from the same address (a fresh challenge on the machine they left).
                var rows = await s.RowsAsync(
                    $"""
                    UPDATE machines SET player = @player, holder = @address, in_use = 1, claimed_at = @now, locked_at = 0,
                                        ended_at = 0, updated_at = @now
                    WHERE instance = @instance
                      AND ((player = @player AND holder = @address) OR NOT ({HoldIsLive("")}))
                      AND (SELECT COUNT(*) FROM machines AS o
                           WHERE o.holder = @address AND o.instance <> @instance AND {HoldIsLive("o.")}) < @holds
                    RETURNING money_in, money_out, win_bank, streak_bank, cashpot, reserve_cashpot
                    """,
                    reader => ReadMoney(reader, 0),
                    ct,
                    [("@player", player), ("@address", address), ("@now", now), ("@instance", (long)instance), ("@holds", (long)HoldsPerAddress), .. Cutoffs(now)]);
                return rows.Count > 0 ? rows[0] : null;
            },
            ct);

    /// <summary>
    /// A locked_at other than 0 moves the hold from the claim timeout to the lock timeout, by
    /// default from 15 minutes to 4 hours. Locking again restarts that time. Age is not tested, so
    /// a lapsed claim nobody has taken can still be locked.
    /// </summary>
    public Task<bool> LockAsync(int instance, string player, string address, long now, CancellationToken ct) =>
        WriteAsync(
            async s => await s.ExecuteAsync(
                $"UPDATE machines SET locked_at = @now, updated_at = @now WHERE instance = @instance AND {HoldMatches} AND in_use <> 0",
                ct,
                ("@now", now),
                ("@instance", (long)instance),
                ("@player", player),
                ("@address", address)) > 0,
            ct);

    /// <summary>
    /// There is no grace here: a second release, or one after a score has freed the instance,
    /// matches no row and returns false with the money untouched.
    /// </summary>
    public Task<bool> ReleaseAsync(MachineUpdate machine, long now, CancellationToken ct) =>
        WriteAsync(s => StoreAndFree(s, machine, $"({HoldMatches}) AND in_use <> 0", now, ct), ct);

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

    /// <summary>A statement run before each claim, taking @address; lets several servers agree on an address's holds.</summary>
    protected virtual string? ClaimLockSql => null;

    /// <summary>Runs one read on a connection of its own.</summary>
    protected abstract Task<T> ReadAsync<T>(Func<SqlSession, Task<T>> read, CancellationToken ct);

    /// <summary>A hook before the schema statements, inside their transaction.</summary>
    protected virtual Task BeforeSchemaAsync(SqlSession s, CancellationToken ct) => Task.CompletedTask;

    /// <summary>Runs one write in the next group; it returns once the group is committed.</summary>
    protected Task<T> WriteAsync<T>(Func<SqlSession, Task<T>> write, CancellationToken ct) =>
        (writer ?? throw new InvalidOperationException("the store is not initialised")).WriteAsync(write, ct);

    // A hold is live while it is younger than its timeout; locked_at 0 means claimed but not yet locked.
    private static string HoldIsLive(string table) =>
        $"{table}in_use <> 0 AND (({table}locked_at = 0 AND {table}claimed_at >= @claim_cutoff) OR ({table}locked_at <> 0 AND {table}locked_at >= @lock_cutoff))";

    private const string HoldMatches = "player = @player AND holder = @address";

    private static async Task<IReadOnlyList<ScoreRow>> Rows(SqlSession s, string sql, CancellationToken ct, params (string Name, object Value)[] parameters) =>
        await s.RowsAsync(sql, reader => new ScoreRow(reader.GetString(0), Convert.ToInt64(reader.GetValue(1))), ct, parameters);

    /// <summary>
    /// Reads six columns by position, so the SELECT or RETURNING list must keep this order;
    /// swapping two would mix up amounts without an error. MachinesAsync starts at 1, after the
    /// instance, and ClaimAsync at 0.
    /// </summary>
    private static MachineMoney ReadMoney(DbDataReader reader, int first) => new(
        reader.GetDouble(first),
        reader.GetDouble(first + 1),
        reader.GetDouble(first + 2),
        reader.GetDouble(first + 3),
        reader.GetDouble(first + 4),
        reader.GetDouble(first + 5));

    /// <summary>
    /// The condition becomes part of the SQL, so it must be built from fixed text, with its values
    /// passed in extra. Setting ended_at starts the grace for a late score, and player and holder
    /// are left in place so that score can match. False means no row matched and nothing changed.
    /// </summary>
    private static async Task<bool> StoreAndFree(
        SqlSession s, MachineUpdate m, string condition, long now, CancellationToken ct, params (string Name, object Value)[] extra) =>
        await s.ExecuteAsync(
            $"""
            UPDATE machines SET money_in = @money_in, money_out = @money_out, win_bank = @win_bank, streak_bank = @streak_bank,
                                cashpot = @cashpot, reserve_cashpot = @reserve_cashpot, last_win = @last_win,
                                in_use = 0, locked_at = 0, ended_at = @now, updated_at = @now
            WHERE instance = @instance AND {condition}
            """,
            ct,
            [
                ("@money_in", m.Money.MoneyIn),
                ("@money_out", m.Money.MoneyOut),
                ("@win_bank", m.Money.WinBank),
                ("@streak_bank", m.Money.StreakBank),
                ("@cashpot", m.Money.Cashpot),
                ("@reserve_cashpot", m.Money.ReserveCashpot),
                ("@last_win", m.LastWin),
                ("@now", now),
                ("@instance", (long)m.Instance),
                ("@player", m.Player),
                ("@address", m.Address),
                .. extra,
            ]) > 0;

    /// <summary>
    /// Gives the earliest start times that still count as live; HoldIsLive uses &gt;=, so a start
    /// exactly on the cutoff is live. With a claim timeout of 15 minutes (900,000 ms) and now at
    /// 1,000,000, the claim cutoff is 100,000. A statement containing HoldIsLive needs both
    /// parameters.
    /// </summary>
    private (string, object)[] Cutoffs(long now) =>
    [
        ("@claim_cutoff", now - (long)timeouts.Claim.TotalMilliseconds),
        ("@lock_cutoff", now - (long)timeouts.Lock.TotalMilliseconds),
    ];
}
