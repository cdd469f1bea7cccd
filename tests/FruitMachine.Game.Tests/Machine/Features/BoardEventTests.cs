/*
 * Plays the board's events from a rig at rest or from the running selector to the state they leave
 * behind. BoardRig sets square, loot and keys, queued random draws fix what comes next, and the
 * tests tap buttons and wait on timers and display texts. Most checks compare the machine's
 * feature, mode and loot with the order of texts shown. Draws are used up in turn, so they must be
 * queued after whatever came before has taken its own.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>The board's events: the police and the selector's outcomes, the extra life, skill continue, keys and the vault, the trail run and invincible mode.</summary>
public sealed class BoardEventTests
{
    private const string Cops = "   *** CALL THE COPS ***";

    // Lands on police square 3 and runs the chase until the selector first shows its outcome.
    private static MachineRig AtTheSelector(double swag, params int[] selectorDraws)
    {
        // Square 1 plus a move of 2 gives square 3. The selector's draws are queued only after the
        // landing, so that the move cannot use them up.
        var rig = BoardRig.AtRest(square: 1, swag: swag);
        BoardRig.Move(rig, 2);
        Assert.Equal("feature_bonus", rig.M.current_feature);
        rig.Game.Random.Enqueue(selectorDraws);
        Assert.True(rig.Game.Until(() => rig.M.StartButton.Pressable, 3), "the selector never took Start");
        return rig;
    }

    // With £5 of loot and a pool of £120, DOWN AND OUT and the outcome before (1 on the first tick) are
    // barred; CAUGHT RED HANDED needs a second tick. Each outcome is played to its end: back at rest,
    // the feature lost, skill continue waiting for its stop, the trail run's first spin, or the loot
    // banked; the loot column is what the board keeps, or what DOWN AND OUT banks.
    [Theory]
    [InlineData(new[] { 0, 0 }, 5, "gameover", "    CAUGHT RED HANDED", "bonusgameover_timer", "lost", 0,
        "    CAUGHT RED HANDED", "", "    CAUGHT RED HANDED", "     XXX YOU LOSE XXX", "     +++ YOU LOSE +++", "     *** YOU LOSE ***")]
    [InlineData(new[] { 0 }, 5, "continue", "         CONTINUE", "skill_continue_timer2", "rest", 5,
        "         CONTINUE", "", "         CONTINUE", "", "         CONTINUE", "   ** SPIN THE DICE **")]
    [InlineData(new[] { 1 }, 5, "boost", "        TRAIL  RUN", "start_boost", "spin", 5,
        "        TRAIL  RUN", "", "        TRAIL  RUN", "", "        TRAIL  RUN")]
    [InlineData(new[] { 2 }, 5, "extralife", "        EXTRA LIFE", "extra_life_timer", "rest", 5,
        "   ** SPIN THE DICE **")]
    [InlineData(new[] { 3 }, 5, "skillcontinue", "      SKILL CONTINUE", "start_skill_continue_timer", "skill", 5,
        "      SKILL CONTINUE", "      ** LEVEL  1 **", "", "      ** LEVEL  1 **", "         C", "         CO")]
    [InlineData(new[] { 4 }, 5, "feature", "        ADD FEATURE", "featureadd_timer", "rest", 5,
        "  ** ADDING  FEATURES **", "   ** SPIN THE DICE **")]
    [InlineData(new[] { 5 }, 5, "loseloot", "      LOSE SOME LOOT", "lose_loot_timer", "rest", 3.40,
        "      LOSE SOME LOOT", "", "      LOSE SOME LOOT", "", "      LOSE SOME LOOT", "   ** SPIN THE DICE **")]
    [InlineData(new[] { 6 }, 50, "downandout", "       DOWN AND OUT", "lose_loot_timer", "banked", 40,
        "       DOWN AND OUT", "", "       DOWN AND OUT", "    YOU'VE WON _ __", "    YOU'VE WON £40.00")]
    public void Start_on_the_selector_takes_the_outcome_shown_and_plays_it_to_its_end(int[] draws, double swag, string outcome, string text,
        string sequence, string end, double loot, params string[] after)
    {
        var rig = AtTheSelector(swag, draws);
        var m = rig.M;
        // Waits for the named outcome and not for a fixed time, because the number of ticks
        // differs by row: two draws of 0 show CONTINUE first and CAUGHT RED HANDED on the second
        // tick.
        Assert.True(rig.Game.Until(() => m.bonus_name == outcome, 1), $"the selector showed \"{m.bonus_name}\"");
        Assert.Equal(text, m.displayline);
        // Marks where the log stands before the tap, so that the texts of the chase and the
        // selector are left out of the later comparison.
        var shown = rig.Texts.Count;
        rig.Game.Tap(m.StartButton);
        // The tap must both start the outcome's own timer and stop the selector. A selector still
        // ticking could change the outcome under the sequence.
        Assert.True(m.IsTimerRunning(sequence), $"{sequence} did not start");
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.bonus_feature_timer)));

        switch (end)
        {
            case "rest":
                BoardRig.BackAtRest(rig, 20);
                break;
            case "lost":
                // Both conditions are needed: the feature name has to be cleared and the losing
                // sequence has to be over before the game mode is read.
                Assert.True(rig.Game.Until(() => m.current_feature == "" && !m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 10), $"feature \"{m.current_feature}\"");
                Assert.Equal("reel", m.game_mode);
                break;
            case "skill":
                // Two letters on the display show that the word is being built up, and Start must
                // already be live for the player to stop it.
                Assert.True(rig.Game.Until(() => m.displayline == "         CO", 5));
                Assert.Equal(("skillcontinue", true), (m.current_feature, m.StartButton.Pressable));
                break;
            case "spin":
                Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.spinning_timer)), 5), "the run never spun");
                // One of the run's five spins is under way, which leaves 4, and Start stays off
                // because the run spins by itself.
                Assert.Equal((4, false), (m.boost_spins, m.StartButton.Pressable));
                break;
            default:
                // Banking ends when its timer has stopped and Start is back. Of the £50 in the
                // DOWN AND OUT row, £40 reaches the bank.
                Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)) && m.StartButton.Pressable, 40), $"bank {m.bank}");
                Assert.Equal((loot, "reel"), (m.bank, m.game_mode));
                break;
        }

        OrderAssert.InOrder(rig.Seen, Cops, "", Cops, text);
        // Drops a text equal to the one just before it, so a text written several times in a row
        // counts once. A, A, blank, A becomes A, blank, A. Item i here is rig.Texts[shown + i],
        // hence the minus one for its predecessor; the first item is kept whatever came before the
        // tap.
        var afterStart = rig.Texts.Skip(shown).Where((t, i) => i == 0 || rig.Texts[shown + i - 1] != t).ToList();
        OrderAssert.InOrder(afterStart, after);
        // A lost or banked feature leaves no loot on the board to compare; the banked sum was
        // already checked against the bank. The 9 is the number of decimal places, which absorbs
        // rounding in the sums of pence.
        if (end != "lost" && end != "banked")
        {
            Assert.Equal(loot, m.swag, 9);
        }

        // Checked for every row, so an outcome that gave a life or a feature rung by mistake would
        // fail here too.
        Assert.Equal(outcome == "extralife", m.el);
        Assert.Equal(outcome == "feature" ? 1 : 0, m.featurelevel);
    }

    [Fact]
    public void The_selector_never_repeats_and_bars_what_the_loot_and_a_life_forbid()
    {
        var rig = AtTheSelector(3.00);
        var m = rig.M;
        // The life is given only once the selector is running, so the bar has to follow the
        // machine's present state and not the state at the landing.
        m.el = true;
        var outcomes = new List<int>();
        // Takes 200 samples 0.12 seconds apart, about 24 seconds of game time, with no draws
        // queued by the test. The three numbers checked below must stay out while the loot is £3
        // and a life is held.
        while (outcomes.Count < 200)
        {
            outcomes.Add(m.ticker5);
            rig.Game.Wait(0.12);
        }

        var changes = outcomes.Where((o, i) => i == 0 || outcomes[i - 1] != o).ToList();
        Assert.All(changes.Zip(changes.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.DoesNotContain(1, outcomes);
        Assert.DoesNotContain(4, outcomes);
        Assert.DoesNotContain(8, outcomes);
    }

    [Fact]
    public void Caught_red_handed_flashes_and_the_feature_is_lost()
    {
        // The first tick shows CONTINUE, the second CAUGHT RED HANDED.
        var rig = AtTheSelector(5, 0, 0);
        var m = rig.M;
        Assert.True(rig.Game.Until(() => m.bonus_name == "gameover", 1));
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 3));
        // Counted over the whole log and not from the tap on, so any showing of the text by the
        // selector itself is included in the 10.
        Assert.Equal(10, rig.Texts.Count(t => t == "    CAUGHT RED HANDED"));
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 5));
        OrderAssert.InOrder(rig.Seen, Cops, "         CONTINUE", "    CAUGHT RED HANDED", "", "    CAUGHT RED HANDED", "     XXX YOU LOSE XXX");
        Assert.Equal(("", "reel"), (m.current_feature, m.game_mode));
    }

    [Fact]
    public void An_extra_life_saves_the_feature_on_the_game_over_square_once()
    {
        // Square 20 plus 4 is 24, the game-over square. The losing sequence still runs to its end;
        // the life then returns the player to board play on 24 and is used up.
        var rig = BoardRig.AtRest(square: 20);
        var m = rig.M;
        m.el = true;
        BoardRig.Move(rig, 4, 0);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 5));
        Assert.Equal(("board", "feature", false, 24), (m.current_feature, m.game_mode, m.el, m.boardnumber));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/ExtraLife");
        BoardRig.BackAtRest(rig, 1);
    }

    [Fact]
    public void A_life_left_over_does_not_save_a_lost_gamble_in_reel_play()
    {
        var rig = MachineRig.AtGamble();
        var m = rig.M;
        // The life is planted in reel play, where no board is open. Losing the gamble must clear
        // it without bringing back the board, which the dark swag button confirms.
        m.el = true;
        rig.Game.Random.Enqueue(2, 0);
        rig.Game.Tap(m.HoldButton2);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 5));
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 5));
        Assert.Equal(("", "reel", false), (m.current_feature, m.game_mode, m.el));
        Assert.False(m.swag_button.Pressable);
    }

    [Theory]
    [InlineData(true, "board", "feature")]
    [InlineData(false, "", "reel")]
    public void An_extra_life_saves_a_lost_feature_gamble_and_board_play_goes_on(bool life, string feature, string mode)
    {
        var rig = BoardRig.AtRest(square: 2);
        var m = rig.M;
        (m.el, m.featurelevel) = (life, 1);
        rig.Game.Tap(m.CancelButton);
        // Start is also live during board play, so the gamble flag must be up as well before the
        // tap counts as a gamble.
        Assert.True(rig.Game.Until(() => m.feature_gamble_enabled && m.StartButton.Pressable, 5), "the feature gamble was never offered");

        // From rung 1 a draw of 2 or more loses, and the ladder has no rung below to collect.
        rig.Game.Random.Enqueue(4);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 2), "the gamble was not lost");
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 5));

        // The life reads false in both rows: spent in one, never held in the other. The losing
        // texts below appear either way, since the life acts only after them.
        Assert.Equal((feature, mode, false), (m.current_feature, m.game_mode, m.el));
        OrderAssert.InOrder(rig.Seen, "        * FEATURE *", "       *** LOSE ***", "     XXX YOU LOSE XXX", "     *** YOU LOSE ***");
        Assert.Equal(life ? 1 : 0, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/ExtraLife"));
        if (life)
        {
            BoardRig.BackAtRest(rig, 1);
            // The loot survives with the feature: the £5 on the board is neither lost nor paid
            // twice.
            Assert.Equal(5, m.swag, 9);
        }
    }

    [Fact]
    public void A_life_won_on_the_board_and_kept_through_the_loot_taken_does_not_reopen_the_board_after_a_lost_call()
    {
        // A draw of 2 makes the selector show EXTRA LIFE, so the life is won through play and not
        // set by hand.
        var rig = AtTheSelector(5, 2);
        var m = rig.M;
        rig.Game.Tap(m.StartButton);
        BoardRig.BackAtRest(rig, 5);
        Assert.True(m.el);
        // Taking the loot ends board play with the life unused. The wait covers the whole count
        // into the bank, because the reels can be spun only when Start is back.
        rig.Game.Tap(m.swag_button);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)) && m.StartButton.Pressable, 20), "the loot was never banked");

        // Cherries on held reels 1 and 3 win £3; Lo is called and the number reel turns to 12.
        rig.Land(5, 9, 5, 1);
        rig.Hold(1, 3);
        rig.Game.Random.Enqueue(0, 0, 0, 0);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 10), "the win was never gambled");
        // Makes the queued 11 certain to lose. It turns up 12, which is higher than any number
        // from 2 to 11, so Lo is wrong. Had 12 been showing already, the number could not repeat
        // and would have moved on to 1.
        Assert.InRange(m.dicenum, 2, 11);
        rig.Game.Random.Enqueue(11);
        rig.Game.Tap(m.HoldButton3);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 5), "the call was not lost");
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 5));

        Assert.Equal(("", "reel"), (m.current_feature, m.game_mode));
        // None of the board's signs of life may return: no loot button, no flashing square and no
        // board timer waiting for a spin.
        Assert.False(m.swag_button.Pressable || m.IsTimerRunning(nameof(qz_ReelController.square_flasher)) || m.IsTimerRunning(nameof(qz_ReelController.hi_lo_timer)));
        // Covers the whole game, so winning the life and losing the call may sound it only once
        // between them.
        Assert.Equal(1, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/ExtraLife"));
    }

    [Theory]
    [InlineData("         CONTINUE", "board")]
    [InlineData("         CONTI", "")]
    public void Skill_continue_keeps_the_feature_only_on_the_whole_word(string stoppedOn, string after)
    {
        var rig = AtTheSelector(5, 3);
        var m = rig.M;
        rig.Game.Tap(m.StartButton);
        OrderAssert.InOrder(rig.Texts, "      SKILL CONTINUE");
        // The exact text matters as much as the live button: the word grows letter by letter, and
        // the tap must fall on the stage named in the row. CONTI is a word cut short and loses;
        // CONTINUE is whole and wins.
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable && m.displayline == stoppedOn, 5));
        OrderAssert.InOrder(rig.Seen, "      ** LEVEL  1 **", "", "         C", "         CO", "         CON");
        rig.Game.Tap(m.StartButton);
        // A lost feature clears its name while other steps may still be running, so the losing
        // timer must be over as well. Only the success raises the skill level, from 0 to 1.
        Assert.True(rig.Game.Until(() => m.current_feature == after && !m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 8), $"feature \"{m.current_feature}\"");
        Assert.Equal(after == "board" ? 1 : 0, m.skill_level);
    }

    [Fact]
    public void The_vault_with_one_key_says_two_more_keys_are_needed()
    {
        // Square 12 plus 4 is 16, the vault. It takes three keys and the rig holds one, hence the
        // 2 in the text. Play then goes on from the board as usual.
        var rig = BoardRig.AtRest(square: 12, keys: 1);
        var m = rig.M;
        BoardRig.Move(rig, 4);
        BoardRig.BackAtRest(rig, 5);
        Assert.Equal(6, rig.Texts.Count(t => t == "   *** VAULT CLOSED ***"));
        Assert.Equal(6, rig.Texts.Count(t => t == "** YOU NEED 2 MORE KEYS **"));
        OrderAssert.InOrder(rig.Seen, "   *** VAULT CLOSED ***", "", "** YOU NEED 2 MORE KEYS **", "");
    }

    [Fact]
    public void The_third_key_sets_the_key_lamps_flashing()
    {
        // Square 1 plus 4 is 5, an extra key square, which takes the keys from 2 to 3. The lamps'
        // timer must still be running after the board is back at rest.
        var rig = BoardRig.AtRest(square: 1, keys: 2);
        var m = rig.M;
        BoardRig.Move(rig, 4);
        Assert.Equal(3, m.featureiconnumber);
        BoardRig.BackAtRest(rig, 5);
        Assert.Equal(13, rig.Texts.Count(t => t == "    *** EXTRA  KEY ***"));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.flash_coins)));
    }

    [Fact]
    public void A_trail_run_spins_five_times_by_itself_while_it_lands_on_loot_and_rungs()
    {
        var rig = BoardRig.AtRest(square: 1);
        var m = rig.M;
        // Starts the run by hand, without the selector. Start goes dark and the resting board's
        // timer is stopped first, so that nothing but the run itself can spin.
        m.StartButton.Pressable = false;
        m.StopTimer(m.hi_lo_timer);
        m.bonus_name = "boost";
        m.StartTimer(m.start_boost, 0, 0.06);

        // From 1: 5 to square 6, 2 to 8, 1 to 9 (a rung), 2 turned off police 11 and 13 to 6 for 15, 5 to 20.
        rig.Game.Random.Enqueue(4, 1, 0, 0, 4);
        var squares = new List<int>();
        // The condition also does the recording: each time it is tried during a move it notes the
        // square if that has changed. The run is over only when no spins are left and Start is
        // live again.
        Assert.True(rig.Game.Until(() =>
        {
            if (m.IsTimerRunning(nameof(qz_ReelController.MoveOnBoard2)) && (squares.Count == 0 || squares[^1] != m.boardnumber))
            {
                squares.Add(m.boardnumber);
            }

            return m.boost_spins == 0 && m.StartButton.Pressable;
        }, 40), $"spins left {m.boost_spins}");
        Assert.Equal([6, 8, 9, 15, 20], squares);
        Assert.Equal(5, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/reelspin"));
        // Square 9 gives the one rung, and the loot squares together lift the £5 at the start to
        // £7.
        Assert.Equal((1, 7.0), (m.featurelevel, m.swag));
        // That is 46 showings: 11 and a further 7 for each of the five spins.
        Assert.Equal(11 + (5 * 7), rig.Texts.Count(t => t == "        TRAIL  RUN"));
    }

    [Fact]
    public void An_invincible_opening_resumes_the_board_once_when_both_its_show_and_the_add_are_over()
    {
        var rig = BoardRig.AtRest(square: 1);
        var m = rig.M;
        m.StartButton.Pressable = false;
        m.StopTimer(m.hi_lo_timer);
        (m.initial_add, m.featureaddenabled, m.featurestoadd, m.nudgestoadd, m.featurefall) = (true, true, 1, 1, 16);
        m.StartTimer(m.start_invincible, 0, 0.1);
        m.StartTimer(m.featureadd_timer, 0, 0.03);

        // Counts the times Start goes from off to on, not the frames it is lit. Two would mean
        // that the show and the add had each resumed the board.
        var comesOn = 0;
        var was = false;
        for (var frame = 0; frame < 240; frame++)
        {
            rig.Game.Frame();
            var live = m.StartButton.Pressable;
            // Checked in every frame, because a short moment with Start live during the opening
            // would not be visible in the final state.
            Assert.False(live && (m.IsTimerRunning(nameof(qz_ReelController.start_invincible)) || m.IsTimerRunning(nameof(qz_ReelController.featureadd_timer)) || m.IsTimerRunning(nameof(qz_ReelController.nudgeadd_timer))),
                $"Start live mid-opening at frame {frame}");
            comesOn += live && !was ? 1 : 0;
            was = live;
        }

        Assert.Equal(1, comesOn);
        Assert.True(m.invincible_mode && m.IsTimerRunning(nameof(qz_ReelController.invincible_timer)));
        Assert.Equal(7, rig.Texts.Count(t => t == "******* INVINCIBLE *******"));

        // Taking the loot ends the mode.
        rig.Game.Tap(m.swag_button);
        // Both the mode flag and its timers must go; a timer left running would carry the mode on
        // into reel play.
        Assert.False(m.invincible_mode || m.IsTimerRunning(nameof(qz_ReelController.invincible_timer)) || m.IsTimerRunning(nameof(qz_ReelController.start_invincible)));
    }
}
