using System.Data.Common;
using FruitMachine.Protocol;

namespace FruitMachine.Server.Storage;

/// <summary>
/// The arcade's machine instances and their holds. A hold is claimed, then locked at the first
/// game, and ends when it is released, when a score frees it, or when it runs out (see
/// <see cref="HoldTimeouts"/>); an ended hold reads as free and its instance keeps the money it
/// was last released with. A hold belongs to the name, the address and the device that claimed
/// it; a name registered to a device is used by that device only, and holds one instance at a time.
/// </summary>
public abstract partial class SqlGameStore
{
    private const string MoneyColumns = "money_in, money_out, win_bank, streak_bank, cashpot, reserve_cashpot";

    // A hold claimed without a device (an older game) is tied to its name and address alone.
    private const string HoldMatches = "player = @player AND holder = @address AND (holder_device = '' OR holder_device = @device)";

    public Task<IReadOnlyList<MachineRecord>> MachinesAsync(long now, CancellationToken ct) =>
        ReadAsync<IReadOnlyList<MachineRecord>>(
            async s => await s.RowsAsync(
                $"""
                SELECT instance, {MoneyColumns}, player, CASE WHEN {HoldIsLive("")} THEN {HoldEnds("")} ELSE 0 END
                FROM machines ORDER BY instance
                """,
                reader =>
                {
                    var ends = Convert.ToInt64(reader.GetValue(8));
                    return new MachineRecord((int)Convert.ToInt64(reader.GetValue(0)), ReadMoney(reader, 1), reader.GetString(7), ends != 0, ends);
                },
                ct,
                HoldTimes(now)),
            ct);

    public Task<ClaimAnswer> ClaimAsync(int instance, Holder holder, int seed, long now, CancellationToken ct) =>
        WriteAsync(
            async s =>
            {
                if (ClaimLockSql is { } claimLock)
                {
                    await s.ExecuteAsync(claimLock, ct, ("@address", holder.Address), ("@player", holder.Player));
                }

                if (await IsNameOwnedElsewhereAsync(s, holder, ct))
                {
                    return new ClaimAnswer(null, Refusal.NameOwned);
                }

                (string, object)[] hold = [.. HoldParameters(instance, holder, now), ("@seed", (long)seed)];

                // The holder starting again on the machine they hold: the hold keeps its times, so
                // claiming again never makes it last longer; the challenge is a new one.
                var money = await MoneyOfAsync(
                    s,
                    $"""
                    UPDATE machines SET seen_at = @now, updated_at = @now, challenge_seed = @seed, challenge_at = @now
                    WHERE instance = @instance AND {HoldMatches} AND {HoldIsLive("")} RETURNING {MoneyColumns}
                    """,
                    hold,
                    ct);

                // One conditional UPDATE: of two racing claims the database lets exactly one match.
                money ??= await MoneyOfAsync(
                    s,
                    $"""
                    UPDATE machines SET player = @player, holder = @address, holder_device = @device, in_use = 1, claimed_at = @now, locked_at = 0,
                                        seen_at = @now, ended_at = 0, updated_at = @now, challenge_seed = @seed, challenge_at = @now
                    WHERE instance = @instance AND NOT ({HoldIsLive("")})
                      AND (SELECT COUNT(*) FROM machines AS o WHERE o.holder = @address AND {HoldIsLive("o.")}) < @holds
                      AND NOT EXISTS (SELECT 1 FROM machines AS o WHERE o.player = @player AND {HoldIsLive("o.")})
                    RETURNING {MoneyColumns}
                    """,
                    [.. hold, ("@holds", (long)HoldsPerAddress)],
                    ct);
                if (money is not null)
                {
                    return new ClaimAnswer(money, null, seed);
                }

                // Why not, asked in the same transaction: the instance is held, or the address or the name holds enough.
                var refusal = Convert.ToInt64(await s.ScalarAsync(
                    $"""
                    SELECT CASE WHEN EXISTS (SELECT 1 FROM machines WHERE instance = @instance AND {HoldIsLive("")}) THEN 0
                                WHEN (SELECT COUNT(*) FROM machines WHERE holder = @address AND {HoldIsLive("")}) >= @holds THEN 1
                                ELSE 2 END
                    """,
                    ct,
                    [("@instance", (long)instance), ("@address", holder.Address), ("@holds", (long)HoldsPerAddress), .. HoldTimes(now)]));
                return new ClaimAnswer(null, refusal switch { 0 => Refusal.MachineHeld, 1 => Refusal.AddressFull, _ => Refusal.NameBusy });
            },
            ct);

