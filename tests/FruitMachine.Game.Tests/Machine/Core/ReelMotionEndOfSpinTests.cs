/*
 * Checks what happens when the last reel of a spin stops. Both tests build a ReelMotionRig, set
 * current_feature on its machine before the spin, run until the reels have stopped, then compare
 * lamps, sounds and the feature with what that feature calls for. The second test also waits past
 * the stop, because the cash reels finish in two stages.
 */
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class ReelMotionEndOfSpinTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData("randomize", false)]
    [InlineData("hilocashgamble", false)]
    [InlineData("jackpot", false)]
    [InlineData("cashpot", false)]
    public void When_the_last_reel_stops_a_game_ends_and_the_quiet_sequences_carry_on_by_themselves(string feature, bool gameEnds)
    {
        var rig = new ReelMotionRig();
        var m = rig.M;
        m.current_feature = feature;
        m.StartButton.Color = m.color_light;
        // The lamp timer is started by hand so that finding it stopped afterwards proves the end
        // of the spin stopped it.
        m.StartTimer(m.reel_lamp_effect, 0, 0.08);
        rig.Spin([1, 2, 2, 3], m.reelspeed);

        rig.RunUntilStopped();

        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.reel_lamp_effect)));
        Assert.All(new[] { m.R1M1, m.R2M2, m.R3M3, m.R4M1 }, mask => Assert.Equal("mask_light", mask.Sprite));
        Assert.Equal(gameEnds ? m.color_dark : m.color_light, m.StartButton.Color);
        Assert.Equal(feature, m.current_feature);
        Assert.DoesNotContain(rig.Game.Audio.Played, p => p.Channel == 2);
    }

    /// <summary>
    /// A win of 5 plays the winner sound and starts wintobank_timer; a win of 250 does neither, yet
    /// clears the feature all the same.
    /// </summary>
    [Theory]
    [InlineData(5.0, true)]
    [InlineData(250.0, false)]
    public void Cash_reels_ring_the_win_at_the_stop_and_hand_it_on_when_reel_four_has_bounced(double win, bool rings)
    {
        // Reels 1 and 4 show cherries, 2 and 3 bells: the bells make the line and shake.
        var rig = new ReelMotionRig(reel1: 6, reel2: 2, reel3: 2, reel4: 3);
        var m = rig.M;
        m.current_feature = "cashreels";
        m.win = win;
        rig.Spin([1, 1, 1, 1], m.reelspeed);

        rig.RunUntilStopped();
        Assert.Equal(["cherry", "bell", "bell", "cherry"], rig.Line);
        Assert.Equal(rings ? [(2, "qz_sounds/winner")] : [], rig.Game.Audio.Played.Select(p => (p.Channel, p.Path)));
        Assert.Equal("cashreels", m.current_feature);

        // Reel four's bounce takes ten ticks of 0.05 s, so 0.6 s is just enough for it to finish
        // and clear the feature.
        rig.Game.Wait(0.6);
        Assert.Equal("", m.current_feature);
        Assert.Equal(rings, m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)));
        Assert.Equal(["mask_dark", "mask_light", "mask_light", "mask_dark"], new[] { m.R1M3, m.R2M3, m.R3M3, m.R4M3 }.Select(mask => mask.Sprite));
        Assert.Equal(["mask_dark", "mask_dark"], new[] { m.R2M1, m.R3M2 }.Select(mask => mask.Sprite));

        var bells = new[] { m.Reel2.VerticalPosition, m.Reel3.VerticalPosition };
        var cherries = new[] { m.Reel1.VerticalPosition, m.Reel4.VerticalPosition };
        rig.Game.Frames(2);
        Assert.NotEqual(bells, new[] { m.Reel2.VerticalPosition, m.Reel3.VerticalPosition });
        Assert.Equal(cherries, new[] { m.Reel1.VerticalPosition, m.Reel4.VerticalPosition });
    }
}
