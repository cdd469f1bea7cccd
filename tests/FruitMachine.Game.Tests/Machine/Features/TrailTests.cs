/*
 * Drives the lower trail frame by frame on a MachineRig and checks level, lamps, sounds and
 * timers. Some tests play a whole spin: they queue the random draws, tap Start and wait for the
 * reels. Others set the trail's fields by hand and start one timer directly, which skips the spin.
 * Levels 1 to 8 are the trail's own lamps and levels from 9 are cash rungs, so cashlevel is
 * traillevel less 8. Frames last a sixtieth of a second, so a period of 0.1 s is six frames.
 */
using System.Globalization;
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>The lower trail: the climb after a losing game, its ends, the run-down and the two flashes.</summary>
public sealed class TrailTests
{
    // From stops 12, 16, 1 and 7, with no extra stops, the reels land on cherry (3), melon (1),
    // bell and cherry (3): no win and seven trail steps.
    private static MachineRig SevenStepSpin()
    {
        var rig = new MachineRig(12, 16, 1, 7);
        // The spin takes its draws in order, so they must be queued before Start is tapped; zeros
        // add no extra stops.
        rig.Game.Random.Enqueue(0, 0, 0, 0, 0, 0);
        return rig;
    }

    /// <summary>
    /// Pitches come back in playing order, rounded to two places so that float error cannot fail an
    /// exact comparison.
    /// </summary>
    private static List<float> StepPitches(MachineRig rig) =>
        rig.Game.Audio.Played.Where(p => p.Path == "qz_sounds/t1").Select(p => (float)Math.Round(p.Pitch, 2)).ToList();

    /// <summary>
    /// Gives one character a lamp, lowest first. A lamp counts as lit only when its colour equals
    /// color_light exactly; any other colour reads as 0.
    /// </summary>
    private static string Lit(MachineRig rig, IEnumerable<FruitMachine.Platform.Scene.Image> lamps) =>
        string.Concat(lamps.Select(l => l.Color == rig.M.color_light ? '1' : '0'));

