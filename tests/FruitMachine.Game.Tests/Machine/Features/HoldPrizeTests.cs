using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>The texts of the two promises: typed behind a turning cursor, flashed, then the credits again.</summary>
public sealed class HoldPrizeTests
{
    // timer, period, the first letter typed, texts while typing, whole texts and blanks of the
    // flash, and when the credits come back (the last step's time after the first)
    [Theory]
    [InlineData(nameof(qz_ReelController.dontholdany_timer), 0.03, "       DON'T HOLD ANY", 'D', 58, 9, 8, 2.25)]
    [InlineData(nameof(qz_ReelController.letemspin_timer), 0.02, "       LET 'EM SPIN", 'L', 51, 10, 10, 1.58)]
    public void A_promise_is_typed_a_character_at_a_time_flashed_and_gives_way_to_the_credits(
        string timer, double period, string text, char first, int typing, int whole, int blanks, double end)
    {
        var rig = new MachineRig();
        var m = rig.M;
        // Ticks are due from the moment of the start; the first comes with the next frame.
        var started = rig.Game.Now;
        m.StartTimer(timer == nameof(m.dontholdany_timer) ? m.dontholdany_timer : m.letemspin_timer, 0, period);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(timer), 3));

        Assert.InRange(rig.Game.Now - started, end - 1e-9, end + (1 / 60.0) + 1e-9);
        Assert.Equal(["       \\", "       -", "       /", "       -", "       " + first + "\\"], rig.Texts.Take(5));
        Assert.Equal(text, rig.Texts[typing - 1]);
        var flash = rig.Texts.Skip(typing).SkipLast(1).ToList();
        Assert.Equal((whole, blanks), (flash.Count(t => t == text), flash.Count(t => t == "")));
        Assert.Equal(whole + blanks, flash.Count);
        Assert.Equal("£0.00                   50", rig.Texts[^1]);
        Assert.Equal(1, timer == nameof(m.dontholdany_timer) ? m.dha : m.ls);
    }

    [Fact]
    public void A_win_promised_after_a_nudge_treats_a_red_and_a_blue_seven_as_a_pair()
    {
        var rig = new MachineRig(14, 9, 1, 8);
        var m = rig.M;
        Assert.Equal(["rseven", "bseven", "bell", "strawberry"], rig.Line);
        (m.winafternudge, m.spinthewin) = (true, true);

        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 15), "the promised win never came in");

        Assert.Equal(("rseven", "bseven", "rseven"), (m.spinfruit1, m.spinfruit2, m.spinfruit3));
        Assert.Equal(["rseven", "bseven", "rseven"], rig.Line.Take(3));
        Assert.NotEqual("rseven", m.reelfour);
        Assert.Equal((2.0, 49), (m.win, m.credits));
    }
}
