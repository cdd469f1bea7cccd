/*
 * Plays the feature gamble from the moment the feature is taken in board play to the end of what
 * is won or lost. TakenAt presses Cancel on the board, AtGamble waits through the lamp sweep until
 * the gamble is offered, and Gamble queues a scripted draw, presses Start and waits for the tick
 * that decides. A win moves up one rung, with the jackpot at 16; a loss at rung 1 loses the
 * feature, and the losses played here from higher rungs collect the rung below. Cancel collects
 * the rung held. PlayOut then presses the live buttons until the plain reel game is back.
 */
using FruitMachine.Scripting;
using FruitMachine.Testing;
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>Taking the feature from board play, the feature gamble, collecting and losing.</summary>
public sealed class FeatureGambleTests
{
    private const string LoopChannelGamble = "qz_sounds/feature_gamble";
    private const string Taken = "        * FEATURE *";
    private const string Mystery = "      ** MYSTERY **";

    /// <summary>Board play at a rung, as the board leaves it, with Cancel pressed to take the feature.</summary>
    private static MachineRig TakenAt(int rung)
    {
        var rig = new MachineRig(winBank: 350);
        var m = rig.M;
        (m.game_mode, m.current_feature, m.featurelevel) = ("feature", "board", rung);
        // The board has Start off and Cancel live at this point. The tap on Cancel is what moves
        // the machine from board play to the feature gamble, so the tests can check the press
        // frame itself.
        m.StartButton.Pressable = false;
        m.CancelButton.Pressable = true;
        rig.Game.Tap(m.CancelButton);
        return rig;
    }

    /// <summary>
    /// The limit of 3 s leaves room for the lamp sweep, which takes about 1.2 s before
    /// feature_gamble_enabled goes up.
    /// </summary>
    private static MachineRig AtGamble(int rung)
    {
        var rig = TakenAt(rung);
        Assert.True(rig.Game.Until(() => rig.M.feature_gamble_enabled, 3), "the feature gamble was never offered");
        return rig;
    }

    // Start, then the tick that decides.
    private static void Gamble(MachineRig rig, int draw)
    {
        // The draw has to be queued before the press, since the deciding tick takes it. The press
        // raises stop_feature_gamble and that tick lowers it again on a win and on a loss, so the
        // wait ends when the outcome is known.
        rig.Game.Random.Enqueue(draw);
        rig.Game.Tap(rig.M.StartButton);
        Assert.True(rig.Game.Until(() => !rig.M.stop_feature_gamble, 1));
    }

    /// <summary>
    /// Character i stands for rung i + 1, so a rung held alone shows as a single 1 among sixteen
    /// characters.
    /// </summary>
    private static string Lit(MachineRig rig) => string.Concat(rig.M.feature.Select(l => l.Color == rig.M.color_light ? '1' : '0'));

    [Fact]
    public void Taking_the_feature_from_the_board_sweeps_the_lamps_then_offers_the_gamble()
    {
        var rig = TakenAt(3);
        var m = rig.M;
        Assert.Equal(("featuregamble", Taken), (m.current_feature, rig.Texts[^1]));
        Assert.False(m.CancelButton.Pressable || m.StartButton.Pressable);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/win");
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/voice_wehaveawinner" && p.Channel == 3);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.testwin_timer)));

        // 25 sweep frames at 0.05 s (three frames each), the first in the press frame.
        rig.Game.Frames(71);
        Assert.False(m.feature_gamble_enabled);
        rig.Game.Frame();
        Assert.True(m.feature_gamble_enabled);
        Assert.True(m.StartButton.Pressable && m.CancelButton.Pressable);
        Assert.Equal("0010000000000000", Lit(rig));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == LoopChannelGamble && p.Loop);