    [Fact]
    public void A_held_trail_at_2_climbs_seven_steps_past_the_bonus_lamp_and_pays_the_first_cash_rung()
    {
        var rig = SevenStepSpin();
        var m = rig.M;
        (m.traillevel, m.trailheld) = (2, true);
        // The lamps are lit by hand to agree with level 2, and the trail is held because an unheld
        // one would be emptied when the spin starts.
        m.trail[0].Color = m.trail[1].Color = m.color_light;

        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)), 10), "the trail never started to climb");
        // The reels' numbers add up to the steps: 3 + 1 + 0 + 3 = 7.
        Assert.Equal((3, 1, 0, 3), (m.spinnumber1, m.spinnumber2, m.spinnumber3, m.spinnumber4));
        Assert.Equal(0, m.win);
        Assert.Equal(7, m.trailtoadd);

        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)), 2));
        // A step's pitch is 1.00 plus 0.05 for each level already climbed, so the step from 2 to 3
        // sounds at 1.10 and the one from 8 to 9 at 1.40.
        Assert.Equal([1.10f, 1.15f, 1.20f, 1.25f, 1.30f, 1.35f, 1.40f], StepPitches(rig));
        Assert.Equal((9, 1, 0), (m.traillevel, m.cashlevel, m.trailtoadd));
        Assert.Equal("11111111", Lit(rig, m.trail));
        Assert.Equal("1000000000000000000", Lit(rig, m.cash));
        Assert.Equal(("trailfull", 1.0), (m.current_feature, m.win));
        // The climb passed lamp 4 on its way to 9; the bonus is given only when a run ends there.
        Assert.DoesNotContain("    BONUS  BONUS  BONUS", rig.Texts);
        Assert.Contains(rig.Game.Audio.Played, p => p.Channel == 2 && p.Path == "qz_sounds/winner");

        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 5), "the cash win was never offered for the gamble");
        Assert.Equal(["pound", "pound", "pound"], rig.Line.Take(3));
        Assert.Equal(1, m.assign_win_values(m.reelone, m.reeltwo, m.reelthree, m.reelfour));
        Assert.Equal(("hilocashgamble", 1, 1.0), (m.current_feature, m.cashlevel, m.win));
        Assert.True(m.CancelButton.Pressable);
    }

    [Fact]
    public void One_step_runs_every_tenth_of_a_second_and_the_run_ends_on_the_tick_after_the_last()
    {
        var rig = SevenStepSpin();
        var m = rig.M;
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)), 10));

        // The timer starts as the last reel stops: its first tick comes in the next frame, the
        // others every six frames counted from the start.
        var levels = new List<int>();
        while (m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)))
        {
            rig.Game.Frame();
            levels.Add(m.traillevel);
        }

        // Index 0 is the state after the first frame. Ticks in frames 1, 6, 12 and so on to 36
        // therefore show at indexes 0, 5, 11 and on to 35, and the closing tick in frame 42 makes
        // 42 entries.
        var firstStepFrames = levels.Select((level, frame) => (level, frame)).GroupBy(x => x.level).Select(g => g.First().frame).ToList();
        Assert.Equal([0, 5, 11, 17, 23, 29, 35], firstStepFrames);
        Assert.Equal(42, levels.Count);
        Assert.Equal(7, m.traillevel);
        Assert.Equal("11111110", Lit(rig, m.trail));
    }

    /// <summary>
    /// The pitch depends on the level, not on the steps taken in this run: a start at 12 opens at
    /// 1.60. It reaches 1.70 on the step to level 15 and stays there for higher ones.
    /// </summary>
    [Theory]
    [InlineData(0, 17, new[] { 1.00f, 1.05f, 1.10f, 1.15f, 1.20f, 1.25f, 1.30f, 1.35f, 1.40f, 1.45f, 1.50f, 1.55f, 1.60f, 1.65f, 1.70f, 1.70f, 1.70f })]
    [InlineData(12, 5, new[] { 1.60f, 1.65f, 1.70f, 1.70f, 1.70f })]
    [InlineData(3, 2, new[] { 1.15f, 1.20f })]
    public void The_step_pitch_rises_a_twentieth_a_level_up_to_level_15_whatever_the_start(int from, int steps, float[] pitches)
    {
        var rig = new MachineRig();
        var m = rig.M;
        (m.traillevel, m.cashlevel, m.trailtoadd) = (from, Math.Max(0, from - 8), steps);
        m.StartTimer(m.trailadd_timer, 0, 0.1);
        // The last step falls in frame 6 × (steps - 1), so this many frames also takes in the tick
        // that ends the run.
        rig.Game.Frames(6 * steps);

        Assert.Equal(pitches, StepPitches(rig));
        Assert.All(rig.Game.Audio.Played.Where(p => p.Path == "qz_sounds/t1"), p => Assert.Equal(6, p.Channel));
    }

    [Fact]
    public void A_run_of_three_ends_on_lamp_3_and_gives_the_start_button_back_a_third_of_a_second_later()
    {
        var rig = new MachineRig();
        var m = rig.M;
        // Start is switched off by hand, as no spin did it; otherwise the wait below would succeed
        // at once and measure nothing.
        m.StartButton.Pressable = false;
        m.trailtoadd = 3;
        m.StartTimer(m.trailadd_timer, 0, 0.1);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)), 2));
        var ended = rig.Game.Now;

        Assert.Equal("11100000", Lit(rig, m.trail));
        Assert.Equal("£0.00                   50", rig.Texts[^1]);
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 2));
        Assert.InRange(rig.Game.Now - ended, 0.3, 0.45);
        Assert.DoesNotContain("    BONUS  BONUS  BONUS", rig.Texts);
    }

    [Fact]
    public void Ending_on_the_bonus_lamp_banks_the_nudges_on_offer_and_shows_the_bonus()
    {
        var rig = new MachineRig();
        var m = rig.M;
        // From lamp 1, three steps end on lamp 4.
        m.StartButton.Pressable = false;
        (m.traillevel, m.trailtoadd, m.nudgenumber, m.nudgetimer_enabled) = (1, 3, 4, true);
        // These buttons are switched on first so that finding them off afterwards proves the bonus
        // took them away.
        m.HoldButton1.Pressable = m.CancelButton.Pressable = true;
        m.StartTimer(m.trailadd_timer, 0, 0.1);
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.trailadd_timer)), 2));

        Assert.Equal((4, 0, 4, false), (m.traillevel, m.nudgenumber, m.banked_nudges, m.nudgetimer_enabled));
        Assert.False(m.HoldButton1.Pressable || m.CancelButton.Pressable);
        Assert.Equal("    BONUS  BONUS  BONUS", rig.Texts[^1]);
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.flash_bonus)));
        Assert.False(m.StartButton.Pressable);
    }

    /// <summary>
    /// 23 pending steps and the spin's own 7 make 30, but the trail has only 8 lamps and 19 cash
    /// rungs. The climb stops at 27 and the three steps left over are dropped, not kept for later.
    /// </summary>
    [Fact]
    public void Steps_left_over_by_winning_spins_stop_at_the_top_cash_rung_and_the_full_trail_pays_the_jackpot()
    {
        var rig = SevenStepSpin();
        var m = rig.M;
        m.win_bank = 350;
        m.trailtoadd = 23;

        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.current_feature == "trailfull", 10), "the trail did not fill");
        Assert.Equal((27, 19, 0), (m.traillevel, m.cashlevel, m.trailtoadd));
        Assert.Equal(27, StepPitches(rig).Count);
        Assert.Equal(250, m.win);

        // Nothing is tapped after Start, so the jackpot has to reach the bank without a gamble or
        // a collect.
        Assert.True(rig.Game.Until(() => m.bank == 250 && m.StartButton.Pressable, 40), $"the jackpot was not banked (bank {m.bank}, {m.current_feature})");
        Assert.Equal(["bell", "bell", "bell", "bell"], rig.Line);
        Assert.Contains("          JACKPOT ", rig.Texts);
    }

    [Fact]
    public void A_winning_spin_runs_no_trail_and_its_steps_stay_pending_through_the_win()
    {
        // Cherries with trail 3 held on reels 1 and 3; reel 2 lands on cherries, reel 4 on a melon
        // with trail 1. A reel win keeps only reel 4's number.
        var rig = new MachineRig(8, 9, 8, 7);
        var m = rig.M;
        rig.Hold(1, 3);
        // Four draws are enough here, against six for a full spin, because the two held reels take
        // none for extra stops.
        rig.Game.Random.Enqueue(0, 0, 0, 0);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.hilo_gamble_timer)), 10));
        Assert.Equal((3.0, 1, 0), (m.win, m.trailtoadd, m.traillevel));

        // Cancel turns down the gamble and banks the £3.
        rig.Game.Tap(m.CancelButton);
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 20));
        Assert.Equal((3.0, 1, 0), (m.bank, m.trailtoadd, m.traillevel));
        Assert.DoesNotContain(rig.Game.Audio.Played, p => p.Path == "qz_sounds/t1");
    }

    /// <summary>
    /// A hold on reel 1, 2 or 3 empties the trail at once with no timer. With only reel 4 held, the
    /// lamps go out one by one.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void At_a_spin_start_an_unheld_trail_runs_down_unless_reel_1_2_or_3_is_held(int heldReel, bool runsDown)
    {
        var rig = new MachineRig();
        var m = rig.M;
        m.traillevel = 5;
        for (var i = 0; i < 5; i++)
        {
            m.trail[i].Color = m.color_light;
        }

        rig.Hold(heldReel);
        rig.Game.Tap(m.StartButton);
        if (!runsDown)
        {
            Assert.Equal((0, "00000000"), (m.traillevel, Lit(rig, m.trail)));
            Assert.False(m.IsTimerRunning(nameof(qz_ReelController.trail_down_timer)));
            return;
        }

        // Every 0.07 s one lamp goes dark from the top, the fifth at once; the tick after the last empties the trail.
        var darkAt = new int[5];
        var frame = 0;
        for (; m.IsTimerRunning(nameof(qz_ReelController.trail_down_timer)) && frame < 60; frame++)
        {
            // The level stays at 5 while the lamps go out; only the closing tick sets it to 0.
            Assert.Equal(5, m.traillevel);
            for (var i = 0; i < 5; i++)
            {
                if (m.trail[i].Color == m.color_light)
                {
                    // Overwritten for as long as the lamp is lit, so it ends as the number of the
                    // frame that put the lamp out. A zero means it was dark before the first
                    // frame.
                    darkAt[i] = frame + 1;
                }
            }

            rig.Game.Frame();
        }

        // 0.07 s is 4.2 frames, so ticks at 4.2, 8.4, 12.6 and 16.8 round up to frames 5, 9, 13
        // and 17, and the closing one falls in frame 21.
        Assert.Equal([17, 13, 9, 5, 0], darkAt);
        Assert.Equal(21, frame);
        Assert.Equal((0, -1), (m.traillevel, m.tdo));
    }

    [Theory]
    [InlineData(3, "11100000")]
    [InlineData(8, "11111111")]
    [InlineData(9, "11111111")]
    [InlineData(0, "00000000")]
    public void The_trail_held_flash_blinks_five_times_and_ends_lit_with_the_trail_held(int level, string litAtEnd)
    {
        var rig = new MachineRig();
        var m = rig.M;
        m.traillevel = level;
        m.cashlevel = Math.Max(0, level - 8);
        var cashBefore = Lit(rig, m.cash);
        m.StartTimer(m.trail_flash_timer, 0, 0.05);

        // One tick every three frames, the first in the next frame.
        var heldLamp = new List<char>();
        var firstLamp = new List<char>();
        for (var tick = 0; tick < 11; tick++)
        {
            rig.Game.Frames(tick == 0 ? 1 : 3);
            heldLamp.Add(m.trail_held_graphic.Color == m.color_light ? '1' : '0');
            firstLamp.Add(m.trail[0].Color == m.color_light ? '1' : '0');
        }

        // The odd ticks up to the ninth darken the lamp and the even ones light it; the eleventh
        // leaves it lit and ends the flash.
        Assert.Equal("01010101011", string.Concat(heldLamp));
        Assert.Equal(level > 0 ? "01010101011" : "00000000000", string.Concat(firstLamp));
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.trail_flash_timer)));
        Assert.True(m.trailheld);
        Assert.Equal((0, 0), (m.trailflash, m.counter102));
        Assert.Equal(litAtEnd, Lit(rig, m.trail));
        // Only the trail's lamps flash: at level 9 the cash rung keeps the state it had before.
        Assert.Equal(cashBefore, Lit(rig, m.cash));
    }

    /// <summary>
    /// potential_trailtoadd is a level to reach, not a count of steps: 10 means cash rung 10 - 8 =
    /// 2. Nothing blinks when the trail is not held or already stands at that level.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 5, "1010", "trail 5")]
    [InlineData(true, 7, 10, "0101", "cash 2")]
    [InlineData(false, 3, 5, "0000", "trail 5")]
    [InlineData(true, 5, 5, "0000", "trail 5")]
    public void A_potential_level_on_a_held_trail_blinks_twice(bool held, int level, int potential, string lit, string lamp)
    {
        var rig = new MachineRig();
        var m = rig.M;
        (m.trailheld, m.traillevel, m.potential_trailtoadd) = (held, level, potential);
        m.init_lower_trail();
        var parts = lamp.Split(' ');
        // Lamps are named from 1 in the test data but indexed from 0.
        var watched = parts[0] == "trail" ? m.trail[int.Parse(parts[1], CultureInfo.InvariantCulture) - 1] : m.cash[int.Parse(parts[1], CultureInfo.InvariantCulture) - 1];
        m.flash_new_trail();

        // Ticks every 0.04 s: frames 1, 3 (2.4 rounded up), 5 (4.8) and 8 (7.2) after the call.
        var seen = new List<char>();
        foreach (var frames in new[] { 1, 2, 2, 3 })
        {
            rig.Game.Frames(frames);
            seen.Add(watched.Color == m.color_light ? '1' : '0');
        }

        Assert.Equal(lit, string.Concat(seen));
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.flash_trail_timer)));
        Assert.Equal(lit == "0000" ? 0 : 1, m.ticker200);
    }
}
