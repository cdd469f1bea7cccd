/*
 * Drives the machine's hidden panel by tapping its controls, running frames and reading the
 * controller's fields back. Many tests start from Opened, between games, or OpenedOnTheBoard, in
 * board play at rest; both use Unlock for the presses and then clear the recorded texts and
 * sounds. That starting state matters, because the skill and hold offers belong between games,
 * invincibility and the extra life to board play, and the full and board buttons act differently
 * in each. Several tests of refusal call the handlers directly, so that a hidden button is not
 * what stops them.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Core;

/// <summary>
/// The hidden test panel: the logo (first control) and the display line (second control) unlock it,
/// its four buttons set the machine into chosen situations, and in a challenge none of it acts.
/// The counts are the game's: three presses of the display, then the logo's fifth press.
/// </summary>
public sealed class DeveloperPanelTests
{
    /// <summary>
    /// In the press strings 1 is the logo and 2 the display. The logo's counter starts at 1 and the
    /// display's at 0, so 22211111 ends at 6 and 3, and 2221111 at 5 and 3.
    /// </summary>
    [Theory]
    [InlineData("22211111", true, true, 6, 3, "the display's three presses, then the logo's fifth")]
    [InlineData("11222111", true, true, 6, 3, "the logo's early presses count as long as the display has its three by the fifth")]
    [InlineData("2221111", false, false, 5, 3, "four presses of the logo are one short")]
    [InlineData("11111222", false, false, 6, 3, "the logo reached five before the display had its count")]
    [InlineData("111112221111", false, false, 10, 3, "and once past five it can never open")]
    [InlineData("22221111", false, false, 5, 4, "a fourth press of the display is one too many")]
    [InlineData("22111112", false, false, 6, 3, "the display's third press came after the logo's fifth")]
    [InlineData("222111112", false, true, 6, 4, "the display hides the open panel")]
    [InlineData("2221111121", false, true, 7, 4, "and the logo does not bring it back")]
    public void The_panel_opens_only_on_the_logos_fifth_press_after_exactly_three_of_the_display(string presses, bool shown, bool unlocked, int logoCounter, int displayCounter, string why)
    {
        var rig = new MachineRig();
        var m = rig.M;

        Unlock(rig, presses);

        Assert.True(Panel(m).All(o => o.Active == shown), $"{why}: the panel should be {(shown ? "shown" : "hidden")}");
        Assert.Equal((logoCounter, displayCounter), (m.counter999, m.counter9999));
        // Unlocking and showing are separate: a fourth press of the display hides the open panel
        // but leaves cheat_mode on.
        Assert.Equal(unlocked, m.cheat_mode);
    }

    [Fact]
    public void The_hidden_controls_draw_nothing_and_sit_over_the_logo_and_the_display()
    {
        var m = new MachineRig().M;

        Assert.Equal(0, m.cheat_unlock.Color.A);
        Assert.Equal(0, m.cheat_unlock2.Color.A);
        // One unit in from the corner is a point inside the logo, so the invisible control must
        // cover at least that corner.
        Assert.True(m.cheat_unlock.Rect.Contains(m.top_logo.Rect.X + 1, m.top_logo.Rect.Y + 1));
        Assert.True(m.cheat_unlock2.Rect.Contains(m.LED[0].CanvasRect.X + 1, m.LED[0].CanvasRect.Y + 1));
    }

    [Fact]
    public void The_label_shows_the_pools_once_the_panel_is_open()
    {
        var rig = Opened(winBank: 120);

        rig.Game.Frames(5);

        Assert.Equal("WinBank = 120 Streak = 60", rig.M.testlabel.Text);
    }

    [Fact]
    public void The_hold_button_offers_holds_on_every_reel_holds_the_trail_and_fills_the_payout_pool()
    {
        // The pool starts at 40, so the 150 below shows the button's work and not the starting
        // value.
        var rig = Opened(winBank: 40);
        var m = rig.M;

        rig.Game.Tap(m.debugbutton);

        Assert.True(m.holder);
        Assert.True(m.trailheld);
        Assert.Equal(150, m.win_bank);
        Assert.Equal([true, true, true, true], new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4 }.Select(b => b.Pressable));
    }

    [Fact]
    public void The_skill_button_starts_the_skill_nudge_chase_with_the_best_win_of_three_nudges()
    {
        // Cherries on reels 1 to 3 pay 3 as they stand; one nudge each brings up the bars at stop 4
        // of both strips, and three bars pay 8.
        var rig = Opened();
        var m = rig.M;
        rig.Land(5, 5, 5, 1);
        // Switched on first, so that finding it off later shows the chase turned it off.
        m.enable_transferbutton();

        rig.Game.Tap(m.debugbutton2);

        Assert.Equal(["     * SKILL NUDGES *"], rig.Seen);
        Assert.Equal(("", "true"), (m.current_feature, m.skillnudgesenabled));
        Assert.False(m.TransferButton.Pressable);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/nudge_music" && p.Loop);
        Assert.Equal(8, m.best_win);

        // The lamps step every 0.13 s.
        rig.Game.Frames(30);
        // Thirty frames are about 0.5 s: three gaps of 0.13 s have passed and the fourth, at 0.52
        // s, has not, so the count stands one above the gaps passed.
        Assert.Equal(4, m.tempnudgenumber);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.skill_nudges_timer)));
    }

    [Fact]
    public void The_full_button_nearly_fills_the_boards_nudges_and_loot_and_both_pots_and_redraws_their_counters()
    {
        var rig = OpenedOnTheBoard();
        var m = rig.M;

        rig.Game.Tap(m.debugbutton3);

        Assert.Equal((25, 210.0, 249.0, 199.0), (m.nudgenumber, m.swag, m.cashpot, m.reserve_cashpot));
        // The lit digits are read as well as the fields, since a value set without a redraw would
        // leave the old number on the counter.
        Assert.Equal("25", Digits(m.LEDNUDGE));
        Assert.Equal("210.00", Digits(m.LEDSWAG));
        Assert.Equal("249", Digits(m.LEDCASHPOT));
        Assert.Equal("199", Digits(m.LEDRCASHPOT));
    }

    // In reel play the nudge count is the offer of the game just played. Set by the panel with no
    // offer running, the nudges survived the next stake and the hold buttons nudged under the trail
    // bonus that game won, which then ran on under the board the nudges reached.
    [Fact]
    public void Between_games_the_full_button_fills_only_the_pots()
    {
        var rig = Opened();
        var m = rig.M;
        // Read before the press, because these two must come through unchanged while both pots
        // fill.
        var (nudges, loot) = (m.nudgenumber, m.swag);

        rig.Game.Tap(m.debugbutton3);

        Assert.Equal((nudges, loot, 249.0, 199.0), (m.nudgenumber, m.swag, m.cashpot, m.reserve_cashpot));
    }

    [Fact]
    public void Without_the_panel_unlocked_the_counters_the_pots_and_the_extra_life_stay_as_they_were()
    {
        // The full and extra life actions work on this same resting board once the panel is
        // unlocked, so here the missing unlock is what must hold them back.
        var rig = BoardRig.AtRest();
        var m = rig.M;
        var before = (m.nudgenumber, m.swag, m.cashpot, m.reserve_cashpot, m.el);

        // Called directly and not tapped, so the handlers themselves have to refuse.
        m.Cheat_Button5();
        m.Cheat_Button6();
        m.el_button();
        rig.Game.Frames(3);

        Assert.Equal(before, (m.nudgenumber, m.swag, m.cashpot, m.reserve_cashpot, m.el));
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.extra_life_timer)));
        Assert.True(m.CancelButton.Pressable, "the board should still be at rest");
    }

    /// <summary>
    /// The legend names what the next press will give and moves on at the press itself: INV, EL,
    /// F+, then INV again. Each press has to wait for BackAtRest, as one made during a show is
    /// ignored.
    /// </summary>
    [Fact]
    public void The_board_button_gives_invincibility_an_extra_life_and_a_feature_in_turn_each_handing_back_to_the_board()
    {
        var rig = OpenedOnTheBoard();
        var m = rig.M;
        var legend = m.cheatbutton.Children.OfType<Label>().Single();
        Assert.Equal("INV", legend.Text);

        rig.Game.Tap(m.cheatbutton);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.start_invincible)));
        Assert.False(m.StartButton.Pressable || m.CancelButton.Pressable || m.swag_button.Pressable, "the board's controls wait for the show");
        Assert.Equal("EL", legend.Text);
        BoardRig.BackAtRest(rig, 3);
        // The mode is checked after the show: start_invincible runs the show, and invincible_timer
        // is the one running once the board is back.
        Assert.True(m.invincible_mode);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.invincible_timer)));

        rig.Game.Tap(m.cheatbutton);
        // The extra life is held from the press on, while its lamp is checked once the show has
        // ended.
        Assert.True(m.el);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/ExtraLife");
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.extra_life_timer)));
        Assert.Equal("F+", legend.Text);
        BoardRig.BackAtRest(rig, 3);
        Assert.Equal(m.color_light, m.elgraphic.Color);

        // Taken before the press, as the new rung is compared with it only after the show.
        var rungs = m.featurelevel;
        rig.Game.Tap(m.cheatbutton);
        Assert.Equal((m.color_dark, m.color_dark), (m.hi_lamp.Color, m.lo_lamp.Color));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.featureadd_timer)));
        Assert.Equal("INV", legend.Text);
        BoardRig.BackAtRest(rig, 3);
        Assert.Equal(rungs + 1, m.featurelevel);
        Assert.Contains(qz_ReelController.AddingFeatures, rig.Texts);
    }

    /// <summary>
    /// The board at rest has no row for debugbutton3, because there that button does act: it fills
    /// the nudges and the loot.
    /// </summary>
    public static TheoryData<string, string> BusyMachines() => new()
    {
        { "the trail bonus names cycling", "debugbutton2" },
        { "the trail bonus names cycling", "debugbutton" },
        { "the trail bonus names cycling", "debugbutton3" },
        { "the reels spinning", "debugbutton2" },
        { "the reels spinning", "debugbutton" },
        { "the reels spinning", "debugbutton3" },
        { "the board at rest", "debugbutton2" },
        { "the board at rest", "debugbutton" },
    };

    // The chase, the holds and the nudges are between-games offers. Given under the trail bonus names
    // they took Start from the names or made the hold buttons nudge while the names kept cycling; a
    // game then played, or a win was nudged in, under them, and the next trail bonus ran two
    // cycles at once.
    [Theory]
    [MemberData(nameof(BusyMachines))]
    public void The_skill_hold_and_full_buttons_leave_a_busy_machine_alone(string busy, string button)
    {
        var rig = busy switch
        {
            "the trail bonus names cycling" => new MachineRig(12, 16, 1, 6),
            "the board at rest" => BoardRig.AtRest(),
            _ => new MachineRig(),
        };
        var m = rig.M;
        // The panel is opened before Start is tapped, so it is already there when the reels turn
        // or the names cycle.
        Unlock(rig, "22211111");
        // The feature that must still be current after the press; it is empty while the reels
        // spin.
        var feature = busy switch
        {
            "the trail bonus names cycling" => "bonus",
            "the board at rest" => "board",
            _ => "",
        };
        // The board rig is busy as built, while the other two cases need a game started.
        if (busy != "the board at rest")
        {
            // From stops 12, 16, 1 and 6 the reels land without a win and the trail stops on the bonus lamp.
            rig.Game.Random.Enqueue(0, 0, 0, 0, 0, 0);
            rig.Game.Tap(m.StartButton);
        }

        if (feature == "bonus")
        {
            Assert.True(rig.Game.Until(() => m.current_feature == "bonus" && m.StartButton.Pressable, 12), "the names never came");
        }

        // Read after Start, so the stake of the game under way is already in money_in and a later
        // rise would mean a second stake.
        var (staked, holds, nudges) = (m.money_in, m.holder, m.nudgenumber);

        rig.Game.Tap(ScreenButtons.Find(m, button));
        rig.Game.Frames(10);

        Assert.Equal(("false", feature), (m.skillnudgesenabled, m.current_feature));
        Assert.DoesNotContain("     * SKILL NUDGES *", rig.Texts);
        Assert.Equal((holds, nudges), (m.holder, m.nudgenumber));
        // The names must still answer Start: the press leaves the bonus feature and takes no
        // stake. Had the panel taken Start away from them, it would begin a game or do nothing.
        if (feature == "bonus")
        {
            rig.Game.Tap(m.StartButton);
            Assert.Equal(staked, m.money_in);
            Assert.NotEqual("bonus", m.current_feature);
        }
    }

    [Fact]
    public void The_skill_button_waits_while_the_nudges_won_on_a_chase_are_counted_in()
    {
        var rig = Opened();
        var m = rig.M;
        rig.Land(5, 5, 5, 1);
        rig.Game.Tap(m.debugbutton2);
        // Waits for Start to be live, since it is the button that stops the chase, and for at
        // least three nudges, so there is a total that a second chase could disturb.
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable && m.tempnudgenumber >= 3, 5));
        var won = m.tempnudgenumber;
        rig.Game.Tap(m.StartButton);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.add_nudges_timer)), "stopping the chase counts its nudges in");

        // A second chase started under the count used to move its total and run the lamps past the fifth.
        rig.Game.Tap(m.debugbutton2);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.add_nudges_timer)), 5));

        // The nudges counted in must equal the number showing when the chase was stopped, and no
        // new chase may be waiting.
        Assert.Equal(("false", won), (m.skillnudgesenabled, m.nudgenumber));
    }

    [Fact]
    public void Between_games_the_board_button_flashes_three_in_a_row_fills_the_trail_and_opens_the_board()
    {
        var rig = Opened();
        var m = rig.M;
        var legend = m.cheatbutton.Children.OfType<Label>().Single();
        Assert.Equal("ROW", legend.Text);
        // Transfer is switched on so that the check after the press proves the flash turned it
        // off.
        m.enable_transferbutton();

        rig.Game.Tap(m.cheatbutton);
        Assert.False(m.StartButton.Pressable || m.TransferButton.Pressable || m.HoldButton1.Pressable, "a stake could start under the flash");

        // Sixteen steps 0.1 s apart, the first at once: the text on the odd ones, the trail on the last.
        rig.Game.Frames(89);
        // Frame 89 falls just short of 1.5 s, so steps 1 to 15 have run and eight of them are odd.
        // The two frames further down pass 1.5 s, where step 16 fills the trail.
        Assert.Equal(8, rig.Texts.Count(t => t == qz_ReelController.ThreeInARowText));
        Assert.NotEqual(9, m.traillevel);
        rig.Game.Frames(2);
        Assert.Equal(9, m.traillevel);
        Assert.All(m.trail, lamp => Assert.Equal(m.color_light, lamp.Color));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.feature_start_timer)));

        // Compared once the board is open, because getting there from the filled trail must not
        // take a stake.
        var staked = m.money_in;
        BoardRig.BackAtRest(rig, 20);
        Assert.Equal(("feature", "board", "normal"), (m.game_mode, m.current_feature, m.board_mode));
        Assert.Equal(staked, m.money_in);
        Assert.Equal("INV", legend.Text);
    }

    [Fact]
    public void The_board_button_does_nothing_while_a_game_is_under_way()
    {
        var rig = Opened();
        var m = rig.M;
        rig.Game.Tap(m.StartButton);

        rig.Game.Tap(m.cheatbutton);
        // At 120 frames the wait is longer than the 1.5 s flash, so a flash that was merely put
        // off for a moment would still be seen.
        rig.Game.Frames(120);

        Assert.DoesNotContain(qz_ReelController.ThreeInARowText, rig.Texts);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.threeinarow_timer)));
    }

    [Fact]
    public void A_second_press_of_the_board_button_during_its_show_is_ignored()
    {
        var rig = OpenedOnTheBoard();
        var m = rig.M;

        rig.Game.Tap(m.cheatbutton);
        rig.Game.Tap(m.cheatbutton);

        Assert.False(m.el, "the extra life came during the invincible show");
        // The count of board actions stands at 1, so the ignored press does not use up the extra
        // life's turn either.
        Assert.Equal(1, m.cheat_board_action);
    }

    /// <summary>
    /// Board play needs both fields to fit: the second row is in feature mode, but with nudges and
    /// not the board as its feature.
    /// </summary>
    [Theory]
    [InlineData("reel", "")]
    [InlineData("feature", "nudges")]
    public void Outside_board_play_the_board_only_actions_do_nothing(string mode, string feature)
    {
        var rig = Opened();
        var m = rig.M;
        (m.game_mode, m.current_feature) = (mode, feature);
        var rungs = m.featurelevel;

        rig.Game.Tap(m.cheatbutton);
        // The handlers are also called directly, so the refusal does not rest on what the board
        // button chooses to do in this state.
        m.Cheat_Button2();
        m.el_button();
        m.testbutton3();
        rig.Game.Frames(30);

        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.start_invincible)) || m.IsTimerRunning(nameof(qz_ReelController.extra_life_timer)) || m.IsTimerRunning(nameof(qz_ReelController.featureadd_timer)));
        Assert.False(m.el || m.invincible_mode);
        Assert.Equal(rungs, m.featurelevel);
        Assert.False(m.CancelButton.Pressable || m.swag_button.Pressable, "the board's controls came on in reel play");
        Assert.Equal(0, m.cheat_board_action);
    }

    [Fact]
    public void In_a_challenge_the_controls_do_not_unlock_and_no_action_touches_the_machine()
    {
        var game = new GameHarness();
        // The store is filled before Start so that the machine comes up as a challenge, which is
        // the game type "leaderboard".
        game.Store.SetString("game_type", "leaderboard");
        game.Store.SetInt("machine_no", 3);
        game.Store.SetInt("credits", 50);
        game.Store.SetString("money_in", "200");
        game.Store.SetString("money_out", "160");
        game.Start();
        game.Frames(30);
        var m = game.Machine;
        game.Tap("button_start_challenege");
        game.Frames(30);

        // The same presses open the panel in an ordinary game.
        foreach (var press in "22211111")
        {
            game.Tap(press == '1' ? m.cheat_unlock : m.cheat_unlock2);
        }

        Assert.False(m.cheat_mode);
        // These are the starting counts: in a challenge the presses are not even counted.
        Assert.Equal((1, 0), (m.counter999, m.counter9999));
        Assert.All(Panel(m), o => Assert.False(o.Active));

        // Even called straight, as a hidden button's handler would be, nothing moves.
        m.cheat_mode = true;
        (m.game_mode, m.current_feature, m.CancelButton.Pressable) = ("feature", "board", true);
        // The unlock, board play and a live Cancel have been forced on, so it is the challenge
        // that has to stop the handlers.
        var before = Money(m);
        m.Cheat_Button1();
        m.Cheat_Button2();
        m.Cheat_Button3();
        m.Cheat_Button4();
        m.Cheat_Button5();
        m.Cheat_Button6();
        m.el_button();
        m.testbutton3();
        // Gives a timer or a show that a handler might have started time to change something
        // before the second snapshot.
        game.Frames(30);

        Assert.Equal(before, Money(m));
        Assert.False(m.holder || m.trailheld || m.el || m.invincible_mode || m.skillnudgesenabled == "true");
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.start_invincible)) || m.IsTimerRunning(nameof(qz_ReelController.extra_life_timer)) || m.IsTimerRunning(nameof(qz_ReelController.featureadd_timer)) || m.IsTimerRunning(nameof(qz_ReelController.skill_nudges_timer)));
    }

    [Fact]
    public void A_challenge_hides_the_panel_when_its_game_type_is_checked()
    {
        // Opened in an ordinary game first, so the check of the game type has a visible panel to
        // hide.
        var rig = Opened();
        var m = rig.M;

        m.game_type = "leaderboard";
        m.check_game_type();

        Assert.All(Panel(m), o => Assert.False(o.Active));
    }

    /// <summary>
    /// A press of 1 taps the logo's control and any other character the display's. Success is not
    /// asserted here, because some callers pass sequences that must fail.
    /// </summary>
    private static void Unlock(MachineRig rig, string presses)
    {
        foreach (var press in presses)
        {
            rig.Game.Tap(press == '1' ? rig.M.cheat_unlock : rig.M.cheat_unlock2);
        }
    }

    private static MachineRig Opened(double winBank = 120)
    {
        var rig = new MachineRig(winBank: winBank);
        Unlock(rig, "22211111");
        Assert.True(rig.M.cheat_mode);
        // Texts and sounds from setting up are dropped, so a test sees those of its own steps.
        rig.Texts.Clear();
        rig.Game.Audio.Played.Clear();
        return rig;
    }

    private static MachineRig OpenedOnTheBoard()
    {
        var rig = BoardRig.AtRest();
        // Unlocking works on the board as well as between games, so the board can be brought to
        // rest first.
        Unlock(rig, "22211111");
        Assert.True(rig.M.cheat_mode);
        rig.Texts.Clear();
        rig.Game.Audio.Played.Clear();
        return rig;
    }

    /// <summary>
    /// The parts that are shown and hidden together; the two unlocking controls are not among them.
    /// </summary>
    private static ScreenObject[] Panel(qz_ReelController m) => [m.debugbutton, m.debugbutton2, m.debugbutton3, m.cheatbutton, m.testlabel];

    /// <summary>
    /// A tuple compares by value, so two snapshots can be checked with one Equal. The best win and
    /// the nudge count are included because the skill and full buttons change them.
    /// </summary>
    private static (double, double, double, double, double, double, int) Money(qz_ReelController m) =>
        (m.win_bank, m.streak_bank, m.cashpot, m.reserve_cashpot, m.swag, m.best_win, m.nudgenumber);

    // The counter's cells read as digits, a lit point as ".".
    private static string Digits(Image[] cells) => string.Concat(cells.Select(cell =>
        cell.Sprite[qz_ReelController.CharacterImages.Length..].Replace("dot", ".", StringComparison.Ordinal).Replace("none", "", StringComparison.Ordinal)));
}
