/*
 * Covers the Hi/Lo gamble on a won amount: which calls are offered, how the next number is drawn,
 * and what a right call, a wrong call or a collect leads to. Most tests start from
 * MachineRig.AtGamble, which stands at step 3 with £3 at stake on number 5, and queue the draws
 * before the call that uses them. A call spins the number reel; testwin_timer then follows a win
 * and loser_timer a loss, and a win leads back to hilo_gamble_timer, or to the jackpot from step
 * 18. The Draws table checks the payout control by calling hilocashgamble directly.
 */
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Wins;

public sealed class HiLoTests
{
    [Fact]
    public void The_gamble_offers_hi_and_lo_and_collect_with_its_prompt()
    {
        var rig = MachineRig.AtGamble();
        var m = rig.M;
        rig.Game.Wait(3);

        Assert.Equal(("hilocashgamble", 3, 3.0, 5), (m.current_feature, m.cashlevel, m.win, m.dicenum));
        Assert.True(m.HoldButton2.Pressable && m.HoldButton3.Pressable && m.CancelButton.Pressable);
        Assert.False(m.HoldButton1.Pressable || m.HoldButton4.Pressable || m.ExchangeButton.Pressable);
        // Texts from before the prompt are skipped, so the check that follows proves that the
        // offer alternates between these two lines and shows no third.
        var prompt = rig.Seen.SkipWhile(t => t != "    ** COLLECT CASH **").ToList();
        Assert.Equal(["    ** COLLECT CASH **", " ** OR HIGH LOW GAMBLE **"], prompt.Distinct());
        Assert.Equal(0, m.R5M.Color.A);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/loop_hilogamble" && p.Loop);
    }

