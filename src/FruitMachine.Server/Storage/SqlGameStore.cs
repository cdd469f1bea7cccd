using System.Data.Common;

namespace FruitMachine.Server.Storage;

/// <summary>
/// The SQL shared by the SQLite and PostgreSQL stores. Both understand the same column types,
/// upserts and RETURNING, so only connections and transactions differ. Every value travels as
/// a parameter; no request text is ever part of a statement.
/// </summary>
public abstract class SqlGameStore : IGameStore
{
    private const int MachineCount = 12;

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

    // A hold is live while it is younger than its timeout; locked_at 0 means claimed but not yet locked.
    private const string HoldIsLive =
        "in_use <> 0 AND ((locked_at = 0 AND claimed_at >= @claim_cutoff) OR (locked_at <> 0 AND locked_at >= @lock_cutoff))";

    private readonly HoldTimeouts timeouts;

    protected SqlGameStore(HoldTimeouts? timeouts)
    {
        this.timeouts = timeouts ?? HoldTimeouts.Default;
    }

    public async Task InitialiseAsync(CancellationToken ct) =>
        await WriteAsync(
            async (c, tx) =>
            {
                await BeforeSchemaAsync(c, tx, ct);
                foreach (var ddl in Schema)
                {
                    await Execute(c, tx, ddl, ct);
                }

                var m = MachineMoney.FirstValues;
                for (var i = 1; i <= MachineCount; i++)
                {
                    await Execute(
                        c,
                        tx,
                        """
                        INSERT INTO machines (instance, money_in, money_out, win_bank, streak_bank, cashpot, reserve_cashpot,
                                              last_win, player, in_use, claimed_at, locked_at, updated_at)
                        VALUES (@instance, @money_in, @money_out, @win_bank, @streak_bank, @cashpot, @reserve_cashpot, 0, '', 0, 0, 0, 0)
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

    public Task<bool> SubmitScoreAsync(ScoreRecord s, MachineUpdate machine, CancellationToken ct) =>
        WriteAsync(
            async (c, tx) =>
            {
                var recorded = await Execute(
                    c,
                    tx,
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

                if (recorded)
                {
                    await Execute(
                        c,
                        tx,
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
                }

                await StoreAndFree(c, tx, machine, s.At, ct);
                return recorded;
            },
            ct);

    public Task<IReadOnlyList<ScoreRow>> WeeklyTableAsync(long weekStart, int limit, CancellationToken ct) =>
        ReadAsync(
            c => Rows(
                c,
                "SELECT name, score FROM weekly_scores WHERE week_start = @week_start ORDER BY score DESC, submitted_at, name LIMIT @limit",
                ct,
                ("@week_start", weekStart),
                ("@limit", (long)limit)),
            ct);

    public Task<IReadOnlyList<ScoreRow>> AllTimeTableAsync(int limit, CancellationToken ct) =>
        ReadAsync(
            c => Rows(c, "SELECT name, score FROM alltime_scores ORDER BY score DESC, submitted_at, name LIMIT @limit", ct, ("@limit", (long)limit)),
            ct);

    public async Task<ScoreRow?> WeekWinnerAsync(long weekStart, CancellationToken ct) =>
        (await WeeklyTableAsync(weekStart, 1, ct)).FirstOrDefault();

    public async Task RecordSpinsAsync(SpinsRecord r, CancellationToken ct) =>
        await WriteAsync(
            async (c, tx) =>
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
                await Execute(
                    c,
                    tx,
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

    public Task<NameRegistration> RegisterNameAsync(string name, string uidHash, bool temporary, long now, CancellationToken ct) =>
        WriteAsync(
            async (c, tx) =>
            {
                await Execute(
                    c,
                    tx,
                    """
                    INSERT INTO player_names (name, uid_hash, temporary, registered_at) VALUES (@name, @uid_hash, @temporary, @now)
                    ON CONFLICT (name) DO NOTHING
                    """,
                    ct,
                    ("@name", name),
                    ("@uid_hash", uidHash),
                    ("@temporary", temporary ? 1L : 0L),
                    ("@now", now));
                var owner = await Scalar(c, tx, "SELECT uid_hash FROM player_names WHERE name = @name", ct, ("@name", name));
                return owner as string == uidHash ? NameRegistration.Owned : NameRegistration.Taken;
            },
            ct);

    public Task<IReadOnlyList<MachineRecord>> MachinesAsync(long now, CancellationToken ct) =>
        ReadAsync<IReadOnlyList<MachineRecord>>(
            async c =>
            {
                using var command = Command(
                    c,
                    null,
                    $"""
                    SELECT instance, money_in, money_out, win_bank, streak_bank, cashpot, reserve_cashpot, player,
                           CASE WHEN {HoldIsLive} THEN 1 ELSE 0 END
                    FROM machines ORDER BY instance
                    """,
                    Cutoffs(now));
                using var reader = await command.ExecuteReaderAsync(ct);
                var machines = new List<MachineRecord>();
                while (await reader.ReadAsync(ct))
                {
                    machines.Add(new MachineRecord(
                        (int)Convert.ToInt64(reader.GetValue(0)),
                        ReadMoney(reader, 1),
                        reader.GetString(7),
                        Convert.ToInt64(reader.GetValue(8)) != 0));
                }

                return machines;
            },
            ct);

    public Task<MachineMoney?> ClaimAsync(int instance, string player, long now, CancellationToken ct) =>
        WriteAsync(
            async (c, tx) =>
            {
                // One conditional UPDATE: of two racing claims the database lets exactly one match.
                // The holder may claim again (a fresh challenge on the machine they left).
                using var command = Command(
                    c,
                    tx,
                    $"""
                    UPDATE machines SET player = @player, in_use = 1, claimed_at = @now, locked_at = 0, updated_at = @now
                    WHERE instance = @instance AND (player = @player OR NOT ({HoldIsLive}))
                    RETURNING money_in, money_out, win_bank, streak_bank, cashpot, reserve_cashpot
                    """,
                    [("@player", player), ("@now", now), ("@instance", (long)instance), .. Cutoffs(now)]);
                using var reader = await command.ExecuteReaderAsync(ct);
                return await reader.ReadAsync(ct) ? ReadMoney(reader, 0) : null;
            },
            ct);

    public Task<bool> LockAsync(int instance, string player, long now, CancellationToken ct) =>
        WriteAsync(
            async (c, tx) => await Execute(
                c,
                tx,
                "UPDATE machines SET locked_at = @now, updated_at = @now WHERE instance = @instance AND player = @player AND in_use <> 0",
                ct,
                ("@now", now),
                ("@instance", (long)instance),
                ("@player", player)) > 0,
            ct);

    public Task<bool> ReleaseAsync(MachineUpdate machine, long now, CancellationToken ct) =>
        WriteAsync((c, tx) => StoreAndFree(c, tx, machine, now, ct), ct);

    public abstract ValueTask DisposeAsync();

    /// <summary>Runs one read on its own connection.</summary>
    protected abstract Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read, CancellationToken ct);

    /// <summary>Runs one write transaction; it commits when <paramref name="write"/> returns and rolls back when it throws.</summary>
    protected abstract Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> write, CancellationToken ct);

    /// <summary>A hook before the schema statements, inside their transaction.</summary>
    protected virtual Task BeforeSchemaAsync(DbConnection c, DbTransaction? tx, CancellationToken ct) => Task.CompletedTask;

    protected static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string Name, object Value)[] parameters)
    {
        var command = c.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            command.Parameters.Add(p);
        }

        return command;
    }

    protected static async Task<int> Execute(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        using var command = Command(c, tx, sql, parameters);
        return await command.ExecuteNonQueryAsync(ct);
    }

    private static async Task<object?> Scalar(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        using var command = Command(c, tx, sql, parameters);
        return await command.ExecuteScalarAsync(ct);
    }

    private static async Task<IReadOnlyList<ScoreRow>> Rows(DbConnection c, string sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        using var command = Command(c, null, sql, parameters);
        using var reader = await command.ExecuteReaderAsync(ct);
        var rows = new List<ScoreRow>();
        while (await reader.ReadAsync(ct))
        {
            rows.Add(new ScoreRow(reader.GetString(0), Convert.ToInt64(reader.GetValue(1))));
        }

        return rows;
    }

    private static MachineMoney ReadMoney(DbDataReader reader, int first) => new(
        reader.GetDouble(first),
        reader.GetDouble(first + 1),
        reader.GetDouble(first + 2),
        reader.GetDouble(first + 3),
        reader.GetDouble(first + 4),
        reader.GetDouble(first + 5));

    private static async Task<bool> StoreAndFree(DbConnection c, DbTransaction? tx, MachineUpdate m, long now, CancellationToken ct) =>
        await Execute(
            c,
            tx,
            """
            UPDATE machines SET money_in = @money_in, money_out = @money_out, win_bank = @win_bank, streak_bank = @streak_bank,
                                cashpot = @cashpot, reserve_cashpot = @reserve_cashpot, last_win = @last_win,
                                in_use = 0, locked_at = 0, updated_at = @now
            WHERE instance = @instance AND player = @player AND in_use <> 0
            """,
            ct,
            ("@money_in", m.Money.MoneyIn),
            ("@money_out", m.Money.MoneyOut),
            ("@win_bank", m.Money.WinBank),
            ("@streak_bank", m.Money.StreakBank),
            ("@cashpot", m.Money.Cashpot),
            ("@reserve_cashpot", m.Money.ReserveCashpot),
            ("@last_win", m.LastWin),
            ("@now", now),
            ("@instance", (long)m.Instance),
            ("@player", m.Player)) > 0;

    private (string, object)[] Cutoffs(long now) =>
    [
        ("@claim_cutoff", now - (long)timeouts.Claim.TotalMilliseconds),
        ("@lock_cutoff", now - (long)timeouts.Lock.TotalMilliseconds),
    ];
}
