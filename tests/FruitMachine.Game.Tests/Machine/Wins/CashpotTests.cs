/*
 * Plays the cashpot, its reserve and the jackpot on a MachineRig, whose M is the controller and
 * whose Game runs frames, queues random draws and records sounds. A test sets the pots or the
 * reels, starts a sequence with a button or a direct call, then waits on a named timer, because
 * growth and payouts run over many frames. In a payout wintobank_timer is the landmark: when it
 * starts, the pots have moved but the bank is still counting, and when it stops the bank holds the
 * whole win.
 */
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Wins;

public sealed class CashpotTests
{
    // coin: the draw that picks which pot grows, -1 when only one pot is below 250 and none is drawn.
    [Theory]
    [InlineData(100, 100, 1, true, 101, 100)]
    [InlineData(100, 100, 0, true, 100, 101)]
    [InlineData(250, 249, -1, true, 250, 250)]
    [InlineData(249, 250, -1, true, 250, 250)]
    [InlineData(250, 250, -1, false, 250, 250)]
    public void A_pot_below_250_grows_by_a_pound_at_a_game_start(double cashpot, double reserve, int coin, bool grows, double cashpotAfter, double reserveAfter)
    {
        var rig = new MachineRig();
        var m = rig.M;
        (m.cashpot, m.reserve_cashpot) = (cashpot, reserve);
        // Draws are served in the order queued, so the coin has to come second. The first row
        // queues 2, 1, 0, 0, 0, 0, 0 and the cashpot grows; a coin of 0 grows the reserve. With
        // one pot full the coin is left out, or it would be taken by a later draw.
        rig.Game.Random.Enqueue(grows ? [2, .. (coin >= 0 ? new[] { coin } : []), 0, 0, 0, 0, 0] : [2, 0, 0, 0, 0, 0]);

        rig.Game.Tap(m.StartButton);
        rig.Game.Wait(2);

        Assert.Equal((cashpotAfter, reserveAfter), (m.cashpot, m.reserve_cashpot));
        Assert.Equal(grows, rig.Game.Audio.Played.Any(p => p.Path == "qz_sounds/cashpot"));
        // Both counters must have stopped, or the amounts compared above might still be on their
        // way.
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.increment_cashpot)) || m.IsTimerRunning(nameof(qz_ReelController.increment_reserve_cashpot)));
    }

    [Fact]
    public void The_growing_counter_blanks_and_shows_as_it_counts()
    {
        var rig = new MachineRig();
        var m = rig.M;
        m.icp = 1;
        var shown = new List<string>();
        m.StartTimer(m.increment_cashpot, 0, 0.15);
        while (m.IsTimerRunning(nameof(qz_ReelController.increment_cashpot)))
        {
            rig.Game.Frame();
            // A sprite stays for several frames, so only a change is recorded. The tens digit is 8
            // in both 180 and 181, which leaves the blanking as the only thing that alters this
            // lamp.
            if (shown.Count == 0 || shown[^1] != m.LEDCASHPOT[1].Sprite)
            {
                shown.Add(m.LEDCASHPOT[1].Sprite);
            }
        }

        // The ninth tick blanks and shows the new value at once.
        Assert.Equal(Enumerable.Repeat(new[] { "qz_led_segments/lednone", "qz_led_segments/led8" }, 4).SelectMany(p => p), shown);
        Assert.Equal(181, m.cashpot);
    }

    [Fact]
    public void Four_cashpots_pay_the_cashpot_and_the_reserve_moves_up()
    {
        var rig = new MachineRig();
        var m = rig.M;
        rig.Land(12, 11, 12, 11);

        m.wins();

        Assert.Equal(("cashpot", 180.0), (m.current_feature, m.win));
        Assert.Contains("     # CASHPOT !", rig.Texts);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 10));
        // The reserve of 95 has become the new cashpot and left 0 behind before the bank starts
        // counting, while the 180 already fixed as the win is still what gets paid.
        Assert.Equal((95.0, 0.0), (m.cashpot, m.reserve_cashpot));
        Assert.Contains("          CASHPOT ", rig.Texts);
        Assert.Contains("    CASH            POT ", rig.Texts);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 30));

        Assert.Equal(180, m.bank);
        // The cashpot is paid from its own pot, not from the rig's £120 payout pool.
        Assert.Equal(120, m.win_bank);
        Assert.Equal(["cashpot", "cashpot", "cashpot", "cashpot"], rig.Line);
        // The pots are stored as well as held in fields, so a restart finds the reserve already
        // moved up.
        Assert.Equal("95", rig.Game.Store.GetString("cashpot"));
        Assert.Equal("0", rig.Game.Store.GetString("reserve_cashpot"));
    }

    [Fact]
    public void The_jackpot_in_reel_play_leaves_the_reels_and_is_drawn_from_the_pool()
    {
        // A pool of 300 covers the 250 jackpot and leaves 50, which tells this payout from the
        // cashpot's, where the pool is untouched.
        var rig = new MachineRig(winBank: 300);
        var m = rig.M;
        var stops = rig.Stops;

        m.jackpot();
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 10));
        Assert.Equal(stops, rig.Stops);
        Assert.Equal("jackpot", m.current_feature);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 30));

        Assert.Equal(250, m.bank);
        Assert.Equal(50, m.win_bank, 9);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/voice_jackpot");
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "Sounds/Jackpot");
    }

    [Fact]
    public void A_challenge_jackpot_with_no_credits_left_gives_one_back()
    {
        var rig = new MachineRig(credits: 0);
        var m = rig.M;
        m.game_type = "leaderboard";
        m.jackpot();
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 10));
        // The credit is back by the time the payout starts, not only at its end.
        Assert.Equal(1, m.credits);
        Assert.Contains("Jpot-", m.notes);
    }
}
