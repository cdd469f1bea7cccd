/*
 * Drives board play one move at a time and checks where the player lands and what the square does.
 * BoardRig puts the machine at rest on a chosen square, Move makes a move of a given number, and
 * BackAtRest waits until play can go on. Squares wrap round, 24 on the normal board and 12 on the
 * super board, and each board keeps its own square number. Landing either adds loot or starts a
 * timer, and the tests follow whichever applies.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>Board play: the way in from the exchange, the moves, every kind of square, the search light, the vault and the super board.</summary>
public sealed class BoardTests
{
    private const string AddingLoot = "   **  ADDING  LOOT  **";

    [Theory]
    [InlineData("normal", 1, 0.20, null)]
    [InlineData("normal", 4, 0.40, null)]
    [InlineData("normal", 6, 0.60, null)]
    [InlineData("normal", 10, 0.80, null)]
    [InlineData("normal", 14, 1.00, null)]
    [InlineData("normal", 3, 0, "mystery_start_timer")]
    [InlineData("normal", 5, 0, "extra_key")]
    [InlineData("normal", 7, 0, "nudgeadd_timer")]
    [InlineData("normal", 9, 0, "featureadd_timer")]
    [InlineData("normal", 13, 0, "skillstop")]
    [InlineData("normal", 16, 0, "vault_closed")]
    [InlineData("normal", 24, 0, "loser_timer")]
    [InlineData("super", 1, 1.00, null)]
    [InlineData("super", 10, 2.00, null)]
    [InlineData("super", 2, 3.00, null)]
    [InlineData("super", 4, 5.00, null)]
    [InlineData("super", 12, 8.00, null)]
    [InlineData("super", 6, 10.00, null)]
    [InlineData("super", 3, 0, "featureadd_timer")]
    [InlineData("super", 5, 0, "mystery_start_timer")]
    [InlineData("super", 9, 0, "nudgeadd_timer")]
    public void A_move_of_four_lands_on_the_square_and_it_acts(string mode, int square, double loot, string? sequence)
    {
        var round = mode == "super" ? 12 : 24;
        // Works back four squares from the target, wrapping below 1. For square 1 of 24: (1 - 5 +
        // 24) % 24 + 1 = 21, and four on from 21 is 1 again. The round is added first because %
        // would give a negative result in C#.
        var rig = BoardRig.AtRest(mode, ((square - 5 + round) % round) + 1);
        var m = rig.M;
        var before = m.swag;
        BoardRig.Move(rig, 4, 0);

        Assert.Equal(square, mode == "super" ? m.superboardnumber : m.boardnumber);
        OrderAssert.InOrder(rig.Seen, "     XXX SPINNING XXX", "      XXX MOVING XXX", "      +++ MOVING +++", "      *** MOVING ***");
        // For a square with its own sequence only the start of that sequence is checked here.
        if (sequence is not null)
        {
            Assert.True(m.IsTimerRunning(sequence), $"{sequence} did not start");
            return;
        }

        BoardRig.BackAtRest(rig);
        Assert.Equal(before + loot, m.swag, 9);
        // Loot is added in steps of 20p with one text each, so £1 shows it five times. Rounding is
        // needed because 0.60 / 0.20 comes out just under 3 in a double and a plain cast would
        // give 2.
        Assert.Equal((int)Math.Round(loot / 0.20), rig.Texts.Count(t => t == AddingLoot));
    }

    [Fact]
    public void The_head_lights_each_square_it_passes_and_the_tail_darkens_them_but_the_landing_square()
    {
        var rig = BoardRig.AtRest(square: 20);
        var m = rig.M;
        // Clears the board first, so that any light left at the end was put there by the move.
        m.board_dark();
        BoardRig.Move(rig, 5);

        // From 20 by 5: 21, 22, 23, 24 and 1 lit by the head, 20 to 24 put out by the tail.
        Assert.Equal(1, m.boardnumber);
        Assert.Equal("1" + new string('0', 23), BoardRig.Lit(rig));
        Assert.Equal((1, 1), (m.oldboardnumber, m.oldboardnumber2));
    }

    /// <summary>
    /// The number is the draw plus one, or the next one up if that is already showing, with 12
    /// going on to 1. Steps are the distance forward round 12 numbers, plus a full turn if under
    /// six: 3 to 4 is 1 + 12 = 13, while 8 to 3 is 7 as it stands.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 4, 13)]
    [InlineData(12, 11, 1, 13)]
    [InlineData(5, 10, 11, 6)]
    [InlineData(8, 2, 3, 7)]
    public void The_number_never_repeats_and_the_reel_always_makes_at_least_six_steps(int shown, int draw, int number, int steps)
    {
        var rig = BoardRig.AtRest(square: 2, number: shown);
        var m = rig.M;
        rig.Game.Random.Enqueue(draw);
        rig.Game.Tap(m.StartButton);
        Assert.Equal(number, m.dicenum);
        // The field holds one less than the full number of steps.
        Assert.Equal(steps, m.reel5moves + 1);
    }

    [Fact]
    public void A_whole_lap_of_the_super_board_from_square_12_ends_lit_on_12()
    {
        var rig = BoardRig.AtRest("super", 12);
        var m = rig.M;
        m.superboard_dark();
        BoardRig.Move(rig, 12);

        Assert.Equal((12, 12, 12), (m.superboardnumber, m.oldsuperboardnumber, m.oldsuperboardnumber2));
        Assert.Equal(new string('0', 11) + "1", BoardRig.Lit(rig, super: true));
        BoardRig.BackAtRest(rig);
        // Square 12 pays £8, so £30 was on the board before the lap.
        Assert.Equal(38, m.swag, 9);
    }

    [Fact]
    public void The_first_five_super_board_spins_never_land_on_the_police()
    {
        var rig = BoardRig.AtRest("super", 1);
        var m = rig.M;
        // Puts the count back to the first spin. A 4 from square 1 would land on police square 5,
        // so the number becomes 5 and the player lands on 6.
        m.superboardspins = 0;
        BoardRig.Move(rig, 4);
        Assert.Equal((5, 6), (m.dicenum, m.superboardnumber));
    }

    /// <summary>
    /// Four on from square 1 is 5, a key square. With three keys the move grows to five and ends on
    /// 6; with none it stays at four.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 5)]
    [InlineData(0, 4, 4)]
    public void With_three_keys_an_extra_key_square_is_stepped_over(int keys, int number, int moved)
    {
        var rig = BoardRig.AtRest(square: 1, keys: keys);
        var m = rig.M;
        BoardRig.Move(rig, number);
        Assert.Equal(1 + moved, m.boardnumber);
    }

    [Fact]
    public void An_extra_key_square_reached_with_three_keys_adds_no_key_and_play_goes_on()
    {
        var rig = BoardRig.AtRest(square: 9, keys: 3);
        var m = rig.M;
        BoardRig.Move(rig, 4);

        // The search light's step 13 stands on square 12, a key square.
        Assert.True(rig.Game.Until(() => m.skillstopnumber == 14, 3));
        Assert.Equal(12, m.boardnumber);
        rig.Game.Tap(m.StartButton);
        Assert.Equal(3, m.featureiconnumber);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.extra_key)));
        Assert.Contains("    *** EXTRA  KEY ***", rig.Texts);
        BoardRig.BackAtRest(rig);
    }

    [Fact]
    public void The_search_light_swings_out_and_Start_stops_it_on_the_square_under_it()
    {
        var rig = BoardRig.AtRest(square: 9);
        var m = rig.M;
        BoardRig.Move(rig, 4);
        Assert.Contains("    ** SEARCH LIGHT **", rig.Texts);

        // The first step puts the light on 14, a £1 square.
        Assert.True(rig.Game.Until(() => m.skillstopnumber == 2, 1));
        Assert.Equal(14, m.boardnumber);
        // The array starts at 0, so index 13 is square 14.
        Assert.Equal(m.color_light, m.SQUARE[13].Color);
        Assert.True(m.StartButton.Pressable);
        var before = m.swag;
        rig.Game.Tap(m.StartButton);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.skillstop)));
        BoardRig.BackAtRest(rig);
        Assert.Equal(before + 1, m.swag, 9);
        // The old square number must follow the light, so that the next move sets out from 14 and
        // not from 13, where the light began.
        Assert.Equal((14, 14), (m.boardnumber, m.oldboardnumber2));
    }

    [Fact]
    public void The_search_light_stopped_on_13_lights_again()
    {
        var rig = BoardRig.AtRest(square: 9);
        var m = rig.M;
        BoardRig.Move(rig, 4);

        // Step 12 brings the light back to 13.
        Assert.True(rig.Game.Until(() => m.skillstopnumber == 13, 3));
        Assert.Equal(13, m.boardnumber);
        rig.Game.Tap(m.StartButton);
        // Stopping on the search light's own square starts the search again from its first step,
        // with the counter back at 1.
        Assert.Equal(("skillstop", 1), (m.current_feature, m.skillstopnumber));
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.skillstop)));
    }

    [Fact]
    public void The_game_over_square_loses_the_feature_and_the_loot()
    {
        var rig = BoardRig.AtRest(square: 20);
        var m = rig.M;
        BoardRig.Move(rig, 4, 0);
        // The feature is called "lose" while the losing sequence runs and is emptied only at its
        // end, so the two states are checked at different times.
        Assert.Equal("lose", m.current_feature);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.loser_timer)), 5));
        OrderAssert.InOrder(rig.Seen, "     XXX YOU LOSE XXX", "     +++ YOU LOSE +++", "     *** YOU LOSE ***");
        Assert.Equal(("", "reel", 0.0), (m.current_feature, m.game_mode, m.swag));
        Assert.True(m.StartButton.Pressable);
    }

    [Fact]
    public void The_vault_with_three_keys_moves_in_to_the_super_board_whose_first_square_pays_at_once()
    {
        var rig = BoardRig.AtRest(square: 12, winBank: 200, keys: 3);
        var m = rig.M;
        BoardRig.Move(rig, 4);
        Assert.Equal(16, m.boardnumber);
        Assert.Contains("     *** MOVE IN ***", rig.Texts);
        Assert.True(rig.Game.Until(() => m.board_mode == "super", 2));
        // The normal board must be fully dark once play has moved to the super board.
        Assert.Equal(new string('0', 24), BoardRig.Lit(rig));
        BoardRig.BackAtRest(rig);
        // The £5 brought along plus £1 for super square 1, paid without a spin.
        Assert.Equal((1, 6.0), (m.superboardnumber, m.swag));
        Assert.Contains(AddingLoot, rig.Texts);
    }

    [Fact]
    public void Cancel_while_feature_nudging_goes_back_to_board_play_with_the_holds_dark()
    {
        var rig = BoardRig.AtRest(square: 2);
        var m = rig.M;
        m.nudgenumber = 2;
        // Resuming the board after the nudges are set lets it light the nudge button for them.
        m.resume_featureboard();
        rig.Game.Frames(2);
        rig.Game.Tap(m.nudge_button);
        Assert.Equal("nudges", m.current_feature);
        rig.Game.Tap(m.CancelButton);

        Assert.Equal("board", m.current_feature);
        Assert.All(new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4 }, b => Assert.False(b.Pressable));
        Assert.True(m.swag_button.Pressable && m.CancelButton.Pressable && m.nudge_button.Pressable);
        BoardRig.BackAtRest(rig, 1);
        // Cancelling before a nudge is used must leave both of them in hand.
        Assert.Equal(2, m.nudgenumber);
    }
}