    /// <summary>Marks the hold as played. Its first lock is kept, so the longest a locked hold lasts counts from there.</summary>
    public Task<Refusal?> LockAsync(int instance, Holder holder, long now, CancellationToken ct) =>
        WriteAsync<Refusal?>(
            async s =>
            {
                if (await IsNameOwnedElsewhereAsync(s, holder, ct))
                {
                    return Refusal.NameOwned;
                }

                var hold = HoldParameters(instance, holder, now);
                var locked = await s.ExecuteAsync(
                    $"""
                    UPDATE machines SET locked_at = CASE WHEN locked_at = 0 THEN @now ELSE locked_at END, seen_at = @now, updated_at = @now
                    WHERE instance = @instance AND {HoldMatches} AND {HoldIsLive("")}
                    """,
                    ct,
                    hold) > 0;
                return locked ? null : await WhyNotHeldAsync(s, instance, holder, ct);
            },
            ct);

    public Task<Refusal?> ReleaseAsync(MachineUpdate machine, long now, CancellationToken ct) =>
        WriteAsync(s => StoreAndFreeAsync(s, machine, now, null, ct), ct);

    public Task<ChallengeAnswer> ChallengeAsync(int instance, Holder holder, long now, CancellationToken ct) =>
        ReadAsync(
            async s =>
            {
                if (await IsNameOwnedElsewhereAsync(s, holder, ct))
                {
                    return new ChallengeAnswer(0, null, 0, Refusal.NameOwned);
                }

                var rows = await s.RowsAsync(
                    $"SELECT challenge_seed, challenge_at, {MoneyColumns} FROM machines WHERE instance = @instance AND {HoldMatches} AND {HoldIsLive("")}",
                    reader => new ChallengeAnswer((int)Convert.ToInt64(reader.GetValue(0)), ReadMoney(reader, 2), Convert.ToInt64(reader.GetValue(1)), null),
                    ct,
                    HoldParameters(instance, holder, now));
                return rows.Count > 0 ? rows[0] : new ChallengeAnswer(0, null, 0, await WhyNotHeldAsync(s, instance, holder, ct));
            },
            ct);

    /// <summary>A request from a holder about something else (its play report) still shows the holder is there.</summary>
    private async Task SeenAsync(SqlSession s, Holder holder, long now, CancellationToken ct) =>
        await s.ExecuteAsync(
            $"UPDATE machines SET seen_at = @now WHERE {HoldMatches} AND locked_at <> 0 AND {HoldIsLive("")}",
            ct,
            [("@player", holder.Player), ("@address", holder.Address), ("@device", holder.Device), .. HoldTimes(now)]);

