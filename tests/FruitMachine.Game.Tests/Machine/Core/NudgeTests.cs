/*
 * Follows the reel controller's nudge round from award to outcome, with the reels on chosen stops
 * and the random draws scripted. nudges_decide reads the line, the pool and the draws and picks an
 * adding, stop-a-nudge or skill sequence, whose timers end by filling nudgenumber and lighting the
 * hold buttons. Tapping a hold button spends a nudge, which can lead to a win and the gamble, a
 * climb of the trail, a promised spin, or plain play again. Tests of the award start from At, and
 * tests of spending mostly from WithNudges, which skips the award. Draws are queued before the
 * call or tap that consumes them, and Until then runs the game clock.
 */
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class NudgeTests
{
    /// <summary>
    /// The pool is written again after Land, so a test starts from exactly winBank whatever landing
    /// the reels does to it. The default of 120 is well above the £60 and £15 limits that the award
    /// cases probe.
    /// </summary>
    private static MachineRig At(int r1, int r2, int r3, int r4, double winBank = 120)
    {
        var rig = new MachineRig(r1, r2, r3, r4, winBank: winBank);
        rig.Land(r1, r2, r3, r4);
        rig.M.win_bank = winBank;
        return rig;
    }

    // Best wins by nudges, worked out from the strips: bell bseven bseven pound reaches £10 with 1 to 5;
    // pound bell bell strawberry £50 with one; bell cherry bell cherry £50 with one and £250 with two;
    // bell gbar gbar cherry £8 with any.
    [Theory]
    [InlineData(1, 9, 3, 10, 59.99, new[] { 1 }, 5, 10, 0)] // the pool below £60 pays no nudge win above £9
    [InlineData(1, 9, 3, 10, 60, new[] { 1, 1 }, 5, 10, 3)] // five nudges and a pool above £15: skill nudges half the time
    [InlineData(1, 9, 3, 10, 60, new[] { 1, 0, 1 }, 5, 10, 2)]
    [InlineData(1, 9, 3, 10, 60, new[] { 1, 0, 0, 2 }, 5, 10, 1)]
    [InlineData(2, 1, 1, 8, 5, new[] { 1 }, 0, 0, 0)] // one nudge already reaches more than the pool and £10
    [InlineData(1, 2, 1, 2, 100, new[] { 1 }, 4, 250, 0)] // capped at 4 though two nudges already reach £250
    [InlineData(1, 4, 4, 5, 15, new[] { 1, 1 }, 5, 8, 2)] // a pool of exactly £15: adding or stop-a-nudge only
    [InlineData(1, 9, 3, 10, 60, new[] { 0 }, 0, 0, 0)] // the 1 in 6 failed
    public void Nudges_are_awarded_within_what_the_pool_can_pay(int r1, int r2, int r3, int r4, double winBank, int[] draws, int maxnudges, double maxnudgewin, int nudgetype)
    {
        var rig = At(r1, r2, r3, r4, winBank);
        var m = rig.M;
        // Start is made pressable first so that the later check can tell an award, which must take
        // it away, from no award, which must leave it alone.
        m.StartButton.Pressable = true;
        // The draws are used in order: 0 on the first ends the matter, then 1 picks skill nudges,
        // then 1 picks stop-a-nudge, and otherwise a last draw sets the number to add. So 1, 0, 0,
        // 2 means adding. At a pool of exactly £15 the skill draw is not made, so 1, 1 already
        // means stop-a-nudge.
        rig.Game.Random.Enqueue(draws);

        m.nudges_decide();

        Assert.Equal((maxnudges, maxnudgewin, nudgetype), (m.maxnudges, m.maxnudgewin, m.nudgetype));
        // A draw left in the queue would mean that the decision took a shorter path than the row
        // describes, even if the result happened to match.
        Assert.Equal(0, rig.Game.Random.Pending);
        Assert.Equal(nudgetype == 0, m.StartButton.Pressable);
        Assert.Equal(nudgetype switch { 1 => "true", _ => "false" }, m.add_nudges_enabled);
        Assert.Equal(nudgetype switch { 2 => "true", _ => "false" }, m.pseudonudgesenabled);
        Assert.Equal(nudgetype switch { 3 => "true", _ => "false" }, m.skillnudgesenabled);
        if (nudgetype == 1)
        {
            // The number to add is one more than the last draw, so the queued 2 gives 3.
            Assert.Equal(3, m.tempnudgenumber);
        }
    }

    /// <summary>
    /// The award itself only starts the sequence. nudgenumber stays short of 3 until the lamps have
    /// been lit one by one, and only then do the hold buttons become usable, with Start still
    /// locked.
    /// </summary>
    [Fact]
    public void Three_added_nudges_light_one_lamp_a_tick_and_go_to_the_hold_buttons_on_the_fourth()
    {
        var rig = At(1, 9, 3, 10, 60);
        var m = rig.M;
        rig.Game.Random.Enqueue(1, 0, 0, 2);
        m.nudges_decide();
        var started = rig.Game.Now;

        Assert.True(rig.Game.Until(() => m.nudgenumber == 3, 2));

        // The upper limit allows one and a half sixtieths of a second (0.025 s) over the due time,
        // because Until can only notice the change on a step of the clock.
        Assert.InRange(rig.Game.Now - started, 1.05, 1.05 + (1.5 / 60));
        Assert.Equal(3, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/addnudge"));
        Assert.Equal(qz_ReelController.AddingNudgesText, rig.Seen[0]);
        Assert.Equal([m.color_light, m.color_light, m.color_light, m.color_dark, m.color_dark], new[] { m.nudge_1, m.nudge_2, m.nudge_3, m.nudge_4, m.nudge_5 }.Select(l => l.Color));
        Assert.All(new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4 }, b => Assert.True(b.Pressable));
        Assert.False(m.StartButton.Pressable);
        Assert.Equal("false", m.add_nudges_enabled);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.nudgetimer_timer)));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "Sounds/nudgenowsound" && p.Loop);
        // The prompt to nudge is not required at once: it has to turn up among the texts seen
        // within the next 0.3 s.
        rig.Game.Wait(0.3);
        Assert.Contains(qz_ReelController.NudgeNowText, rig.Seen);
    }

    /// <summary>
    /// During the chase Start means stop, not play. The number lit at the tap is kept in
    /// tempnudgenumber and reaches nudgenumber only later, so the test waits for 4 to be on show
    /// before it taps and then waits again for the award.
    /// </summary>
    [Fact]
    public void Stopping_the_skill_chase_awards_the_lit_number()
    {
        var rig = At(1, 9, 3, 10, 60);
        var m = rig.M;
        rig.Game.Random.Enqueue(1, 1);
        m.nudges_decide();
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable && m.tempnudgenumber == 4, 3));

        rig.Game.Tap(m.StartButton);

        Assert.Equal("false", m.skillnudgesenabled);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.skill_nudges_timer)));
        Assert.False(m.StartButton.Pressable);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/select" && p.Channel == 2);
        Assert.Equal(50, m.credits); // stopping a chase is no game
        Assert.True(rig.Game.Until(() => m.nudgenumber > 0, 3));
        Assert.Equal(4, m.nudgenumber);
    }

    /// <summary>
    /// The lamp it stops on does not settle this award: a further draw can turn 5 into 1. The lamps
    /// must agree with the number given, so lamp 5 goes dark and lamp 1 lights.
    /// </summary>
    [Fact]
    public void Stopping_the_stop_a_nudge_chase_on_lamp_5_can_award_1()
    {
        var rig = At(1, 9, 3, 10, 60);
        var m = rig.M;
        rig.Game.Random.Enqueue(1, 0, 1);
        m.nudges_decide();
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable && m.ps == 5, 10));

        // Queued only once the chase is on lamp 5, so that the 0 is waiting for the stop itself.
        rig.Game.Random.Enqueue(0);
        rig.Game.Tap(m.StartButton);

        Assert.Equal(1, m.tempnudgenumber);
        Assert.Equal(m.color_light, m.nudge_1.Color);
        Assert.Equal(m.color_dark, m.nudge_5.Color);
        Assert.True(rig.Game.Until(() => m.nudgenumber > 0, 3));
        Assert.Equal(1, m.nudgenumber);
    }

    /// <summary>
    /// A nudge takes a reel to the stop numbered one lower: reel 3 goes from stop 6 (melon) to 5
    /// (cherry), and three cherries pay £3. The win cancels the nudge that was left, so nudgenumber
    /// ends at 0 and not 1.
    /// </summary>
    [Fact]
    public void A_nudge_brings_the_third_cherry_onto_the_line_and_the_win_goes_to_the_gamble()
    {
        var rig = WithNudges(5, 5, 6, 1, nudges: 2);
        var m = rig.M;

        rig.Game.Tap(m.HoldButton3);
        Assert.Equal(1, m.nudgenumber);
        // The other hold buttons are locked while a nudge is under way, so a second reel cannot be
        // started before the first is judged.
        Assert.False(m.HoldButton1.Pressable);
        Assert.True(rig.Game.Until(() => m.win > 0, 1));

        Assert.Equal(5, m.reel3pos);
        Assert.Equal(["cherry", "cherry", "cherry", "bell"], rig.Line);
        Assert.Equal(3, m.win);
        Assert.Equal(0, m.nudgenumber);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 5));
    }

    /// <summary>
    /// Reel 4 goes from stop 4 to 3 and makes no line. With one of two nudges left the round must
    /// go on, so hold and cancel come back, but only after the pause.
    /// </summary>
    [Fact]
    public void A_losing_nudge_with_nudges_left_gives_the_buttons_back_after_four_tenths()
    {
        var rig = WithNudges(6, 8, 2, 4, nudges: 2);
        var m = rig.M;

        rig.Game.Tap(m.HoldButton4);
        Assert.True(rig.Game.Until(() => m.nudges_already_given, 1));
        Assert.False(m.HoldButton1.Pressable);
        Assert.True(rig.Game.Until(() => m.HoldButton1.Pressable, 0.5));

        Assert.Equal(3, m.reel4pos);
        Assert.True(m.CancelButton.Pressable);
        Assert.Equal(1, m.nudgenumber);
    }

    /// <summary>
    /// Reel 1 goes from stop 9 to 8, the cherry that carries trail number 3. The climb has to
    /// finish before play resumes, so the usual delayed release of Start must not run beside it.
    /// </summary>
    [Fact]
    public void The_last_nudge_landing_on_a_trail_number_adds_it_and_leaves_the_start_to_the_trail()
    {
        var rig = WithNudges(9, 8, 2, 4, nudges: 1);
        var m = rig.M;

        // Read before the tap, because the climb is checked as three steps up from wherever the
        // trail stood.
        var level = m.traillevel;
        rig.Game.Tap(m.HoldButton1);
        Assert.True(rig.Game.Until(() => m.nudges_already_given, 1));

        Assert.Equal(8, m.reel1pos);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)), "the trail number should start the climb");
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.Start_Delay)));
        Assert.False(m.StartButton.Pressable);

        // The climb takes the three steps and then gives play back itself.
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 2));
        Assert.Equal((level + 3, 0), (m.traillevel, m.trailtoadd));
    }

    /// <summary>
    /// Reel 4 lands on pound beside the pound on reel 3, a pair that could bring a promised spin.
    /// The queued 1 refuses the promise, so the round ends in plain play with the hold buttons off.
    /// </summary>
    [Fact]
    public void The_last_losing_nudge_gives_play_back_after_half_a_second()
    {
        var rig = WithNudges(6, 8, 2, 4, nudges: 1);
        var m = rig.M;
        rig.Game.Random.Enqueue(1);

        rig.Game.Tap(m.HoldButton4);
        Assert.True(rig.Game.Until(() => m.nudges_already_given, 1));
        var nudged = rig.Game.Now;
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 1));

        Assert.InRange(rig.Game.Now - nudged, 0.5, 0.5 + (1.5 / 60));
        Assert.False(m.winafternudge);
        Assert.Equal("£0.00                   50", rig.Texts.Last(t => t.StartsWith('£')));
        Assert.All(new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4 }, b => Assert.False(b.Pressable));
    }

    /// <summary>
    /// Reel 1 goes from stop 3 to 2, leaving two pounds and two strawberries, and the queued 0
    /// allows the promise. It is withheld only when the player's name matches last week's winner
    /// and the bank is above 150: 151 refuses and 150 still passes. Two blank names do not count as
    /// a match.
    /// </summary>
    [Theory]
    [InlineData("", "", 151, true)] // no winner known: a blank name is nobody's
    [InlineData("ACE", "ACE", 151, false)]
    [InlineData("ACE", "ACE", 150, true)]
    public void A_pair_left_by_the_last_nudge_may_be_promised_unless_last_weeks_winner_is_rich(string player, string winner, double bank, bool promised)
    {
        var rig = WithNudges(3, 3, 9, 8, nudges: 1);
        var m = rig.M;
        (m.playername, m.lastweekswinner, m.bank) = (player, winner, bank);
        rig.Game.Random.Enqueue(0);

        rig.Game.Tap(m.HoldButton1);
        Assert.True(rig.Game.Until(() => m.nudges_already_given, 1));

        Assert.Equal(["pound", "pound", "strawberry", "strawberry"], rig.Line);
        Assert.Equal(promised, m.winafternudge);
        Assert.Equal(promised, m.spinthewin);
        Assert.Equal(promised, m.IsTimerRunning(nameof(qz_ReelController.dontholdany_timer)));
    }

    /// <summary>
    /// The promise is kept by the next paid spin: winafternudge and spinthewin carry it from the
    /// last nudge to the Start tap. That spin costs one credit (50 to 49), and spinthewin must be
    /// cleared by the end so the promise is used once.
    /// </summary>
    [Fact]
    public void Dont_hold_any_then_start_spins_in_the_line_of_the_last_pair_on_show()
    {
        var rig = WithNudges(3, 3, 9, 8, nudges: 1);
        var m = rig.M;
        rig.Game.Random.Enqueue(0);
        rig.Game.Tap(m.HoldButton1);
        Assert.True(rig.Game.Until(() => m.winafternudge && m.StartButton.Pressable, 2));
        Assert.All(new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4 }, b => Assert.True(b.Pressable));
        rig.Game.Wait(2.5);
        Assert.Contains(qz_ReelController.DontHoldAnyText, rig.Seen);

        rig.Game.Random.Enqueue(0);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 15));

        // Pounds on reels 1 and 2 and strawberries on 3 and 4: the later pair names the line.
        Assert.Equal(["strawberry", "strawberry", "strawberry"], rig.Line.Skip(1));
        // A fourth strawberry would pay 40 instead of 4, so reel 1 has to show something else.
        Assert.NotEqual("strawberry", m.reelone);
        Assert.Equal(4, m.win);
        Assert.Equal(49, m.credits);
        Assert.False(m.spinthewin);
    }

    /// <summary>
    /// Three nudges are held but two are enough: reel 3 goes from stop 6 to 5, and reel 4 from 1
    /// round to 16, for four cherries at £30. Reels 1 and 2 already fit, so no text may announce
    /// them.
    /// </summary>
    [Fact]
    public void Auto_nudge_moves_only_the_reels_that_need_it_and_banks_the_best_win()
    {
        var rig = At(5, 5, 6, 1);
        var m = rig.M;
        (m.game_mode, m.current_feature, m.nudgenumber) = ("feature", "nudges", 3);
        m.nudge_button.Pressable = true;

        rig.Game.Tap(m.nudge_button);
        Assert.True(rig.Game.Until(() => m.bank > 0 && m.ul == 1, 20));

        Assert.Equal([5, 5, 5, 16], rig.Stops);
        Assert.Equal(30, m.bank);
        var nudging = rig.Seen.Where(t => t.Contains("NUDG", StringComparison.Ordinal)).ToList();
        Assert.Equal(["        AUTO NUDGE", "    * NUDGING REEL 3 *", "    * NUDGING REEL 4 *"], nudging);
        Assert.Equal(2, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/nudge_effect" && p.Channel == 2));
        Assert.Equal("reel", m.game_mode);
    }

    /// <summary>
    /// The padding depends on the length: 17 characters get 4 spaces in front and 16 get 5. The 6
    /// and 26 character rows lie just outside the centred range and must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("BEST WIN = £30.00", "    BEST WIN = £30.00")]
    [InlineData("NO WIN AVAILABLE", "     NO WIN AVAILABLE")]
    [InlineData("ABCDEF", "ABCDEF")]
    [InlineData("NUDGE, AUTONUDGE OR CANCEL", "NUDGE, AUTONUDGE OR CANCEL")]
    public void Prompts_of_7_to_24_characters_are_centred(string line, string shown) =>
        Assert.Equal(shown, qz_ReelController.Centred(line));

    // A machine holding nudges after an award, as the adding sequence leaves it.
    private static MachineRig WithNudges(int r1, int r2, int r3, int r4, int nudges)
    {
        // State is set by hand rather than through nudges_decide, so no award draws are used up
        // and a test queues only those its own nudge needs.
        var rig = At(r1, r2, r3, r4);
        var m = rig.M;
        m.nudgenumber = nudges;
        foreach (var button in new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4 })
        {
            button.Pressable = true;
        }

        m.StartButton.Pressable = false;
        return rig;
    }
}
