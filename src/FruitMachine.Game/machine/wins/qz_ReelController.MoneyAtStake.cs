using FruitMachine.Game.Common;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// What a quick game in play has at stake: the stake its press took, and what the player would
/// collect if the game ended now (the win on offer, the gambled win, the loot, a bonus game's total,
/// the count-up's remainder). The store holds both, with the money they came from, in every frame
/// they change, so a machine killed at any moment starts again owing exactly what it showed: it
/// banks that once and plays on. Leaving through the exit question settles the same way.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string StakeKey = "stake";
    public const string AtStakeKey = "at_stake";
    public const string AtStakeFromKey = "at_stake_from";

    /// <summary>Where an amount at stake is paid from when it is settled.</summary>
    public enum StakeSource
    {
        /// <summary>The payout pool, as every win but the cashpot.</summary>
        Pool,

        /// <summary>The cashpot, already moved down to its reserve.</summary>
        Pot,

        /// <summary>The cashpot while its show runs: settling it also moves the reserve up.</summary>
        PotUnmoved,
    }

    /// <summary>The stake of the game in play in pounds, from its press to the end of its banking; 0 at rest.</summary>
    public double stake_taken;

    // Once the player has said yes to leaving, what was at stake is banked and nothing more is.
    private bool settledForLeaving;

    private MoneyInPlay lastStored;

    // What the start banked from a game that never finished, for the dot-matrix once the cabinet is up.
    private double settledOnStart;

    /// <summary>The dot-matrix's word on what the start banked, once the start has drawn the readout.</summary>
    private void ShowWhatTheStartBanked()
    {
        if (settledOnStart > 0)
        {
            ShowText("LAST GAME £" + FormatMoney(settledOnStart) + " BANKED");
        }
    }

    /// <summary>What the player would collect if the game ended now, in pounds.</summary>
    public double AtStake => settledForLeaving ? 0 : Money.ToPence(Math.Max(0, AtStakeInMode()));

    /// <summary>Where <see cref="AtStake"/> would be paid from.</summary>
    public StakeSource AtStakeFrom => current_feature != "cashpot" ? StakeSource.Pool
        : IsTimerRunning(nameof(cashpot_display_timer)) ? StakeSource.PotUnmoved : StakeSource.Pot;

    // The count-up pays the rest of its win and bonus whatever mode it banks; a mode's row says
    // what it holds for the player; without one, board play holds its loot and the rest the win.
    private double AtStakeInMode()
    {
        if (IsTimerRunning(nameof(wintobank_timer)))
        {
            return win + Math.Max(0, bonuswin);
        }

        var rule = FeatureModeOf(current_feature).AtStake;
        return rule is not null ? rule(this) : game_mode == "feature" ? Loot : win;
    }

    /// <summary>The loot on the board, with what is still counting into it or off it.</summary>
    private double Loot => swag + addswag;

    /// <summary>The win the hi-lo gamble stands on: its step of the cash ladder.</summary>
    private double GambledWin => PayTable.WinOf(cashlevel) ?? win;

    /// <summary>The quick game's money as the store holds it, in pence, compared at the end of each frame.</summary>
    private readonly record struct MoneyInPlay(
        int Credits, long Bank, long MoneyIn, long MoneyOut, long WinBank, long StreakBank, long Hopper, long Cashbox,
        long Cashpot, long ReserveCashpot, long Stake, long AtStake, StakeSource From);

    private MoneyInPlay MoneyNow() => new(
        credits, Money.InPence(bank), Money.InPence(money_in), Money.InPence(money_out), Money.InPence(win_bank),
        Money.InPence(streak_bank), Money.InPence(hopper), Money.InPence(cashbox), Money.InPence(cashpot),
        Money.InPence(reserve_cashpot), Money.InPence(stake_taken), Money.InPence(AtStake), AtStakeFrom);

    // Every change of the quick game's money goes to the store in the frame it happens; the host
    // flushes the frame's writes as one. It runs every frame, so it asks for timers by name: a
    // method group would make a delegate each time.
    private void KeepMoneyInPlay()
    {
        if (game_type == "leaderboard")
        {
            return;
        }

        var now = MoneyNow();
        if (now == lastStored)
        {
            return;
        }

        if (now.AtStake == 0 && now.Stake > 0 && AtRest)
        {
            stake_taken = 0;
            now = now with { Stake = 0 };
        }

        StoreMoneyInPlay(now);
    }

    // The game is over once the start button waits for a stake with nothing held for the player.
    private bool AtRest => current_feature.Length == 0 && game_mode == "reel" && StartButton.Pressable && !IsTimerRunning(nameof(wintobank_timer));

    private void StoreMoneyInPlay(MoneyInPlay now)
    {
        var was = lastStored;
        lastStored = now;
        if (now.Credits != was.Credits)
        {
            Stored.SetInt("credits", now.Credits);
        }

        StoreIfChanged("bank", now.Bank, was.Bank);
        StoreIfChanged("money_in", now.MoneyIn, was.MoneyIn);
        StoreIfChanged("money_out", now.MoneyOut, was.MoneyOut);
        StoreIfChanged("win_bank", now.WinBank, was.WinBank);
        StoreIfChanged("streak_bank", now.StreakBank, was.StreakBank);
        StoreIfChanged("hopper", now.Hopper, was.Hopper);
        StoreIfChanged("cashbox", now.Cashbox, was.Cashbox);
        StoreIfChanged("cashpot", now.Cashpot, was.Cashpot);
        StoreIfChanged("reserve_cashpot", now.ReserveCashpot, was.ReserveCashpot);
        StoreIfChanged(StakeKey, now.Stake, was.Stake);
        StoreIfChanged(AtStakeKey, now.AtStake, was.AtStake);
        if (now.From != was.From)
        {
            Stored.SetText(AtStakeFromKey, SourceName(now.From));
        }
    }

    private void StoreIfChanged(string key, long pence, long was)
    {
        if (pence != was)
        {
            Stored.SetMoney(key, pence / 100.0);
        }
    }

    // A full save writes every key; the frame's check starts again from what it wrote.
    private void StoreAtStake()
    {
        lastStored = MoneyNow();
        Stored.SetMoney(StakeKey, lastStored.Stake / 100.0);
        Stored.SetMoney(AtStakeKey, lastStored.AtStake / 100.0);
        Stored.SetText(AtStakeFromKey, SourceName(lastStored.From));
    }

    private static string SourceName(StakeSource from) => from switch
    {
        StakeSource.Pot => "pot",
        StakeSource.PotUnmoved => "pot_unmoved",
        _ => "pool",
    };

    private static StakeSource ReadSource(string name) => name switch
    {
        "pot" => StakeSource.Pot,
        "pot_unmoved" => StakeSource.PotUnmoved,
        _ => StakeSource.Pool,
    };

    /// <summary>
    /// A machine that starts with an amount left at stake by a game that never finished (the game
    /// was killed, or the computer stopped) banks it once, as banking would have, and says so.
    /// </summary>
    private void SettleTheLastGame()
    {
        var amount = Stored.GetMoney(AtStakeKey);
        var stake = Stored.GetMoney(StakeKey);
        if (amount > 0)
        {
            PayAtStake(amount, ReadSource(Stored.GetText(AtStakeFromKey)));
            Services.Log.Line($"£{FormatMoney(amount)} from the last game banked");
            settledOnStart = amount;
        }
        else if (stake > 0)
        {
            Services.Log.Line($"the last game, staked £{FormatMoney(stake)}, ended with nothing at stake");
        }

        if (amount > 0 || stake > 0)
        {
            save_data();
        }
    }

    // What was at stake goes into the bank as the count-up would have put it there.
    private void PayAtStake(double amount, StakeSource from)
    {
        BookPayout(amount, fromPool: from == StakeSource.Pool);
        lastwin = amount;
        if (from == StakeSource.PotUnmoved)
        {
            cashpot = reserve_cashpot;
            reserve_cashpot = 0;
        }
    }

    /// <summary>
    /// Yes to leaving the machine: the sequence in play stops where it stands and what it held for
    /// the player goes into the bank (a challenge's bank, before the machine is given back).
    /// </summary>
    private void SettleForLeaving()
    {
        var amount = AtStake;
        var from = AtStakeFrom;
        Timers.StopAll();
        Routines.StopAll();
        settledForLeaving = true;
        if (amount > 0)
        {
            PayAtStake(amount, from);
            Services.Log.Line($"leaving the machine: £{FormatMoney(amount)} at stake banked");
        }

        stake_taken = 0;
    }
}
