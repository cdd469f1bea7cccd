/*
 * Plays games on a MachineRig and checks what a press of the start button does to the money, the
 * reels and the buttons. A game takes its random draws in a fixed order, laid out by Draws: pot
 * growth, one for each free reel, then the payout squeeze, so they are queued before the tap that
 * uses them. The stops a reel will reach can be read straight after the tap, while wins, game over
 * and the return of the start button need frames run with Until or Wait. The rounding tests call
 * roundup directly, without a game.
 */
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class GameCycleTests
{
    // Draws of a game: pot growth, the extra stops of each free reel, the payout squeeze.
    private static int[] Draws(params int[] extras) => [0, .. extras, 0];

    /// <summary>
    /// A stake of 0.50 adds 0.06 to the streak bank and 0.44 to the win bank. The coin itself goes
    /// to the hopper until that holds 350, then to the cashbox. A streak bank that only reaches
    /// 200.05 in this game keeps it, but one that starts there ends on 0 and lifts the win bank
    /// from 300 to its cap of 350.
    /// </summary>
    [Theory]
    [InlineData(60, 120, 350, 0, 60.06, 120.44, 350, 0.5)]
    [InlineData(199.99, 120, 100, 0, 200.05, 120.44, 100.5, 0)]
    [InlineData(200.05, 300, 100, 0, 0, 350, 100.5, 0)]
    [InlineData(60, 349.9, 349.5, 0, 60.06, 350, 350, 0)]
    public void A_game_feeds_the_banks(double streak, double winBank, double hopper, double cashbox, double streakAfter, double winBankAfter, double hopperAfter, double cashboxAfter)
    {
        var rig = new MachineRig();
        var m = rig.M;
        (m.streak_bank, m.win_bank, m.hopper, m.cashbox) = (streak, winBank, hopper, cashbox);
        rig.Game.Random.Enqueue(Draws(0, 0, 0, 0));

        rig.Game.Tap(m.StartButton);

        Assert.Equal(49, m.credits);
        Assert.Equal(200.5, m.money_in);
        // Nine decimals are compared because sums such as 199.99 + 0.06 are not exact in a double.
        Assert.Equal(0.1, m.profit_bank, 9);
        Assert.Equal(streakAfter, m.streak_bank, 9);
        Assert.Equal(winBankAfter, m.win_bank, 9);
        Assert.Equal(hopperAfter, m.hopper, 9);
        Assert.Equal(cashboxAfter, m.cashbox, 9);
        Assert.False(m.StartButton.Pressable);
        Assert.False(m.TransferButton.Pressable);
    }

    // Every reel starts on stop 2 and counts down a stop at a time, from 1 round to 16.
    [Theory]
    [InlineData(new int[0], new[] { 4, 9, 16, 21 }, new[] { 14, 9, 2, 13 })]
    [InlineData(new[] { 1 }, new[] { 0, 4, 11, 16 }, new[] { 2, 14, 7, 2 })]
    [InlineData(new[] { 2 }, new[] { 4, 0, 11, 16 }, new[] { 14, 2, 7, 2 })]
    [InlineData(new[] { 1, 2 }, new[] { 0, 0, 4, 16 }, new[] { 2, 2, 14, 2 })]
    [InlineData(new[] { 3 }, new[] { 4, 9, 0, 16 }, new[] { 14, 9, 2, 2 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 0, 0, 0, 4 }, new[] { 2, 2, 2, 14 })]
    public void Free_reels_travel_further_the_further_right_they_are(int[] held, int[] travel, int[] landed)
    {
        // From stop 2, 4 stops down pass 1, 16 and 15 to reach 14, while 16 stops are a full turn
        // back to 2.
        var rig = new MachineRig(2, 2, 2, 2);
        rig.Hold(held);
        // A travel of 0 marks a held reel, which takes no draw, so with reels 1 and 2 held only
        // two extras are queued.
        rig.Game.Random.Enqueue(Draws(travel.Where(t => t > 0).Select(_ => 0).ToArray()));

        rig.Game.Tap(rig.M.StartButton);

        // The stops are final as soon as the press is handled; the same check after the spin shows
        // that the animation leaves them alone.
        Assert.Equal(landed, rig.Stops);
        Assert.True(rig.Game.Until(() => rig.M.StartButton.Pressable, 10));
        Assert.Equal(landed, rig.Stops);
        Assert.Equal(["false", "false", "false", "false"], new[] { rig.M.hold1, rig.M.hold2, rig.M.hold3, rig.M.hold4 });
    }

    [Fact]
    public void The_extra_stops_add_to_each_reels_base()
    {
        var rig = new MachineRig();
        // Different extras make 4+1, 9+2, 16+3 and 21+4 stops, so a draw given to the wrong reel
        // would show.
        rig.Game.Random.Enqueue(Draws(1, 2, 3, 4));
        rig.Game.Tap(rig.M.StartButton);
        // 5, 11, 19 and 25 stops down from stop 1.
        Assert.Equal([12, 6, 14, 8], rig.Stops);
    }

    /// <summary>
    /// Nine stops down from 16 would put reel 2 on 7; with one credit left it ends on 6 instead.
    /// </summary>
    [Fact]
    public void On_the_last_credit_reel_2_does_not_settle_on_stop_7()
    {
        var rig = new MachineRig(1, 16, 1, 1, credits: 1);
        rig.Game.Random.Enqueue(Draws(0, 0, 0, 0));
        rig.Game.Tap(rig.M.StartButton);
        Assert.Equal(6, rig.M.reel2pos);
    }

    /// <summary>
    /// The number reel counts up through 12 numbers: 3 + 18 = 21 lands on 9. In the last case the
    /// extra of 3 takes reel 4 to 21 + 3 = 24 stops, which would bring the number back to 1, so it
    /// turns 23 and lands on 12.
    /// </summary>
    [Theory]
    [InlineData(3, 50, 18, 9)]
    [InlineData(3, 120, 21, 12)]
    [InlineData(1, 120, 23, 12)]
    public void The_number_reel_turns_with_the_last_reel_but_never_a_full_turn(int number, double winBank, int turns, int lands)
    {
        var rig = new MachineRig(number: number, winBank: winBank);
        rig.Game.Random.Enqueue(Draws(0, 0, 0, turns == 23 ? 3 : 0));
        rig.Game.Tap(rig.M.StartButton);
        Assert.Equal(number, rig.M.olddicenum);
        Assert.True(rig.Game.Until(() => rig.M.reel5stop && rig.M.StartButton.Pressable, 10));
        Assert.Equal(lands, rig.M.dicenum);
    }

    [Fact]
    public void A_losing_game_gives_the_start_button_back_after_a_third_of_a_second()
    {
        var rig = new MachineRig();

        // melon, strawberry, bell and cashpot: no win and no trail number to climb
        rig.Game.Random.Enqueue(0, 0, 0, 0, 1);
        // From stop 1 the reels go 4, 9, 16 and 21 + 1 stops down, to 13, 8, 1 and 11.
        rig.Game.Tap(rig.M.StartButton);
        Assert.True(rig.Game.Until(() => rig.M.reel4stop && rig.M.reel4moves == 0, 10));
        Assert.Equal(0, rig.M.trailtoadd);
        var stopped = rig.Game.FrameNumber;
        Assert.False(rig.M.StartButton.Pressable);
        Assert.True(rig.Game.Until(() => rig.M.StartButton.Pressable, 2));

        // The start delay's second tick, one period of 0.35 s (21 frames) after the last reel stopped.
        Assert.Equal(21, rig.Game.FrameNumber - stopped);
        Assert.Equal(49, rig.Game.Store.GetInt("credits"));
    }

    [Fact]
    public void A_press_with_no_credits_takes_nothing_and_leaves_the_start_button_off()
    {
        var rig = new MachineRig(credits: 0);
        var m = rig.M;
        // Switched on by hand, so that finding it off at the end shows the press itself turned it
        // off.
        m.StartButton.Pressable = true;
        var spins = m.totalspins;

        rig.Game.Tap(m.StartButton);
        rig.Game.Wait(3);

        Assert.Equal((0, spins, 200.0), (m.credits, m.totalspins, m.money_in));
        Assert.Equal(new[] { 1, 1, 1, 1 }, rig.Stops);
        Assert.False(m.StartButton.Pressable);
        Assert.Equal(m.color_dark, m.StartButton.Color);
    }

    /// <summary>
    /// Losing the last credit must block play until new_game is called, which restores 50 credits
    /// and clears the bank and the count of games.
    /// </summary>
    [Fact]
    public void The_last_credit_lost_with_an_empty_bank_shows_game_over_and_a_new_game_restakes()
    {
        var rig = new MachineRig(credits: 1);
        var m = rig.M;
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.panel_gameover.Active, 10));
        Assert.True(m.blackout.Active);
        Assert.False(m.StartButton.Pressable);

        m.new_game();

        Assert.Equal((50, 0.0, 0), (m.credits, m.bank, m.gamespins));
        Assert.True(m.StartButton.Pressable);
        Assert.Equal("£0.00                   50", m.displayline);
    }

    /// <summary>
    /// Reel 2 goes 4 stops down from 9 to 5 and completes three cherries. The gamble on that win
    /// has to come before any game over, and cancelling it moves the 3 into the bank, which is
    /// stored as text.
    /// </summary>
    [Fact]
    public void A_win_on_the_last_credit_is_banked_before_the_game_ends()
    {
        var rig = new MachineRig(5, 9, 5, 1, credits: 1);
        var m = rig.M;
        rig.Hold(1, 3);
        rig.Game.Random.Enqueue(Draws(0, 0));
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 10));
        Assert.False(m.panel_gameover.Active);

        rig.Game.Tap(m.CancelButton);
        Assert.True(rig.Game.Until(() => m.ul == 1 && m.win == 0, 15));

        Assert.Equal(3, m.bank);
        Assert.False(m.panel_gameover.Active);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.flash_arrow)));
        Assert.True(m.TransferButton.Pressable);
        Assert.Equal("3", rig.Game.Store.GetString("bank"));
    }

    /// <summary>
    /// The last case carries the tiny error left by subtracting doubles, and the exact comparison
    /// shows that rounding removes it.
    /// </summary>
    [Theory]
    [InlineData(0.125, 0.12)]
    [InlineData(0.135, 0.14)]
    [InlineData(2.10 - 2.00, 0.10)]
    public void Money_rounds_to_pence_half_to_even(double value, double rounded)
    {
        var rig = new MachineRig();
        rig.M.win = value;
        rig.M.roundup();
        Assert.Equal(rounded, rig.M.win);
    }

    /// <summary>
    /// The limit itself is kept: -10 stays as it is, and only a value below it is reset to 0.
    /// </summary>
    [Fact]
    public void A_payout_pool_far_below_zero_starts_again_from_nothing()
    {
        var rig = new MachineRig();
        rig.M.win_bank = -10.01;
        rig.M.roundup();
        Assert.Equal(0, rig.M.win_bank);
        rig.M.win_bank = -10;
        rig.M.roundup();
        Assert.Equal(-10, rig.M.win_bank);
    }
}