        // Two seconds are enough for the prompt to go from TAKE to GAMBLE and back, which shows
        // that it repeats.
        rig.Game.Wait(2);
        OrderAssert.InOrder(rig.Seen, Taken, "       TAKE FEATURE", "     OR GAMBLE FEATURE", "       TAKE FEATURE");
    }

    [Fact]
    public void At_rung_1_the_prompt_alternates_rung_2_and_the_lose_lamp()
    {
        var rig = AtGamble(1);
        var m = rig.M;
        var seen = new List<string>();
        for (var tick = 0; tick < 4; tick++)
        {
            // One phase lasts six frames, so each pass samples the lamps once per phase.
            // feature[1] is the lamp of rung 2, the rung a win would reach.
            rig.Game.Frames(6);
            seen.Add($"{(m.feature[1].Color == m.color_light ? "rung2" : "-")}/{(m.lose.Color == m.color_light ? "LOSE" : "-")}");
        }

        // The first tick only sets the phase; then one phase every six frames.
        Assert.Equal(["rung2/-", "-/LOSE", "rung2/-", "-/LOSE"], seen);
        // This is read in a LOSE phase, when rung 2 is dark: the lamp of the rung held does not
        // blink with the two outcomes.
        Assert.True(m.feature[0].Color == m.color_light);
    }

    [Theory]
    [InlineData(1, "01")]
    [InlineData(2, "01")]
    [InlineData(3, "01")]
    [InlineData(4, "01234")]
    [InlineData(5, "01")]
    [InlineData(6, "01")]
    [InlineData(7, "01")]
    [InlineData(8, "01")]
    [InlineData(9, "01")]
    [InlineData(10, "0")]
    [InlineData(11, "0")]
    [InlineData(12, "0")]
    [InlineData(13, "0")]
    [InlineData(14, "0")]
    [InlineData(15, "0")]
    public void The_gamble_is_won_on_these_draws_of_0_to_4(int rung, string winningDraws)
    {
        // Collects the draws that win as a string, to be compared with the row. Rung 4 wins on all
        // five draws, the other rungs up to 9 on 0 and 1, and rungs 10 to 15 on 0 alone.
        var won = "";
        for (var draw = 0; draw < 5; draw++)
        {
            // A decision changes the rung and the state of the machine, so each draw gets a new
            // rig. The gamble is started directly, without the board and its sweep.
            var rig = new MachineRig(winBank: 350);
            var m = rig.M;
            (m.game_mode, m.featurelevel) = ("feature", rung);
            m.start_feature_gamble();
            rig.Game.Frames(3);
            Gamble(rig, draw);
            // The outcome is read from its sound on channel 2, which works alike for a step up, a
            // jackpot, a collect and a lost feature. If neither or both sounds had played, the
            // draw would not count as decided.
            var repeat = rig.Game.Audio.Played.Any(p => p.Path == "Sounds/repeat" && p.Channel == 2);
            var norepeat = rig.Game.Audio.Played.Any(p => p.Path == "Sounds/norepeat" && p.Channel == 2);
            Assert.True(repeat != norepeat, $"rung {rung}, draw {draw}: one of the two outcome sounds");
            won += repeat ? draw.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }

        Assert.Equal(winningDraws, won);
    }

    [Fact]
    public void Start_stops_the_music_and_the_buttons_and_the_next_tick_decides()
    {
        var rig = AtGamble(5);
        var m = rig.M;
        rig.Game.Frames(2);
        // At rung 5 a draw of 1 wins. The level is still 5 after the press frame, which proves
        // that the press itself decides nothing.
        rig.Game.Random.Enqueue(1);
        rig.Game.Tap(m.StartButton);
        Assert.True(m.stop_feature_gamble);
        Assert.False(m.StartButton.Pressable || m.CancelButton.Pressable);
        Assert.False(rig.Game.Audio.IsPlaying(4));
        Assert.Equal(5, m.featurelevel);

        Assert.True(rig.Game.Until(() => !m.stop_feature_gamble, 0.1));
        Assert.Equal((6, "      *** WINNER ***"), (m.featurelevel, rig.Texts[^1]));
        // The light moves rather than grows: rung 5 goes dark and rung 6 stands alone, with the
        // gamble on offer again and its music back on channel 4.
        Assert.Equal("0000010000000000", Lit(rig));
        Assert.True(m.feature_gamble_enabled && m.StartButton.Pressable && m.CancelButton.Pressable);
        Assert.True(rig.Game.Audio.IsPlaying(4));
    }

    [Fact]
    public void Losing_at_rung_1_loses_the_feature_and_the_reel_game_comes_back()
    {
        var rig = AtGamble(1);
        var m = rig.M;
        // 2 is the lowest draw that loses at rung 1. There is no rung below to fall back on, so
        // the level goes to 0.
        Gamble(rig, 2);
        Assert.Equal((0, "lose"), (m.featurelevel, m.current_feature));
        Assert.Equal("       *** LOSE ***", rig.Texts[^1]);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.feature_gamble_timer)));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.loser_timer)));

        // loser_timer runs the losing texts before Start comes back. With the reel game the whole
        // ladder is lit again, not just one rung.
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 3));
        OrderAssert.InOrder(rig.Seen, "       *** LOSE ***", "     XXX YOU LOSE XXX", "     +++ YOU LOSE +++", "     *** YOU LOSE ***");
        Assert.Equal(("", "reel"), (m.current_feature, m.game_mode));
        Assert.Equal("1111111111111111", Lit(rig));
    }

    [Fact]
    public void Losing_above_rung_1_collects_the_rung_below_without_a_press()
    {
        var rig = AtGamble(6);
        var m = rig.M;
        // A draw of 3 loses at rung 6, and the level drops to 5. That rung's game, skillcash,
        // starts in the same step, with no second chance to gamble from 5.
        Gamble(rig, 3);

        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/win");
        Assert.Equal(("skillcash", "reel", 5), (m.current_feature, m.game_mode, m.featurelevel));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.start_skillcash_timer)));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.flash_feature_timer)) && m.flashfeatureenabled);
        Assert.False(m.StartButton.Pressable);
    }

    [Fact]
    public void Winning_the_gamble_from_rung_15_pays_the_jackpot()
    {
        var rig = AtGamble(15);
        var m = rig.M;
        // 0 is the one draw that wins at rung 15. feature[15] is the lamp of rung 16.
        Gamble(rig, 0);
        Assert.Contains("      *** WINNER ***", rig.Texts);
        Assert.Equal(m.color_light, m.feature[15].Color);
        Assert.False(m.feature_gamble_enabled || m.IsTimerRunning(nameof(qz_ReelController.feature_gamble_timer)));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.jackpot_display_timer)));

        Assert.True(rig.Game.Until(() => m.bank == 250 && m.StartButton.Pressable, 40), $"the jackpot was not banked (bank {m.bank})");
        Assert.Equal(["bell", "bell", "bell", "bell"], rig.Line);
        // The jackpot comes out of the payout pool: 350 - 250 leaves 100.
        Assert.Equal(100, m.win_bank, 9);
    }

    [Fact]
    public void Cancel_during_the_gamble_collects_the_rung_shown()
    {
        var rig = AtGamble(7);
        var m = rig.M;
        rig.Game.Frames(5);
        // Collecting keeps the rung held: 7 gives the eight win spins, whichever lamp the prompt
        // was showing at the press.
        rig.Game.Tap(m.CancelButton);
        rig.Game.Frame();

        Assert.Equal("      * 8 WIN SPINS *", rig.Texts[^1]);
        Assert.False(m.feature_gamble_enabled || m.IsTimerRunning(nameof(qz_ReelController.feature_gamble_timer)));
        Assert.False(m.StartButton.Pressable || m.CancelButton.Pressable);
        Assert.Equal(("winspins", "reel"), (m.current_feature, m.game_mode));
    }

    // The rungs whose features play on the reels are followed to their end in ReelBonusTests.
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(14)]
    public void Every_collect_ends_with_the_machine_playable(int rung)
    {
        var rig = AtGamble(rung);
        var m = rig.M;
        rig.Game.Tap(m.CancelButton);
        // The limit of 120 s is game time. On a timeout the message names the feature still in
        // charge, which tells where the machine got stuck.
        Assert.True(PlayOut(rig, 120), $"rung {rung}: the machine never came back to the reel game (feature \"{m.current_feature}\")");
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.flash_feature_timer)));
        Assert.Equal("1111111111111111", Lit(rig));
    }

    // Plays whatever the collect started as a hasty player would: every live Start and reel-stop
    // button is pressed at once, until the plain reel game has the start button back.
    private static bool PlayOut(MachineRig rig, double maxSeconds)
    {
        var m = rig.M;
        return rig.Game.Until(() =>
        {
            // This has to be asked before a button is pressed. Otherwise the live Start of the
            // plain reel game would be pressed as well and a new game would begin.
            if (m.current_feature == "" && m.StartButton.Pressable)
            {
                return true;
            }

            // Start goes first because the collected games wait for it; the reel-stop buttons are
            // pressed only in reelskill, and only while Start is off.
            if (m.StartButton.Pressable)
            {
                rig.Game.Tap(m.StartButton);
            }
            else if (m.current_feature == "reelskill" && (m.HoldButton1.Pressable || m.HoldButton4.Pressable))
            {
                rig.Game.Tap(m.HoldButton1.Pressable ? m.HoldButton1 : m.HoldButton4);
            }

            return false;
        }, maxSeconds);
    }

    [Fact]
    public void A_lost_gamble_at_15_lands_on_the_mystery_rung_which_shows_the_feature_it_draws()
    {
        var rig = AtGamble(15);
        var m = rig.M;
        // The first draw decides the gamble and the second the mystery. 1 loses at rung 15, where
        // only 0 wins, and so lands on 14; 3 then gives mystery rung 4, Pick a Win.
        rig.Game.Random.Enqueue(1, 3);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.mystery_feature_timer)), 1));
        Assert.Equal((14, 4), (m.featurelevel, m.mystery_rung));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.flash_feature_timer)));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/select" && p.Channel == 2);

        // Eight texts a quarter of a second apart, then the drawn feature starts.
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.mystery_feature_timer)), 3));
        // The show is cut out of the texts from the first MYSTERY on, so the texts of the gamble
        // before it do not count. Positions 6 and 7 are checked on their own because the show must
        // end on the name of the feature drawn.
        var show = rig.Texts.SkipWhile(t => t != Mystery).Take(8).ToList();
        Assert.Equal([Mystery, "        PICK A WIN"], show.Distinct());
        Assert.Equal(Mystery, show[6]);
        Assert.Equal("        PICK A WIN", show[7]);
        Assert.Equal("pickawin", m.current_feature);
        Assert.True(rig.Game.Until(() => rig.Texts[^1] == "    ** CHOOSE A WIN **", 0.1), "Pick a Win's introduction did not start");
    }
}