    [Fact]
    public void A_correct_call_climbs_a_step_and_offers_the_gamble_again()
    {
        var rig = MachineRig.AtGamble();
        var m = rig.M;
        // A draw of 0 to 11 stands for the numbers 1 to 12, so 8 gives 9, which beats the 5 on the
        // reel.
        rig.Game.Random.Enqueue(8);
        rig.Game.Tap(m.HoldButton2);

        // From 5 up to 9 is 4 numbers, under six, so a whole turn of 12 is added and the reel
        // travels 16. reel5moves holds one less than the distance.
        Assert.Equal(("high", 9, 16), (m.hilo, m.dicenum, m.reel5moves + 1));
        Assert.False(m.CancelButton.Pressable || m.HoldButton2.Pressable || m.HoldButton3.Pressable || m.ExchangeButton.Pressable);
        Assert.Contains("     XXX SPINNING XXX", rig.Texts);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.testwin_timer)), 5));
        Assert.Equal((4, 4.0), (m.cashlevel, m.win));
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 5));

        // The win is read back from the four reels, so the line on show must really be worth the
        // step reached and not merely match the fields.
        Assert.Equal(4, m.assign_win_values(m.reelone, m.reeltwo, m.reelthree, m.reelfour));
        Assert.Equal("strawberry", m.reeltwo);
        Assert.True(m.HoldButton2.Pressable && m.HoldButton3.Pressable && m.CancelButton.Pressable);
        Assert.Contains("      XXX WINNER XXX ", rig.Texts);
    }

    [Fact]
    public void A_wrong_call_loses_the_win_and_the_game_goes_on()
    {
        var rig = MachineRig.AtGamble();
        var m = rig.M;
        // The first draw, 2, gives 3, which is below 5 and loses the high call.
        rig.Game.Random.Enqueue(2, 0);
        rig.Game.Tap(m.HoldButton2);
        Assert.Equal(3, m.dicenum);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 5));
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 5));

        Assert.Equal(["     XXX YOU LOSE XXX", "     +++ YOU LOSE +++", "     *** YOU LOSE ***"], rig.Seen.Where(t => t.Contains("LOSE", StringComparison.Ordinal)).Take(3));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/GameOver1");
        Assert.Equal(("", "reel", 0, 0.0), (m.current_feature, m.game_mode, m.cashlevel, m.bank));
        Assert.True(m.StartButton.Pressable);
        Assert.Equal(m.color_light, m.cash[18].Color);
        Assert.Equal(m.color_dark, m.lose.Color);
    }

    [Theory]
    [InlineData(12, false, true)]
    [InlineData(1, true, false)]
    [InlineData(6, true, true)]
    public void From_12_only_lo_and_from_1_only_hi(int number, bool hi, bool lo)
    {
        // Nothing lies above 12 or below 1, so the call that could not win is left dark; from 6
        // both are lit.
        var rig = new MachineRig(number: number);
        rig.M.win = 3;
        rig.M.cashlevel = 3;
        rig.M.start_hilocashgamble();
        Assert.Equal((hi, lo), (rig.M.HoldButton2.Pressable, rig.M.HoldButton3.Pressable));
    }

    /// <summary>
    /// Outside the special cases the last draw plus one is the new number, and earlier draws were
    /// rejected. From 5 on high with 9.99 in the pool, 7, 5 and 2 stand for 8, 6 and 3: the first
    /// two would win, the third loses and is kept. The window is the new number less one, times
    /// 0.056, so 3 stops at 0.112 and 12 at 0.616.
    /// </summary>
    public static TheoryData<string, int, int, double, double, string, int[], int, int, float> Draws => new()
    {
        // case, step, old number, pool, win, call, draws, new number, numbers travelled, window.
        // The reel travels up to the new number, a whole turn more when that is under six; its window is 0.056 a number.
        { "a draw of the old number gives the next", 1, 12, 300, 1, "low", [11], 1, 13, 0f },
        { "a low pool keeps the number in the middle", 1, 12, 20, 1, "low", [11, 2], 3, 15, 0.112f },
        { "a high step on a low pool keeps to the middle", 11, 4, 90, 25, "low", [0, 7], 8, 16, 0.392f },
        { "step 3 forces a high call from 5 to lose", 3, 5, 9.99, 3, "high", [7, 5, 2], 3, 10, 0.112f },
        { "step 3 cannot force a high call from 1", 3, 1, 9.99, 3, "high", [7, 5], 6, 17, 0.28f },
        { "step 5 forces a low call from 7 to lose", 5, 7, 14, 6, "low", [0, 2, 8], 9, 14, 0.448f },
        { "a pool at the threshold is not forced", 5, 7, 15, 6, "low", [0, 2], 3, 8, 0.112f },
        { "step 17: a winning 12 on hi becomes 6", 17, 8, 300, 100, "high", [11], 6, 10, 0.28f },
        { "step 16: a winning 1 on lo from 6 becomes 5", 16, 6, 300, 80, "low", [0], 5, 11, 0.224f },
        { "step 15 keeps its 12", 15, 8, 300, 60, "high", [11], 12, 16, 0.616f },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_new_number_is_drawn_under_payout_control(string name, int step, int old, double pool, double win, string call, int[] draws, int number, int travelled, float window)
    {
        var rig = new MachineRig(number: old);
        var m = rig.M;
        (m.cashlevel, m.win_bank, m.win, m.hilo, m.current_feature) = (step, pool, win, call, "hilocashgamble");
        rig.Game.Random.Enqueue(draws);

        m.hilocashgamble();

        Assert.True(number == m.dicenum, name);
        // An empty queue shows that exactly the listed draws were used, so a missing redraw fails
        // even when the number happens to be right.
        Assert.Equal(0, rig.Game.Random.Pending);
        Assert.True(travelled == m.reel5moves + 1, $"{name}: travels {m.reel5moves + 1} numbers");
        // The position is compared only once the reel has stopped, as it changes during the spin.
        Assert.True(rig.Game.Until(() => m.reel5stop, 5));
        Assert.Equal(window, m.Reel5.VerticalPosition, 4);
    }

    [Fact]
    public void A_correct_call_from_step_18_pays_the_jackpot()
    {
        // The pool of 350 pays the 250 jackpot and keeps 100.
        var rig = MachineRig.AtGamble(winBank: 350);
        var m = rig.M;
        (m.cashlevel, m.win) = (18, 150);
        rig.Game.Random.Enqueue(8);
        rig.Game.Tap(m.HoldButton2);

        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.jackpot_display_timer)), 5));
        Assert.Equal(["bell", "bell", "bell", "bell"], rig.Line);
        // wintobank_timer is also idle before the payout begins, so the bank must be above 0 as
        // well, or the wait would end at once.
        Assert.True(rig.Game.Until(() => m.bank > 0 && !m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 30));
        Assert.Equal(250, m.bank);
        Assert.True(m.StartButton.Pressable);
        Assert.Equal(100, m.win_bank, 9);
        Assert.Contains("          JACKPOT ", rig.Texts);
    }

    [Fact]
    public void Collect_banks_the_step_reached()
    {
        var rig = MachineRig.AtGamble();
        var m = rig.M;
        rig.Game.Tap(m.CancelButton);
        // Collect ends the offer within the tap itself, before any money moves, so neither call
        // can still be made on a win being banked.
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)));
        Assert.False(m.HoldButton2.Pressable || m.CancelButton.Pressable);
        Assert.Equal(0.7f, m.R5M.Color.Alpha, 2);
        Assert.True(rig.Game.Until(() => m.ul == 1 && m.win == 0, 15));
        Assert.Equal(3, m.bank);
        Assert.Contains("    YOU'VE WON £3.00", rig.Texts);
    }
}
