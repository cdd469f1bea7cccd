/*
 * Plays the bonus games of the feature ladder on the reels, from the collection of a rung to the
 * banking of the win. Collected sets the pool, the credits and the starting stops; the tests then
 * queue draws, press the live buttons and wait on timers or fields through WaitFor.
 * UntilPressStart stops between two spins of a game that waits for the player, and UntilBanked at
 * the end of the banking. Super Hold has helpers of its own, HoldAllOnStart and ReelOneStopsOver,
 * because its tests depend on where the reels stand at the moment of a press.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>
/// The bonus games the feature ladder starts on the reels: Pound Spinner, Mega Streak, Super Hold,
/// Pick a Win and Win Spins, each collected from the feature gamble with Cancel.
/// </summary>
public sealed class ReelBonusTests
{
    private const string WinnerLast = "      XXX WINNER XXX ";

    // These games are played on a £120 pool unless a case says otherwise.
    private static MachineRig Collected(int rung, int credits = 50, double winBank = 120, int reel1 = 1, int reel2 = 1, int reel3 = 1, int reel4 = 1) =>
        ReelBonusRig.Collected(rung, winBank, credits, reel1: reel1, reel2: reel2, reel3: reel3, reel4: reel4);

    /// <summary>
    /// Runs frames until the condition holds. On a timeout the failure shows the last twelve texts
    /// seen, which tell how far the game got.
    /// </summary>
    private static void WaitFor(MachineRig rig, Func<bool> condition, double seconds, string what) =>
        Assert.True(rig.Game.Until(condition, seconds), what + "\nSeen: " + string.Join(" | ", rig.Seen.TakeLast(12)));

    /// <summary>
    /// Start is live at other times too, so the press_start timer must be running as well to tell
    /// this pause from the others.
    /// </summary>
    private static void UntilPressStart(MachineRig rig) =>
        WaitFor(rig, () => rig.M.StartButton.Pressable && rig.M.IsTimerRunning(nameof(qz_ReelController.press_start)), 15, "PRESS START never came");

    /// <summary>
    /// wintobank_timer is also at rest before the banking begins, so a text with the amount won
    /// must have been shown too. The texts are kept from the start of the rig, so this recognises
    /// the first banking of a test and not a second one.
    /// </summary>
    private static void UntilBanked(MachineRig rig) =>
        WaitFor(rig, () => !rig.M.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)) && rig.Texts.Any(t => t.StartsWith(qz_ReelController.YouveWon + "£", StringComparison.Ordinal)), 60, "the win was never banked");

    private static bool Played(MachineRig rig, string path, int channel) => rig.Game.Audio.Played.Any(p => p.Path == path && p.Channel == channel);

    [Theory]
    [InlineData(1, "    ** POUND SPINNER **", "PoundS-")]
    [InlineData(3, "      * SUPER HOLD *", "SuperH-")]
    [InlineData(4, "    ** CHOOSE A WIN **", "PaW-")]
    [InlineData(7, "      * 8 WIN SPINS *", "8WinSpin-")]
    [InlineData(10, " ** SUPER CHOOSE A WIN **", "SuperPaW-")]
    [InlineData(11, "     ** REEL SKILL **", "RSkL-")]
    [InlineData(13, "      * 16 WIN SPINS *", "16WinSpin-")]
    [InlineData(15, "    ** MEGA  STREAK **", "Streak-")]
    public void Collecting_the_rung_starts_its_game_with_its_title_and_its_challenge_token(int rung, string title, string token)
    {
        // The fields are set by hand and collect_feature is called directly, so that notes starts
        // empty and holds nothing but the token. One frame later the title must be on the display.
        var rig = new MachineRig();
        var m = rig.M;
        m.game_type = "leaderboard";
        m.notes = "";
        m.featurelevel = rung;
        m.game_mode = "feature";
        m.collect_feature();
        rig.Game.Frame();
        Assert.Equal(title, rig.Texts[^1]);
        Assert.Equal(token, m.notes);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.flash_feature_timer)));
        Assert.False(m.StartButton.Pressable);
    }

    [Fact]
    public void The_flash_introduction_blinks_the_title_on_odd_steps_and_starts_the_spin_after_step_12()
    {
        var rig = Collected(1);
        var m = rig.M;

        // 12 steps of 0.12 s, the first in the press frame: the spin starts on the 12th, 11 periods later.
        var start = rig.Game.FrameNumber;
        WaitFor(rig, () => m.IsTimerRunning(nameof(qz_ReelController.reel_lamp_effect)), 3, "the spin never started");
        // Eleven periods of 0.12 s are 1.32 s or 79.2 frames, so the twelfth step falls in frame
        // 80.
        Assert.Equal(80, rig.Game.FrameNumber - start);
        Assert.Equal(["    ** POUND SPINNER **", "", "    ** POUND SPINNER **", "", "    ** POUND SPINNER **", "", "    ** POUND SPINNER **", "", "    ** POUND SPINNER **", "", "    ** POUND SPINNER **", ""], rig.Texts);
        Assert.True(Played(rig, "qz_sounds/overdrive", 1));
    }

    [Fact]
    public void The_get_ready_introduction_closes_its_arrows_three_times_after_the_voice()
    {
        var rig = Collected(11);
        WaitFor(rig, () => rig.M.current_feature == "reelskill", 4, "Reel Skill never started");
        string[] arrows = ["    >    GET READY    <", "    ->   GET READY   <-", "    -->  GET READY  <--", "    ---> GET READY <---"];
        Assert.Equal(
            [qz_ReelController.ReelSkillTitle, .. arrows, .. arrows, .. arrows, qz_ReelController.ReelSkillTitle, qz_ReelController.StopReelOne],
            rig.Seen.Take(15));
        Assert.True(Played(rig, "qz_sounds/voice_getready", 3));
    }

    // The first spin always lands three pounds; more pounds follow only while the total is thin and the pool is rich.
    [Theory]
    [InlineData(20, 50, 1)]
    [InlineData(30, 50, 2)]
    [InlineData(50, 50, 3)]
    [InlineData(120, 50, 4)]
    [InlineData(120, 0, 4)]
    public void Pound_spinner_spins_pounds_while_the_pool_allows_and_banks_the_total_when_a_spin_loses(double winBank, int credits, double total)
    {
        var rig = Collected(1, credits, winBank);
        var m = rig.M;
        var presses = 0;
        while (true)
        {
            // A spin settles in one of two ways: PRESS START after a win or the banking after a
            // loss. Waiting for both lets one loop follow the game without knowing beforehand how
            // many spins will win.
            WaitFor(rig, () => (m.StartButton.Pressable && m.IsTimerRunning(nameof(qz_ReelController.press_start))) || m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 15, "the spin never settled");
            if (m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)))
            {
                break;
            }

            Assert.Equal(["pound", "pound", "pound"], rig.Line.Take(3));
            // Each winning spin adds £1, so before the first press the total is 1, before the
            // second 2, and so on.
            Assert.Equal(presses + 1.0, m.swag);
            presses += 1;
            rig.Game.Tap(m.StartButton);
            Assert.Equal(qz_ReelController.PoundSpinnerTitle, rig.Texts[^1]);
        }

        // The first spin needs no press and the losing one adds nothing, so the presses equal the
        // pounds won. On a pool of 30, spins 1 and 2 win, the second press starts the losing spin,
        // and £2 is banked.
        Assert.Equal(total, presses);
        UntilBanked(rig);
        Assert.Equal(total, m.bank);
        Assert.Equal(winBank - total, m.win_bank, 9);
        // Both totals are cleared, or a Mega Streak played later would start on this one.
        Assert.Equal(("", 0.0, 0.0), (m.current_feature, m.poundspinwin, m.totalwin));
        // The spins are free: the credits are the same as at the collection. With none left the
        // player goes on through the transfer button instead of Start.
        Assert.Equal(credits, m.credits);
        Assert.True(credits > 0 ? m.StartButton.Pressable : m.TransferButton.Pressable, "the machine must be playable after the banking");
    }

    [Fact]
    public void Pound_spinner_shows_winner_then_the_total_flashing_then_press_start_with_its_music()
    {
        var rig = Collected(1);
        var m = rig.M;
        UntilPressStart(rig);
        OrderAssert.InOrder(rig.Seen, "    ** POUND SPINNER **", "     N              N", "      *** WINNER *** ", WinnerLast, "    TOTAL WIN = £1.00", "    TOTAL WIN = £", "    TOTAL WIN = £1.00", qz_ReelController.PressStartText);
        // The amount shows ten times with nine texts without it in between, so the flash ends with
        // the amount on the display.
        Assert.Equal(10, rig.Texts.Count(t => t == "    TOTAL WIN = £1.00"));
        Assert.Equal(9, rig.Texts.Count(t => t == "    TOTAL WIN = £"));
        Assert.True(Played(rig, "qz_sounds/till", 1) && Played(rig, "qz_sounds/winner", 1));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/loop2" && p.Loop && p.Channel == 4);
        Assert.False(m.TransferButton.Pressable);

        // In one second the prompt runs through its frames and returns to the first, which shows
        // that it loops.
        rig.Game.Wait(1);
        OrderAssert.InOrder(rig.Seen, [qz_ReelController.PressStartText, .. qz_ReelController.PressStartFrames, qz_ReelController.PressStartFrames[0]]);
        rig.Game.Tap(m.StartButton);
        // The press has to end the music, the prompt and both flashing timers. One left running
        // would go on writing to the display or the lamps during the next spin.
        Assert.False(rig.Game.Audio.IsPlaying(4));
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.press_start)) || m.IsTimerRunning(nameof(qz_ReelController.flash_win_timer)) || m.IsTimerRunning(nameof(qz_ReelController.flash_reel_win_timer)));
    }

    /// <summary>
    /// The rows stand on both sides of the first step: a pool of 140 still gives 80, and 141 gives
    /// 120. Further up, 201 gives 170, 251 gives 200 and 301 gives 250.
    /// </summary>
    [Theory]
    [InlineData(80, 80)]
    [InlineData(140, 80)]
    [InlineData(141, 120)]
    [InlineData(201, 170)]
    [InlineData(251, 200)]
    [InlineData(301, 250)]
    public void Mega_streak_sets_its_target_from_the_payout_pool(double winBank, double target)
    {
        var rig = Collected(15, winBank: winBank);
        // The target is set during the introduction, not at the collection, so the test waits for
        // it to leave 0.
        WaitFor(rig, () => rig.M.megastreak_target > 0, 3, "no target was set");
        Assert.Equal(target, rig.M.megastreak_target);
    }

    [Fact]
    public void Mega_streak_gives_lines_that_grow_with_the_gap_until_the_target_then_free_spins_until_one_loses()
    {
        // Target 80. Line 10 (four mixed sevens, the mix drawn 0), then per press: the first draw of 1 to 5
        // and one redraw for each gap passed, the last counting.
        var rig = Collected(15, credits: 0, winBank: 120);
        var m = rig.M;
        rig.Game.Random.Enqueue(9, 0);
        (int[] Draws, double Total)[] presses =
        [
            ([0, 0, 0, 0, 0, 0, 0, 0, 0, 11], 60),
            ([0, 0, 0, 0, 0, 0, 8], 75),
            ([0, 3], 79),
            ([4], 85),
        ];
        // From 20 the gap to the target is 60 and the press takes ten draws; from 60 it is 20 and
        // takes seven, from 75 it is 5 and takes two, and from 79 it is 1 and takes one. The last
        // draw of each list sets the gain: 40, 15, 4 and 6.
        UntilPressStart(rig);
        Assert.Equal(20, m.totalwin);
        foreach (var (draws, total) in presses)
        {
            rig.Game.Random.Enqueue(draws);
            rig.Game.Tap(m.StartButton);
            // The queue must be empty right after the press. That proves both that the line is
            // chosen in the press frame and that it took exactly as many draws as the gap calls
            // for.
            Assert.Equal(0, rig.Game.Random.Pending);
            UntilPressStart(rig);
            Assert.Equal(total, m.totalwin);
        }

        // The total of 85 is past the target of 80, so no draws are queued for this press. The
        // spin loses, and the whole total is banked.
        rig.Game.Tap(m.StartButton);
        UntilBanked(rig);
        OrderAssert.InOrder(rig.Seen, "    TOTAL WIN = £20.00", "    TOTAL WIN = £60.00", "    TOTAL WIN = £75.00", "    TOTAL WIN = £79.00", "    TOTAL WIN = £85.00", "    YOU'VE WON £85.00");
        Assert.Equal((85.0, 0.0, ""), (m.bank, m.totalwin, m.current_feature));
        Assert.True(m.TransferButton.Pressable);
    }

    /// <summary>
    /// The target rises to 100 only when the player's name equals the winner's, is not empty and
    /// the game is a leaderboard one. The third row matters because two empty names are equal as
    /// well, and the target must still stay at 80.
    /// </summary>
    [Theory]
    [InlineData("ANNA", "ANNA", "leaderboard", 100)]
    [InlineData("ANNA", "BOB", "leaderboard", 80)]
    [InlineData("", "", "leaderboard", 80)]
    [InlineData("ANNA", "ANNA", "normal", 80)]
    public void Last_weeks_winner_plays_a_challenge_streak_to_100_from_the_second_spin(string player, string winner, string gameType, double target)
    {
        var rig = Collected(15, winBank: 120);
        var m = rig.M;
        (m.playername, m.lastweekswinner, m.game_type) = (player, winner, gameType);
        UntilPressStart(rig);
        // The first spin is played on the target taken from the pool, even for last week's winner.
        // The name is compared when Start is pressed for the second.
        Assert.Equal(80, m.megastreak_target);
        rig.Game.Tap(m.StartButton);
        Assert.Equal(target, m.megastreak_target);
    }

    [Fact]
    public void Super_hold_sways_the_unheld_reels_one_stop_either_side_of_where_they_stood()
    {
        // Starting on stop 5 leaves room on both sides, so reel 1 goes to 4 and 6 without passing
        // the end of the strip.
        var rig = Collected(3, reel1: 5, reel2: 5, reel3: 5, reel4: 1);
        var m = rig.M;
        WaitFor(rig, () => m.current_feature == "superhold", 4, "the sway never started");
        OrderAssert.InOrder(rig.Seen, qz_ReelController.SuperHoldTitle, "    >    GET READY    <", "    ---> GET READY <---", qz_ReelController.SuperHoldTitle);
        var seen = ReelOneStopsOver(rig, 8);

        // Forward (down the strip), back, back, forward, twice in eight seconds.
        Assert.Equal([4, 5, 6, 5, 4, 5, 6, 5], seen);
        Assert.True(m.HoldButton1.Pressable && m.HoldButton4.Pressable);
        // While no reel is held there is nothing to play and nothing to give up, so both buttons
        // stay off.
        Assert.False(m.StartButton.Pressable || m.CancelButton.Pressable);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/addnudge");
    }

    // Hold the four reels when they are back on the stops they started from.
    private static void HoldAllOnStart(MachineRig rig, int[] start)
    {
        var m = rig.M;
        // The reels also stand on these stops before the sway has moved them, so super_hold_number
        // must have reached 6 as well. The four holds then have to be pressed before the next step
        // moves a reel, or the line held would be another one.
        WaitFor(rig, () => m.current_feature == "superhold" && rig.Stops.SequenceEqual(start) && m.super_hold_number >= 6 && m.HoldButton1.Pressable, 10, "the reels never came back");
        foreach (var button in new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4 })
        {
            rig.Game.Tap(button);
        }

        WaitFor(rig, () => m.StartButton.Pressable, 1, "Start never came with all four held");
    }

    [Fact]
    public void Super_hold_with_a_winning_line_held_pays_it_at_start()
    {
        var rig = Collected(3, reel1: 5, reel2: 5, reel3: 5, reel4: 1);
        var m = rig.M;
        HoldAllOnStart(rig, [5, 5, 5, 1]);
        Assert.True(m.CancelButton.Pressable);
        rig.Game.Tap(m.StartButton);
        Assert.Equal(("", "reel", 3.0), (m.current_feature, m.game_mode, m.win));
        Assert.Equal(["false", "false", "false", "false"], new[] { m.hold1, m.hold2, m.hold3, m.hold4 });
        UntilBanked(rig);
        Assert.Equal((3.0, 50), (m.bank, m.credits));
        Assert.Contains("    YOU'VE WON £3.00", rig.Texts);
        Assert.True(m.StartButton.Pressable);
    }

    // The line held pays nothing: the press plays the next game on the held reels, free, also on no credits.
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void Super_hold_without_a_win_plays_a_free_game_that_ends_as_any_game_does(int credits)
    {
        var rig = Collected(3, credits: credits, reel1: 1, reel2: 2, reel3: 3, reel4: 4);
        var m = rig.M;
        HoldAllOnStart(rig, [1, 2, 3, 4]);
        // Taken before the press, because the free game still counts as a stake: money_in goes up
        // by 0.5 while the credits stay as they were.
        var moneyIn = m.money_in;
        rig.Game.Tap(m.StartButton);
        Assert.Equal(moneyIn + 0.5, m.money_in, 9);
        Assert.Equal("", m.bonus_name);
        rig.Game.Wait(1);
        // All four reels are held, so the game ends on the stops it started from, and the holds
        // are gone afterwards.
        Assert.Equal([1, 2, 3, 4], rig.Stops);
        Assert.Equal(credits, m.credits);
        Assert.Equal(["false", "false", "false", "false"], new[] { m.hold1, m.hold2, m.hold3, m.hold4 });
        // The free game pays nothing here. With credits Start comes back; without credits and with
        // an empty bank the game is over.
        if (credits > 0)
        {
            Assert.True(m.StartButton.Pressable);
        }
        else
        {
            Assert.True(m.panel_gameover.Active, "on no credits and no bank the game is over");
        }
    }

    [Fact]
    public void Cancel_in_super_hold_gives_up_the_holds_and_the_sway_starts_again_from_the_first_stops()
    {
        var rig = Collected(3, reel1: 5, reel2: 5, reel3: 5, reel4: 1);
        var m = rig.M;
        HoldAllOnStart(rig, [5, 5, 5, 1]);
        rig.Game.Tap(m.CancelButton);
        Assert.True(Played(rig, "qz_sounds/cancelsound", 1));
        Assert.Equal(["false", "false", "false", "false"], new[] { m.hold1, m.hold2, m.hold3, m.hold4 });
        Assert.False(m.StartButton.Pressable || m.CancelButton.Pressable);

        // All four were held, so the sway had ended: it starts again at once, first one stop forward.
        WaitFor(rig, () => m.reel1pos == 4, 1, "the sway did not start again");
        // One stop forward lowers the position by one. Reel 4 stood on 1 and wraps round to 16,
        // while the others go from 5 to 4.
        Assert.Equal([4, 4, 4, 16], rig.Stops);
        Assert.Equal("superhold", m.current_feature);
        // The flag must be down again, or the sway just started would take it for another Cancel.
        Assert.False(m.cancel_super_hold);
    }

    [Fact]
    public void Cancel_in_super_hold_with_a_reel_held_brings_the_reels_back_after_the_step()
    {
        var rig = Collected(3, reel1: 5, reel2: 5, reel3: 5, reel4: 1);
        var m = rig.M;
        WaitFor(rig, () => m.current_feature == "superhold" && m.HoldButton1.Pressable, 4, "the sway never started");
        rig.Game.Tap(m.HoldButton1);
        // A single held reel is enough to make Cancel live; Start needs all four.
        Assert.True(m.CancelButton.Pressable);
        rig.Game.Tap(m.CancelButton);
        Assert.Equal("false", m.hold1);
        // A step is still running when Cancel is pressed, and the sway begins again once it is
        // over. Hence the wait for step 1 with reel 1 on stop 4, and a longer limit than after
        // four holds.
        WaitFor(rig, () => m.super_hold_number == 1 && m.reel1pos == 4, 2, "the sway did not start again");
        Assert.False(m.cancel_super_hold || m.restart_superhold);
    }

    // The fourth hold lands mid-step, so Cancel comes while that step still runs: one sway must go on,
    // not two, else Start comes on while the free game spins and every press stakes again.
    [Fact]
    public void Cancel_with_the_fourth_reel_held_mid_step_leaves_one_sway_running()
    {
        var rig = Collected(3, reel1: 5, reel2: 5, reel3: 5, reel4: 1);
        var m = rig.M;
        WaitFor(rig, () => m.current_feature == "superhold" && m.HoldButton1.Pressable, 4, "the sway never started");
        rig.Game.Tap(m.HoldButton1);
        rig.Game.Tap(m.HoldButton2);
        rig.Game.Tap(m.HoldButton3);
        // The step number is noted with three reels held. When it changes a new step has just
        // begun, so the fourth hold and the Cancel both fall inside that step.
        var step = m.super_hold_number;
        WaitFor(rig, () => m.super_hold_number != step && m.HoldButton4.Pressable, 1, "no step began");
        rig.Game.Tap(m.HoldButton4);
        rig.Game.Tap(m.CancelButton);

        var seen = ReelOneStopsOver(rig, 8);

        // Reel 1 is first seen on 5, then goes through the same eight stops as an undisturbed
        // sway. A second sway running beside it would add stops or change their order.
        Assert.Equal([5, 4, 5, 6, 5, 4, 5, 6, 5], seen);
        Assert.False(m.StartButton.Pressable);
    }

    // Reel 1's stops as they change, frame by frame.
    private static List<int> ReelOneStopsOver(MachineRig rig, double seconds)
    {
        var seen = new List<int>();
        // A second is 60 frames. A stop is noted only when it differs from the last one, so the
        // time spent standing on it does not matter.
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            rig.Game.Frame();
            if (seen.Count == 0 || seen[^1] != rig.M.reel1pos)
            {
                seen.Add(rig.M.reel1pos);
            }
        }

        return seen;
    }

    /// <summary>
    /// Queues the draws for one pick and waits until it stands. Start goes live while a pick can be
    /// taken; the seventh goes straight to the banking, so that ends the wait too.
    /// </summary>
    private static void Pick(MachineRig rig, params int[] draws)
    {
        rig.Game.Random.Enqueue(draws);
        WaitFor(rig, () => rig.M.StartButton.Pressable || rig.M.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 10, "the pick never stopped");
    }

    [Theory]
    [InlineData(4, 120, new[] { 2, 0 }, 3)]
    [InlineData(4, 36, new[] { 9, 0 }, 20)]
    [InlineData(4, 35, new[] { 4, 0 }, 6)]
    [InlineData(10, 120, new[] { 8 }, 60)]
    [InlineData(10, 81, new[] { 0, 0 }, 10)]
    [InlineData(10, 61, new[] { 6 }, 40)]
    public void Start_while_a_pick_is_on_show_banks_that_pick(int rung, double winBank, int[] draws, double won)
    {
        var rig = Collected(rung, winBank: winBank);
        var m = rig.M;
        Pick(rig, draws);
        Assert.Equal(won, m.win);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/loop5" && p.Loop);
        rig.Game.Tap(m.StartButton);
        // The press does not wait for the pick to leave the display: the banking is running as
        // soon as the tap returns.
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), "the pick on show is banked on the next tick");
        Assert.True(Played(rig, "qz_sounds/select", 2));
        UntilBanked(rig);
        Assert.Equal((won, 6), (m.bank, m.winpicknumber));
        // The win is taken from the pool, and nothing else changes it between the collection and
        // the end of the banking.
        Assert.Equal(winBank - won, m.win_bank, 9);
    }

    [Theory]
    [InlineData(4, 35, 5)]
    [InlineData(10, 80, 7)]
    [InlineData(10, 60, 5)]
    public void A_draw_past_the_lines_the_pool_allows_is_never_asked_for(int rung, double winBank, int draw)
    {
        var rig = Collected(rung, winBank: winBank);
        // The scripted source throws when a queued draw lies outside the range the machine asks
        // for. At rung 4 a pool of 35 accepts 4, as the rows above show, but not 5, so the
        // exception marks the upper end of the range.
        rig.Game.Random.Enqueue(draw);
        // The condition is never true, so nothing but the exception can end the wait before its 3
        // s are over.
        Assert.Throws<FruitMachine.Platform.Device.ScriptedDrawOutOfRangeException>(() => rig.Game.Until(() => false, 3));
    }

    [Fact]
    public void Without_a_press_the_seventh_pick_is_banked_whatever_it_is()
    {
        var rig = Collected(4);
        var m = rig.M;
        for (var pick = 1; pick <= 6; pick++)
        {
            // Six picks of £3 go by without a press and none of them is banked; they do not add up
            // either, since the win stays at 3.
            Pick(rig, 2, 0);
            Assert.Equal(3, m.win);
        }

        // The seventh pick is made a smaller one, £1, so that the bank tells it apart from the six
        // before.
        Pick(rig, 0, 0);
        UntilBanked(rig);
        Assert.Equal(1, m.bank);
        // The title shows six times for each pick, 42 times for seven. The division is a
        // whole-number one, so up to five more showings would still give 7.
        Assert.Equal(7, rig.Texts.Count(t => t == qz_ReelController.PickAWinTitle) / 6);
        Assert.Equal(("", "no"), (m.current_feature, m.winstop));
    }

    // On the last credit the banking used to leave the feature in charge of Start, which then did nothing after a transfer.
    [Fact]
    public void Pick_a_win_banked_on_no_credits_hands_start_back_for_the_game_after_a_transfer()
    {
        var rig = Collected(4, credits: 0);
        var m = rig.M;
        // The win of £3 is banked with no credits left, which leaves the transfer button as the
        // way on.
        Pick(rig, 2, 0);
        rig.Game.Tap(m.StartButton);
        UntilBanked(rig);
        Assert.Equal(("", "no", 3.0), (m.current_feature, m.winstop, m.bank));
        Assert.True(m.TransferButton.Pressable);

        rig.Game.Tap(m.TransferButton);
        WaitFor(rig, () => m.StartButton.Pressable, 1, "the transfer never gave Start back");
        // The transfer gives 4 credits. The next press takes one and sets the reels going, which
        // shows that Start belongs to the plain game again.
        Assert.Equal(4, m.credits);
        rig.Game.Tap(m.StartButton);
        Assert.Equal(3, m.credits);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.reel_lamp_effect)), "Start must play a game");
    }

    [Theory]
    [InlineData(120, new[] { 7 }, 12)]
    [InlineData(99, new[] { 9, 7 }, 12)]
    [InlineData(49, new[] { 9, 7, 5, 0 }, 8)]
    [InlineData(24, new[] { 9, 7, 5, 3, 0 }, 4)]
    public void A_win_spin_draws_smaller_lines_from_a_lower_pool(double winBank, int[] draws, double won)
    {
        // A lower pool takes more draws for the same spin, and a later one replaces the one
        // before: 7 pays 12 on a pool of 120, and it still does on 99, where a 9 comes first and
        // does not count.
        var rig = Collected(7, winBank: winBank);
        rig.Game.Random.Enqueue(draws);
        // numberofspins falls from 8 to 7 when the first spin stops. The running total in swag
        // then equals that spin's win.
        WaitFor(rig, () => rig.M.numberofspins == 7, 10, "the first spin never stopped");
        Assert.Equal((won, won), (rig.M.win, rig.M.swag));
    }

    [Fact]
    public void Eight_win_spins_count_down_and_bank_their_total()
    {
        var rig = Collected(7, credits: 0);
        var m = rig.M;
        // One draw of 7 for each spin, worth £12. The total goes up by 12 a spin to 8 x 12 = 96,
        // and the spins run on their own without a press.
        rig.Game.Random.Enqueue(7, 7, 7, 7, 7, 7, 7, 7);
        var swag = new List<double>();
        for (var left = 7; left >= 0; left--)
        {
            // The message counts the spins from 1: with 7 left it is spin 1, with 0 left spin 8.
            WaitFor(rig, () => m.numberofspins == left, 10, $"spin {8 - left} never stopped");
            swag.Add(m.swag);
        }

        UntilBanked(rig);
        Assert.Equal([12, 24, 36, 48, 60, 72, 84, 96], swag);
        Assert.Equal(96, m.bank);
        OrderAssert.InOrder(rig.Seen, "      * 8 WIN SPINS *", "     XXX SPINNING XXX", "      * 7 WIN SPINS *", "      * 2 WIN SPINS *", "      * 1 WIN SPIN *", "    YOU'VE WON £96.00");
        // The winner sound plays once for each of the eight spins and not again for the banking.
        // With no credits at the end, the transfer button must be live.
        Assert.Equal(8, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/winner"));
        Assert.True(m.TransferButton.Pressable);
        Assert.Equal("", m.current_feature);
    }
}
