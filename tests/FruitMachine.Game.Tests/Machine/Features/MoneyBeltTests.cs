/*
 * Plays Money Belt with scripted values from its collection to the banking of the sum. BeltRunning
 * collects rung 2 and stops when Start goes live on a scrolling belt; Belt builds the 50 draws
 * that decide its values. A press of Start or the end of the belt takes moneybelt_stage from 1 to
 * 2, after which three values are read from the display, added up and banked. Other tests cover
 * the timing of the sum, a low payout pool and a machine without credits.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>Money Belt from rung 2: the belt, its stop by Start or by running out, the sum and its banking.</summary>
public sealed class MoneyBeltTests
{
    private const string Title = "     ** MONEY BELT **";

    // Collected at rung 2 and played up to the moment the belt starts to scroll, with the belt's 50 draws queued.
    private static MachineRig BeltRunning(int[] draws, double winBank = 350, int credits = 50)
    {
        // The draws are queued between the collection and the wait, because the belt has already
        // been built when Start goes live.
        var rig = ReelBonusRig.Collected(2, winBank, credits);
        rig.Game.Random.Enqueue(draws);
        ReelBonusRig.UntilStartIsLive(rig, 3);
        return rig;
    }

    /// <summary>
    /// Gives 50 draws, one per belt value, all equal to fill except at the indices named, which
    /// must lie in 0 to 49. As the tests below show, draw 0 stands for 0.20, 23 for 5.00, 26 for
    /// 10.00 and 29 for 25.00.
    /// </summary>
    private static int[] Belt(int fill, params (int Index, int Draw)[] values)
    {
        var draws = Enumerable.Repeat(fill, 50).ToArray();
        foreach (var (index, draw) in values)
        {
            draws[index] = draw;
        }

        return draws;
    }

    [Fact]
    public void The_title_flashes_ten_times_then_the_belt_scrolls_with_its_music_and_start_is_live()
    {
        var rig = BeltRunning(Belt(0));
        var m = rig.M;
        Assert.Equal("moneybelt", m.current_feature);
        // Ten titles with nine blanks between them: the flash ends on the title, not on a blank.
        Assert.Equal(10, rig.Texts.Count(t => t == Title));
        Assert.Equal(9, rig.Texts.Count(t => t == ""));
        // Nine leading spaces, then 50 values of four characters with four spaces after each, and
        // five characters at the end: 414 in all. Five-character values make a belt longer.
        Assert.Equal(9 + (50 * 8) + 5, m.moneybeltstring.Length);
        Assert.StartsWith("         0.20    0.20    ", m.moneybeltstring, StringComparison.Ordinal);
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/loop1000" && p.Loop && p.Channel == 4);

        // One character a tick, every 0.1 s.
        rig.Game.Wait(0.35);
        OrderAssert.InOrder(rig.Seen, "         0.20    0.20    0", "        0.20    0.20    0.", "       0.20    0.20    0.2");
    }

    [Fact]
    public void Start_stops_the_belt_and_the_first_three_values_in_the_settled_window_are_summed_and_banked()
    {
        // 0.20, 5.00, 10.00 head the belt; the rest is never seen.
        var rig = BeltRunning(Belt(4, (0, 0), (1, 23), (2, 26)));
        var m = rig.M;
        // Three frames are 0.05 s, half a belt tick, so the three values at the head are still the
        // next ones to be read.
        rig.Game.Frames(3);
        rig.Game.Tap(m.StartButton);
        Assert.Equal(2, m.moneybelt_stage);
        Assert.False(m.StartButton.Pressable);
        Assert.False(rig.Game.Audio.IsPlaying(4));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/select" && p.Channel == 2);

        ReelBonusRig.UntilBanked(rig, 20);
        // The gaps between the values are closed up first, then the signs are put in. 0.20 + 5.00
        // + 10.00 gives 15.20, and a bonus of 0.80 brings the amount banked to 16.00.
        OrderAssert.InOrder(
            rig.Seen,
            "  0.20    5.00    10.00   ",
            "  0.20   5.00    10.00   ",
            "  0.20   5.00   10.00   ",
            "  0.20 + 5.00   10.00",
            "  0.20 + 5.00 + 10.00",
            "  0.20 + 5.00 + 10.00 = ",
            "          £15.20",
            "",
            "          £15.20",
            "    YOU'VE WON £15.20",
            "     0.80p BONUS WIN",
            "    YOU'VE WON £15.90",
            "£0.00          £16.00");
        Assert.Equal(12, rig.Texts.Count(t => t == "          £15.20"));
        Assert.Equal(("0.20", "5.00", "10.00"), (m.val1, m.val2, m.val3));
        Assert.Equal(16.00, m.bank, 9);
        // The stage is back at 1 after the banking, so the next Money Belt starts by scrolling.
        Assert.Equal(("", 1, 1), (m.current_feature, m.m, m.moneybelt_stage));
        Assert.True(m.StartButton.Pressable);
    }

    [Fact]
    public void The_sum_is_shown_a_step_every_half_second_and_banking_starts_two_seconds_after_the_total()
    {
        var rig = BeltRunning(Belt(4, (0, 0), (1, 23), (2, 26)));
        var m = rig.M;
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => rig.Texts.Contains("  0.20 + 5.00   10.00"), 10));
        // The times below are counted from the first plus sign. The second comes at 0.5 s, the
        // equals sign at 1.0 s and the total at 1.5 s.
        var shown = rig.Game.Now;
        Assert.True(rig.Game.Until(() => rig.Texts.Contains("  0.20 + 5.00 + 10.00"), 1));
        Assert.Equal(0.5, rig.Game.Now - shown, 2);
        Assert.True(rig.Game.Until(() => rig.Texts.Contains("          £15.20"), 2));
        Assert.Equal(1.5, rig.Game.Now - shown, 2);
        // The press of Start plays the same sound on channel 2, so the channel keeps it out of
        // this count of three.
        Assert.Equal(3, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/select" && p.Channel == 1));
        Assert.Contains(rig.Game.Audio.Played, p => p.Path == "qz_sounds/winner");
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 3));
        Assert.Equal(3.8, rig.Game.Now - shown, 2);
    }

    [Theory]
    // Four-character values: the last three stand whole in the window the belt's end settles on.
    [InlineData(4, 17, 19, 21, "2.40", "3.20", "3.60", 10.00)]
    // Five-character values all along: stopping three characters later would leave only two values
    // ahead and a window running off the belt.
    [InlineData(29, 29, 29, 29, "25.00", "25.00", "25.00", 75.00)]
    [InlineData(26, 27, 28, 29, "15.00", "20.00", "25.00", 60.00)]
    public void A_belt_never_stopped_runs_out_on_its_last_three_values(int fill, int last3, int last2, int last1, string v1, string v2, string v3, double banked)
    {
        // Indices 47 to 49 are the end of the belt. In the first row 2.40 + 3.20 + 3.60 = 9.20 is
        // banked as 10.00, while the whole pounds of the other rows are banked as they are.
        var rig = BeltRunning(Belt(fill, (47, last3), (48, last2), (49, last1)));
        var m = rig.M;
        // At 0.1 s a character the 414 characters of a four-character belt take about 40 s, hence
        // the limit of 60 s.
        Assert.True(rig.Game.Until(() => m.moneybelt_stage == 2, 60), "the belt never stopped by itself");
        Assert.False(m.StartButton.Pressable);
        Assert.False(rig.Game.Audio.IsPlaying(4));

        ReelBonusRig.UntilBanked(rig, 20);
        Assert.Equal((v1, v2, v3), (m.val1, m.val2, m.val3));
        Assert.All(rig.Texts, t => Assert.True(t.Length <= 26, $"\"{t}\" is longer than the display"));
        Assert.Equal(banked, m.bank, 9);
    }

    [Fact]
    public void A_lean_payout_pool_builds_the_belt_from_values_up_to_3_60_only()
    {
        // No draws are queued, so the test reads the values back from the belt itself. The count
        // of 50 makes sure that the split has not missed or merged one.
        var rig = ReelBonusRig.Collected(2, winBank: 34.99);
        ReelBonusRig.UntilStartIsLive(rig, 3);
        var values = rig.M.moneybeltstring.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(50, values.Length);
        Assert.All(values, v => Assert.True(double.Parse(v, System.Globalization.CultureInfo.InvariantCulture) <= 3.60, v));
    }

    [Fact]
    public void On_the_last_credit_the_belt_is_banked_and_only_then_the_arrow_points_at_the_transfer()
    {
        var rig = BeltRunning(Belt(4, (0, 0), (1, 23), (2, 26)), credits: 0);
        var m = rig.M;
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.wintobank_timer)), 20));
        // With no credits left the machine could end the game or point at the transfer while the
        // win is still being banked. Both must wait, since the bank does not yet hold the win.
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.flash_arrow)) || m.panel_gameover.Active);
        ReelBonusRig.UntilBanked(rig);
        Assert.Equal(16.00, m.bank, 9);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.flash_arrow)));
        Assert.False(m.panel_gameover.Active || m.StartButton.Pressable);
        Assert.True(m.TransferButton.Pressable);
    }
}