    /// <summary>
    /// Stores the instance's money and frees it, if the hold is the holder's and live (and, given a
    /// seed, its challenge still the one claimed with it); else why not.
    /// </summary>
    private async Task<Refusal?> StoreAndFreeAsync(SqlSession s, MachineUpdate m, long now, int? seed, CancellationToken ct)
    {
        if (await IsNameOwnedElsewhereAsync(s, m.Holder, ct))
        {
            return Refusal.NameOwned;
        }

        var freed = await s.ExecuteAsync(
            $"""
            UPDATE machines SET money_in = @money_in, money_out = @money_out, win_bank = @win_bank, streak_bank = @streak_bank,
                                cashpot = @cashpot, reserve_cashpot = @reserve_cashpot, last_win = @last_win,
                                in_use = 0, locked_at = 0, ended_at = @now, updated_at = @now
            WHERE instance = @instance AND {HoldMatches} AND {HoldIsLive("")} AND (@any_seed = 1 OR challenge_seed = @seed)
            """,
            ct,
            [
                ("@any_seed", seed is null ? 1L : 0L),
                ("@seed", (long)(seed ?? 0)),
                ("@money_in", m.Money.MoneyIn),
                ("@money_out", m.Money.MoneyOut),
                ("@win_bank", m.Money.WinBank),
                ("@streak_bank", m.Money.StreakBank),
                ("@cashpot", m.Money.Cashpot),
                ("@reserve_cashpot", m.Money.ReserveCashpot),
                ("@last_win", m.LastWin),
                .. HoldParameters(m.Instance, m.Holder, now),
            ]) > 0;
        return freed ? null : await WhyNotHeldAsync(s, m.Instance, m.Holder, ct);
    }

    // Asked after the holder's conditional update matched nothing: an instance still under the
    // holder's name and address is a hold that has ended; anything else was never theirs.
    private static async Task<Refusal> WhyNotHeldAsync(SqlSession s, int instance, Holder holder, CancellationToken ct) =>
        Convert.ToInt64(await s.ScalarAsync(
            $"SELECT COUNT(*) FROM machines WHERE instance = @instance AND {HoldMatches}",
            ct,
            ("@instance", (long)instance),
            ("@player", holder.Player),
            ("@address", holder.Address),
            ("@device", holder.Device))) > 0
            ? Refusal.HoldEnded
            : Refusal.NotHolder;

    // A registered name is its device's alone; a request without a uid proves no device, so it may not use one.
    private static async Task<bool> IsNameOwnedElsewhereAsync(SqlSession s, Holder holder, CancellationToken ct) =>
        await s.ScalarAsync("SELECT uid_hash FROM player_names WHERE name = @player", ct, ("@player", holder.Player)) is string owner
        && owner != holder.Device;

    private static async Task<MachineMoney?> MoneyOfAsync(SqlSession s, string sql, (string, object)[] parameters, CancellationToken ct)
    {
        var rows = await s.RowsAsync(sql, reader => ReadMoney(reader, 0), ct, parameters);
        return rows.Count > 0 ? rows[0] : null;
    }

    private static MachineMoney ReadMoney(DbDataReader reader, int first) => new(
        reader.GetDouble(first),
        reader.GetDouble(first + 1),
        reader.GetDouble(first + 2),
        reader.GetDouble(first + 3),
        reader.GetDouble(first + 4),
        reader.GetDouble(first + 5));

    // When a hold ends unless its holder acts: a claim a fixed time after it was made; a locked
    // hold when its holder has been quiet too long, or at its longest, whichever comes first.
    private static string HoldEnds(string table) =>
        $"""
        CASE WHEN {table}locked_at = 0 THEN {table}claimed_at + @claim_ms
             WHEN {table}seen_at + @idle_ms < {table}locked_at + @lock_ms THEN {table}seen_at + @idle_ms
             ELSE {table}locked_at + @lock_ms END
        """;

    private static string HoldIsLive(string table) => $"{table}in_use <> 0 AND ({HoldEnds(table)}) > @now";

    private (string, object)[] HoldParameters(int instance, Holder holder, long now) =>
        [("@instance", (long)instance), ("@player", holder.Player), ("@address", holder.Address), ("@device", holder.Device), .. HoldTimes(now)];

    private (string, object)[] HoldTimes(long now) =>
    [
        ("@now", now),
        ("@claim_ms", (long)timeouts.Claim.TotalMilliseconds),
        ("@idle_ms", (long)timeouts.Idle.TotalMilliseconds),
        ("@lock_ms", (long)timeouts.Lock.TotalMilliseconds),
    ];
}
