using System.Data.Common;
using FruitMachine.Protocol;

namespace FruitMachine.Server.Storage;

/// <summary>
/// The arcade's machine instances and their holds. A hold is claimed, then locked at the first
/// game, and ends when it is released, when a score frees it, or when it runs out (see
/// <see cref="HoldTimeouts"/>); an ended hold reads as free and its instance keeps the money it
/// was last released with.
/// </summary>
public abstract partial class SqlGameStore
{
    private const string MoneyColumns = "money_in, money_out, win_bank, streak_bank, cashpot, reserve_cashpot";

    private const string HoldMatches = "player = @player AND holder = @address";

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

    public Task<ClaimAnswer> ClaimAsync(int instance, Holder holder, long now, CancellationToken ct) =>
        WriteAsync(
            async s =>
            {
                if (ClaimLockSql is { } claimLock)
                {
                    await s.ExecuteAsync(claimLock, ct, ("@address", holder.Address));
                }

                var hold = HoldParameters(instance, holder, now);

                // The holder starting again on the machine they hold: the hold keeps its times, so
                // claiming again never makes it last longer.
                var money = await MoneyOfAsync(
                    s,
                    $"UPDATE machines SET seen_at = @now, updated_at = @now WHERE instance = @instance AND {HoldMatches} AND {HoldIsLive("")} RETURNING {MoneyColumns}",
                    hold,
                    ct);

                // One conditional UPDATE: of two racing claims the database lets exactly one match.
                money ??= await MoneyOfAsync(
                    s,
                    $"""
                    UPDATE machines SET player = @player, holder = @address, in_use = 1, claimed_at = @now, locked_at = 0, seen_at = @now,
                                        ended_at = 0, updated_at = @now
                    WHERE instance = @instance AND NOT ({HoldIsLive("")})
                      AND (SELECT COUNT(*) FROM machines AS o WHERE o.holder = @address AND {HoldIsLive("o.")}) < @holds
                    RETURNING {MoneyColumns}
                    """,
                    [.. hold, ("@holds", (long)HoldsPerAddress)],
                    ct);
                if (money is not null)
                {
                    return new ClaimAnswer(money, null);
                }

                var held = Convert.ToInt64(await s.ScalarAsync(
                    $"SELECT COUNT(*) FROM machines WHERE instance = @instance AND {HoldIsLive("")}", ct, [("@instance", (long)instance), .. HoldTimes(now)])) > 0;
                return new ClaimAnswer(null, held ? Refusal.MachineHeld : Refusal.AddressFull);
            },
            ct);

    /// <summary>Marks the hold as played. Its first lock is kept, so the longest a locked hold lasts counts from there.</summary>
    public Task<Refusal?> LockAsync(int instance, Holder holder, long now, CancellationToken ct) =>
        WriteAsync<Refusal?>(
            async s =>
            {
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
        WriteAsync(s => StoreAndFreeAsync(s, machine, now, ct), ct);

    /// <summary>A request from a holder about something else (its play report) still shows the holder is there.</summary>
    private async Task SeenAsync(SqlSession s, Holder holder, long now, CancellationToken ct) =>
        await s.ExecuteAsync(
            $"UPDATE machines SET seen_at = @now WHERE {HoldMatches} AND locked_at <> 0 AND {HoldIsLive("")}",
            ct,
            [("@player", holder.Player), ("@address", holder.Address), .. HoldTimes(now)]);

    /// <summary>Stores the instance's money and frees it, if the hold is the holder's and live; else why not.</summary>
    private async Task<Refusal?> StoreAndFreeAsync(SqlSession s, MachineUpdate m, long now, CancellationToken ct)
    {
        var freed = await s.ExecuteAsync(
            $"""
            UPDATE machines SET money_in = @money_in, money_out = @money_out, win_bank = @win_bank, streak_bank = @streak_bank,
                                cashpot = @cashpot, reserve_cashpot = @reserve_cashpot, last_win = @last_win,
                                in_use = 0, locked_at = 0, ended_at = @now, updated_at = @now
            WHERE instance = @instance AND {HoldMatches} AND {HoldIsLive("")}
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
            ("@address", holder.Address))) > 0
            ? Refusal.HoldEnded
            : Refusal.NotHolder;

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
        [("@instance", (long)instance), ("@player", holder.Player), ("@address", holder.Address), .. HoldTimes(now)];

    private (string, object)[] HoldTimes(long now) =>
    [
        ("@now", now),
        ("@claim_ms", (long)timeouts.Claim.TotalMilliseconds),
        ("@idle_ms", (long)timeouts.Idle.TotalMilliseconds),
        ("@lock_ms", (long)timeouts.Lock.TotalMilliseconds),
    ];
}
