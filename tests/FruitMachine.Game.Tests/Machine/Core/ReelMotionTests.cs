/*
 * Pins down how the reels move, frame by frame: spin timing and clicks, landing positions, the
 * number reel, the bounce after a stop and the shake on a winning line. Most tests place the reels
 * through ReelMotionRig, start one motion, step the game a frame at a time and compare the reels'
 * VerticalPosition with exact values. Reels 1 to 4 have 16 stops and count downwards, with the
 * window at 1 - stop / 16; the number reel counts upwards from 1 to 12. The last test instead
 * plays whole games and looks for routines left running.
 */
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;
using FruitMachine.Scripting.Players;
using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class ReelMotionTests
{
    /// <summary>
    /// reelspeed gives 4 frames a stop and fastreelspeed gives 1. With 1, 2, 3 and 4 stops to
    /// travel, the reels stop at frames 4, 8, 12 and 16, or at 1, 2, 3 and 4.
    /// </summary>
    [Theory]
    [InlineData("", 4, true)]
    [InlineData("cashreels", 4, false)]
    [InlineData("randomize", 1, false)]
    [InlineData("hilocashgamble", 1, false)]
    [InlineData("trailfull", 1, false)]
    public void Each_stop_takes_its_features_time_and_clicks_only_outside_the_silent_features(string feature, int framesPerStop, bool clicks)
    {
        var rig = new ReelMotionRig();
        rig.M.current_feature = feature;
        rig.Spin([1, 2, 3, 4], framesPerStop == 4 ? rig.M.reelspeed : rig.M.fastreelspeed);

        var stoppedAt = new int[4];
        // Twenty frames cover the slowest case, which ends at frame 16.
        for (var frame = 1; frame <= 20; frame++)
        {
            rig.Game.Frame();
            for (var reel = 0; reel < 4; reel++)
            {
                // Zero means not stopped yet, so the first frame at which a reel is seen stopped
                // is kept and later frames leave it alone.
                if (stoppedAt[reel] == 0 && rig.Stopped[reel])
                {
                    stoppedAt[reel] = frame;
                }
            }
        }

        Assert.Equal([framesPerStop, 2 * framesPerStop, 3 * framesPerStop, 4 * framesPerStop], stoppedAt);
        Assert.Equal(clicks ? [1f, 1.15f, 1.3f, 1.45f] : [], rig.Clicks.Select(c => c.Pitch));
        Assert.All(rig.Clicks, c => Assert.Equal(5, c.Channel));
    }

    [Fact]
    public void Reels_that_run_out_together_click_left_to_right_in_the_same_frame()
    {
        var rig = new ReelMotionRig();
        rig.Spin([2, 2, 2, 2], rig.M.reelspeed);

        // Two stops at 4 frames each end on frame 8, so seven frames must stay silent.
        rig.Game.Frames(7);
        Assert.Empty(rig.Clicks);
        rig.Game.Frame();
        Assert.Equal([1f, 1.15f, 1.3f, 1.45f], rig.Clicks.Select(c => c.Pitch));
    }

    [Fact]
    public void Reel_one_at_stop_one_comes_down_to_sixteen_through_the_top_of_its_strip()
    {
        var rig = new ReelMotionRig(reel1: 1, reel2: 5);
        rig.Spin([1, 0, 0, 0], rig.M.reelspeed);

        // Taken after Spin but before any frame. The test expects it to be above 0.9375, the
        // window of stop 1, so the spin takes its first step as it starts.
        var window = new List<float> { rig.M.Reel1.VerticalPosition };
        for (var frame = 0; frame < 4; frame++)
        {
            rig.Game.Frame();
            window.Add(rig.M.Reel1.VerticalPosition);
        }

        Assert.True(window[0] > 0.9375f && window[0] < window[1] && window[1] < window[2] && window[2] < window[3]);
        // 1 and 0 show the same place on the strip. The reel reaches 1 at the top and is then set
        // to 0, the window of stop 16, so the jump does not show.
        Assert.Equal(1f, window[3]);
        Assert.Equal(0f, window[4]);
        Assert.Equal((16, 0f), (rig.M.reel1pos, rig.M.reel1_x));

        // The bounce settles where the reel stopped; a reel with no stops to travel never moved.
        rig.Game.Wait(1);
        Assert.Equal([0f, ReelMotionRig.WindowAt(5), ReelMotionRig.WindowAt(1), ReelMotionRig.WindowAt(1)], rig.Windows);
    }

    /// <summary>
    /// The landing stop is from - stops, wrapped into 1 to 16. From 7, 37 stops give -30, and two
    /// turns of 16 bring that to 2, whose window is 1 - 2/16 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(1, 16, 1, 0.9375f)]
    [InlineData(7, 37, 2, 0.875f)]
    [InlineData(16, 5, 11, 0.3125f)]
    [InlineData(2, 63, 3, 0.8125f)]
    public void A_reel_lands_exactly_on_its_stop_however_many_turns_it_makes(int from, int stops, int landed, float window)
    {
        // Pound, bell, any, cherry: no line can pay, so the game ends quietly wherever reel 3 lands.
        var rig = new ReelMotionRig(reel1: 2, reel3: from, reel4: 2);
        rig.Spin([0, 0, stops, 0], rig.M.reelspeed);
        Assert.Equal(4 * stops, rig.RunUntilStopped());
        // The bounce moves the window after the stop, so the exact comparison has to wait until it
        // is over.
        rig.Game.Wait(1);

        Assert.Equal(landed, rig.M.reel3pos);
        Assert.Equal(window, rig.M.reel3_x);
        Assert.Equal(rig.M.reel3_x, rig.M.Reel3.VerticalPosition);
    }

    // The window is 0.056 a number from 1 at 0; coming round from 12 it rises to 0.672 before it drops to the start.
    [Theory]
    [InlineData(12, 1, 1, 0f, 0.672f)]
    [InlineData(11, 3, 2, 0.056f, 0.672f)]
    [InlineData(1, 12, 1, 0f, 0.672f)]
    [InlineData(4, 5, 9, 0.448f, 0.448f)]
    public void The_number_reel_counts_up_one_number_a_step_and_comes_round_from_twelve_to_one(int from, int moves, int to, float window, float highest)
    {
        var rig = new ReelMotionRig(number: from);
        var m = rig.M;
        (m.reel5moves, m.reel5stop) = (moves, false);
        // reel5stop is cleared before the routine starts, because the loop below runs until the
        // routine sets it.
        m.StartRoutine(m.Spin_Reel_5_Reels(m.reelspeed));

        var top = 0f;
        var frames = 0;
        while (!m.reel5stop)
        {
            rig.Game.Frame();
            frames++;
            // Keeps the highest window seen, which shows the wrap. From 11, three moves pass 12 at
            // 0.672, then 1 at 0, and end on 2 at 0.056.
            top = Math.Max(top, m.Reel5.VerticalPosition);
        }

        Assert.Equal(4 * moves, frames);
        Assert.Equal(to, m.dicenum);
        Assert.Equal(window, m.reel5_x);
        Assert.Equal(window, m.Reel5.VerticalPosition);
        Assert.Equal(highest, top);
        Assert.Empty(rig.Game.Audio.Played);
    }

    // Ten ticks of the reel's bounce timer: 0.04 s is 2.4 frames a tick, 0.05 s is 3. Each reel
    // counts them under a name of its own.
    [Theory]
    [InlineData(1, 24, "ticker1000")]
    [InlineData(2, 24, "ticker1001")]
    [InlineData(3, 30, "ticker1002")]
    [InlineData(4, 30, "ticker1003")]
    [InlineData(5, 24, "ticker999")]
    public void A_bounce_rises_five_thousandths_and_settles_exactly_where_it_began(int reel, int frames, string ticks)
    {
        var rig = new ReelMotionRig(reel1: 9, reel2: 9, reel3: 9, reel4: 9, number: 12);
        var m = rig.M;
        // The theory numbers reels from 1 and the array from 0.
        var window = new[] { m.Reel1, m.Reel2, m.Reel3, m.Reel4, m.Reel5 }[reel - 1];
        var start = window.VerticalPosition;
        // Called by name, so wobble1 to wobble5 and their timers wobble1_animation to
        // wobble5_animation must keep this naming pattern.
        typeof(qz_ReelController).GetMethod($"wobble{reel}")!.Invoke(m, null);

        var highest = start;
        var ran = 0;
        while (m.IsTimerRunning($"wobble{reel}_animation"))
        {
            rig.Game.Frame();
            ran++;
            highest = Math.Max(highest, window.VerticalPosition);
        }

        Assert.Equal(start + 0.005, highest, 5);
        Assert.Equal(start, window.VerticalPosition);
        Assert.Equal(frames, ran);
        // The tick counter is left at 10, and reelN_wobble holds the window the bounce began from,
        // which is what it settles back to.
        Assert.Equal((10, start), (FieldAccess.Get(m, ticks), FieldAccess.Get(m, $"reel{reel}_wobble")));
    }

    [Fact]
    public void A_shake_moves_the_line_making_reels_until_told_to_stop_and_ends_its_swing_first()
    {
        // bseven, rseven, bell, cherry: the sevens make a line with reel 2, the cherry does not.
        var rig = new ReelMotionRig(reel1: 3, reel2: 13, reel3: 1, reel4: 2);
        var m = rig.M;
        var start = rig.Windows;
        m.shake_reels_animation();

        var highest = start.ToArray();
        // Following the window for 26 frames catches the top of the swing on each reel.
        for (var frame = 1; frame <= 26; frame++)
        {
            rig.Game.Frame();
            highest = highest.Zip(rig.Windows, Math.Max).ToArray();
        }

        // shakestop is a request, not a cut: the routine runs on for five more frames and ends on
        // the sixth, with the windows back at their start. It also clears the flag, so the next
        // shake is not stopped by an old request.
        m.shakestop = true;
        rig.Game.Frames(5);
        Assert.Equal(1, m.Routines.Count);
        rig.Game.Frame();

        Assert.Equal(0, m.Routines.Count);
        Assert.False(m.shakestop);
        Assert.Equal(start, rig.Windows);
        // Rounding to five places removes the float error of the subtraction. Reels 1 to 3 rise by
        // 0.01 and reel 4 stays still.
        Assert.Equal([0.01f, 0.01f, 0.01f, 0f], highest.Zip(start, (h, s) => (float)Math.Round(h - s, 5)));
    }

    // Every reel win starts a shake; a shake still swinging when the next starts must give way, or
    // shakers pile up game after game and the machine never rests.
    [Fact]
    public void After_a_thousand_games_the_machine_at_rest_runs_the_routines_of_a_fresh_one()
    {
        // The fresh machine is the yardstick, so the test need not know how many routines a
        // resting machine runs.
        var fresh = MachineGame.NewMachine(seed: 7);
        var played = MachineGame.NewMachine(seed: 7);
        var player = PlayerStrategies.Create(PlayerStrategies.Collector, 7);
        var tally = new FeatureTally();
        for (var game = 0; game < 1000; game++)
        {
            MachineGame.Play(played, player, tally);
        }

        // What the start-up began has long ended on both, so what runs is what rest keeps running.
        fresh.Frames(600);
        played.Frames(600);
        Assert.Equal(fresh.Machine.Routines.Count, played.Machine.Routines.Count);
    }
}
