/*
 * Follows a gambled win into the board feature and the loot through its ways out.
 * AfterACorrectCall supplies a rig on which the exchange is lit, and BoardRig.AtRest one already
 * on the board with a chosen loot, pool and square. The loot is held in swag until it is taken,
 * cut by a loss, doubled or turned into the jackpot, and money reaches the bank through
 * wintobank_timer. Payouts span many frames, so the tests wait for conditions and then check that
 * the money was paid once.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Wins;

/// <summary>The exchange of a gambled win for the board, and the loot: added, lost, doubled and taken.</summary>
public sealed class LootTests
{
    // Cherries worth £3 gambled Hi once: the sweep's end offers the gamble again, now with the exchange.
    private static MachineRig AfterACorrectCall(int cashlevel = 3)
    {
        var rig = MachineRig.AtGamble();
        var m = rig.M;
        // The step is replaced before the call, and the climb sets the win from the new step, not
        // from the £3 at stake: 3 climbs to £4 and 8 to £15.
        m.cashlevel = cashlevel;
        // The draw of 8 gives 9, above the rig's 5, so the high call is right.
        rig.Game.Random.Enqueue(8);
        rig.Game.Tap(m.HoldButton2);
        Assert.True(rig.Game.Until(() => m.ExchangeButton.Pressable, 5), "the exchange was never offered");
        return rig;
    }

    [Fact]
    public void The_exchange_is_offered_only_after_a_correct_call()
    {
        // A first offer is given three seconds to show that the exchange stays dark until a call
        // has been won.
        var first = MachineRig.AtGamble();
        first.Game.Wait(3);
        Assert.False(first.M.ExchangeButton.Pressable);
        Assert.DoesNotContain(" * EXCHANGE FOR FEATURE *", first.Texts);

        var rig = AfterACorrectCall();
        var m = rig.M;
        Assert.True(m.exchange_enabled && m.IsTimerRunning(nameof(qz_ReelController.Exchange_Effect)));
        Assert.True(rig.Game.Until(() => rig.Texts.Contains(" * EXCHANGE FOR FEATURE *"), 3));

        // £4 buys the normal board: four dark squares, six apart, chase round it.
        Assert.Equal(4, rig.M.SQUARE.Count(s => s.Color == m.color_dark));
    }

    /// <summary>
    /// The win after the climb picks the board and its start: £4 opens the normal board with 1.60
    /// of loot and 2 rungs, £15 the super board with 7.00 and 5 rungs.
    /// </summary>
    [Theory]
    [InlineData(3, 4.0, "normal", 1.60, 2)]
    [InlineData(8, 15.0, "super", 7.00, 5)]
    public void Exchanging_opens_the_board_the_win_buys_with_its_loot_and_rungs(int cashlevel, double win, string board, double loot, int rungs)
    {
        var rig = AfterACorrectCall(cashlevel);
        var m = rig.M;
        Assert.Equal(win, m.win);
        rig.Game.Tap(m.ExchangeButton);
        Assert.False(m.HoldButton2.Pressable || m.HoldButton3.Pressable || m.StartButton.Pressable || m.CancelButton.Pressable);
        // The loot is set within the tap, while the rungs and the nudge are checked only after the
        // opening show has brought the board to rest.
        Assert.Equal(loot, m.swag, 9);

        BoardRig.BackAtRest(rig, 10);
        Assert.Equal((board, "feature", rungs, 1), (m.board_mode, m.game_mode, m.featurelevel, m.nudgenumber));
        OrderAssert.InOrder(rig.Seen, " **  FEATURE EXCHANGE  **", "      S T A R T I N G", "     -= TULK  VORN =-",
            "  ** ADDING  FEATURES **", "   ** ADDING  NUDGES **", "   ** SPIN THE DICE **");
        var other = board == "super" ? m.SQUARE : m.SUPERSQUARE;
        Assert.DoesNotContain(other, s => s.Color == m.color_light);
    }

    [Fact]
    public void Exchange_is_ignored_while_the_call_is_spinning_and_Hi_is_dead_once_exchanged()
    {
        var rig = AfterACorrectCall();
        var m = rig.M;
        // The reel now stands on 9, so this 10, which gives 11, is a second right call. The
        // exchange is tapped while that call is still spinning.
        rig.Game.Random.Enqueue(10);
        rig.Game.Tap(m.HoldButton2);
        rig.Game.Tap(m.ExchangeButton);
        Assert.Equal("hilocashgamble", m.current_feature);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.feature_start_timer)));

        // A fresh rig is needed, as the first one is in the middle of its spin.
        var offered = AfterACorrectCall();
        offered.Game.Tap(offered.M.ExchangeButton);
        offered.Game.Tap(offered.M.HoldButton2);
        Assert.True(offered.M.reel5stop, "a Hi press after the exchange spun the number reel");
    }

    /// <summary>
    /// What is left comes from a row chosen by the loot held, not from a fixed share: 2.00 drops by
    /// 0.40, 12.00 by 5.00 and 230.00 by 130.00.
    /// </summary>
    [Theory]
    [InlineData(2.00, "loseloot", 1.60)]
    [InlineData(12.00, "loseloot", 7.00)]
    [InlineData(50.00, "downandout", 40.00)]
    [InlineData(230.00, "downandout", 100.00)]
    public void A_loot_loss_takes_the_row_for_the_loot_held(double loot, string loss, double left)
    {
        var rig = BoardRig.AtRest(swag: loot, winBank: 300);
        var m = rig.M;
        // Both losses run on the same timer, and current_feature decides the text, the amount and
        // whether the game goes on, so it is set before the timer starts.
        m.current_feature = loss;
        m.StartTimer(m.lose_loot_timer, 0.5, 0.1);
        // addswag is 0 both before and after the count-down. Seeing it leave 0 first keeps the
        // next wait from passing before the loss has begun.
        Assert.True(rig.Game.Until(() => m.addswag != 0, 3));
        Assert.True(rig.Game.Until(() => m.addswag == 0, 30));
        Assert.Equal(left, m.swag, 9);
        var text = loss == "loseloot" ? "      LOSE SOME LOOT" : "       DOWN AND OUT";
        Assert.Equal(6, rig.Texts.Count(t => t == text));
        if (loss == "loseloot")
        {
            BoardRig.BackAtRest(rig);
            return;
        }

        // DOWN AND OUT pays what is left.
        Assert.True(rig.Game.Until(() => m.bank == left && !m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 40), $"bank {m.bank}");
    }

    [Fact]
    public void Taking_the_loot_banks_it_and_spends_no_extra_life_later()
    {
        // Loot is made up to a whole pound when taken: 5.40 gains a 0.60 bonus and banks 6.00. The
        // £5.90 among the texts is a step of the count-up.
        var rig = BoardRig.AtRest(swag: 5.40);
        var m = rig.M;
        m.el = true;
        rig.Game.Tap(m.swag_button);
        Assert.Equal(("swag", false), (m.current_feature, m.el));
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)) && m.StartButton.Pressable, 20));
        Assert.Equal((6.0, 0.0), (m.bank, m.swag));
        OrderAssert.InOrder(rig.Seen, "    YOU'VE WON _ __", "     0.60p BONUS WIN", "    YOU'VE WON £5.90", "£0.00          £6.00");
    }

    [Fact]
    public void Taking_no_loot_ends_the_feature_without_banking()
    {
        var rig = BoardRig.AtRest(swag: 0);
        // With nothing to bank the payout is skipped, and the game must still find its own way
        // back to the reels.
        var m = rig.M;
        rig.Game.Tap(m.swag_button);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)));
        rig.Game.Frames(5);
        Assert.Equal((0.0, "", "reel"), (m.bank, m.current_feature, m.game_mode));
        Assert.True(m.StartButton.Pressable);
    }

    [Fact]
    public void The_loot_button_does_nothing_while_dark()
    {
        var rig = BoardRig.AtRest(swag: 3);
        var m = rig.M;
        m.swag_button.Pressable = false;
        // The handler is called directly, so its own check of the button is tested and not the way
        // a tap is delivered.
        m.button_swag();
        Assert.Equal("board", m.current_feature);
    }

    [Fact]
    public void Loot_reaching_250_on_a_loot_square_pays_the_jackpot_once_with_the_board_dead_and_the_keys_still()
    {
        // The loot is 0.40 short of 250 and the move of 3 from square 1 ends on a loot square, so
        // the addition crosses the limit. The payout is still exactly 250.
        var rig = BoardRig.AtRest(square: 1, swag: 249.60, winBank: 300, keys: 3);
        var m = rig.M;
        // The lamp timer is started by hand so that the end of the test can show that leaving the
        // board stops it.
        m.StartTimer(m.flash_coins, 0, 0.5);
        BoardRig.Move(rig, 3);
        Assert.Equal(4, m.boardnumber);

        var liveDuringShow = false;
        Assert.True(rig.Game.Until(() =>
        {
            // The wait's condition doubles as a probe: the flag latches if a button is lit at any
            // check during the show, even if it is dark again by the end.
            liveDuringShow |= m.IsTimerRunning(nameof(qz_ReelController.jackpot_display_timer)) && (m.StartButton.Pressable || m.swag_button.Pressable || m.CancelButton.Pressable);
            return m.bank > 0 && !m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)) && m.StartButton.Pressable;
        }, 60), $"bank {m.bank}");

        Assert.False(liveDuringShow, "the board came back during the jackpot show");
        Assert.Equal((250.0, 0.0), (m.bank, m.swag));
        Assert.Equal(1, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/voice_jackpot"));
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.flash_coins)), "the key lamps still flash in the reel game");
    }

    /// <summary>
    /// Twice 125 reaches 250 exactly and already counts as the jackpot. Twice 130 would be 260, but
    /// 250 is paid.
    /// </summary>
    [Theory]
    [InlineData(12.00, 24.00)]
    [InlineData(125.00, 250.00)]
    [InlineData(130.00, 250.00)]
    public void Double_loot_pays_the_loot_twice_or_the_jackpot_once(double loot, double paid)
    {
        var rig = BoardRig.AtRest(swag: loot, winBank: 350);
        var m = rig.M;
        m.featurelevel = 8;
        m.collect_feature();
        Assert.Equal("doubleloot", m.current_feature);
        Assert.True(rig.Game.Until(() => m.bank > 0 && !m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)) && !m.IsTimerRunning(nameof(qz_ReelController.jackpot_display_timer)), 90), $"bank {m.bank}");
        // The extra wait gives a second payment time to appear, so the bank compared next shows
        // that the loot was paid once.
        rig.Game.Wait(3);
        Assert.Equal(paid, m.bank, 9);
        OrderAssert.InOrder(rig.Seen, "    ** DOUBLE  LOOT **", " ** DOUBLING THE LOOT! **");
        Assert.Equal(paid == 250 ? 1 : 0, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/voice_jackpot"));
    }
}
