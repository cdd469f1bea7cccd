/*
 * Checks a scheduler of named timers on a virtual clock: how many ticks fall due, in what order,
 * and what starting or stopping does during a dispatch. Callbacks add to a shared list that the
 * tests compare. Time moves only through the clock, and ticks run only inside Dispatch, so the two
 * are called in that order.
 */
using FruitMachine.Platform.Time;

namespace FruitMachine.Platform.Tests.Time;

public sealed class SchedulerTests
{
    private const double Frame = 1.0 / 60;

    private readonly Clock clock = new();
    private readonly List<string> ticks = [];
    private readonly Scheduler scheduler;

    public SchedulerTests()
    {
        scheduler = new Scheduler(clock);
    }

    /// <summary>
    /// Due times count from the start, not from the first dispatch: with a 0.004 s period, sixty
    /// frames make 1 s and hold 1 / 0.004 = 250 periods, plus the tick at 0, so 251. A period of 0
    /// marks a one-shot. The last two rows sit on either side of a limit: 29 frames are 0.483 s, 30
    /// are 0.5 s.
    /// </summary>
    public static TheoryData<string, double, double, int, int> TickCounts => new()
    {
        // name, first delay, period, frames run, ticks expected
        { "zero delay ticks at the first dispatch", 0, 0.5, 1, 1 },
        { "one period later ticks again", 0, 0.5, 31, 2 },
        { "a period shorter than the frame catches up", 0, 0.004, 60, 251 },
        { "a one-shot ticks once", 0.1, 0, 600, 1 },
        { "a delay not yet reached does not tick", 0.5, 0.5, 29, 0 },
        { "a delay reached ticks on that frame", 0.5, 0.5, 30, 1 },
    };

    [Theory]
    [MemberData(nameof(TickCounts))]
    public void Counts_ticks(string because, double firstDelay, double period, int frames, int expected)
    {
        scheduler.Start("t", () => ticks.Add("t"), firstDelay, period);
        RunFrames(frames);
        // Assert.True is used for its message, which names the failing row.
        Assert.True(expected == ticks.Count, $"{because}: expected {expected} ticks, got {ticks.Count}");
    }

    [Fact]
    public void Starting_twice_runs_twice_and_stop_ends_both()
    {
        scheduler.Start("t", () => ticks.Add("t"), 0, 0.5);
        // A name is not unique: the second Start adds a run and does not replace the first.
        scheduler.Start("t", () => ticks.Add("t"), 0, 0.5);
        RunFrames(1);
        Assert.Equal(2, ticks.Count);

        scheduler.Stop("t");
        RunFrames(60);
        Assert.Equal(2, ticks.Count);
        Assert.False(scheduler.IsRunning("t"));
    }

    [Fact]
    public void Stop_during_dispatch_cancels_ticks_already_due()
    {
        scheduler.Start("stopper", () =>
        {
            ticks.Add("stopper");
            scheduler.Stop("victim");
        }, 0, 0);
        // Both timers are due in frame 1, and the stopper was started first, so it runs while the
        // victim's tick is already due. Thirty frames leave time for later ticks to show up if the
        // stop had failed.
        scheduler.Start("victim", () => ticks.Add("victim"), 0, 0.1);
        RunFrames(30);
        Assert.Equal(["stopper"], ticks);
    }

    [Fact]
    public void A_timer_started_during_dispatch_waits_for_the_next_frame()
    {
        scheduler.Start("outer", () =>
        {
            ticks.Add($"outer@{clock.Frame}");
            // Has no delay, yet must not run within the dispatch that started it.
            scheduler.Start("inner", () => ticks.Add($"inner@{clock.Frame}"), 0, 0);
        }, 0, 0);
        RunFrames(3);
        Assert.Equal(["outer@1", "inner@2"], ticks);
    }

    [Fact]
    public void Ties_fire_in_start_order_and_earlier_due_first()
    {
        // "b" starts before "a", so sorting ties by name would fail the test. One advance past all
        // three due times puts them into a single dispatch.
        scheduler.Start("b", () => ticks.Add("b"), 0.05, 0);
        scheduler.Start("a", () => ticks.Add("a"), 0.05, 0);
        scheduler.Start("early", () => ticks.Add("early"), 0.02, 0);
        clock.Advance(0.1);
        scheduler.Dispatch();
        Assert.Equal(["early", "b", "a"], ticks);
    }

    [Fact]
    public void A_timer_that_restarts_itself_keeps_one_run()
    {
        var count = 0;
        void Tick()
        {
            count++;
            // Stop has to come before Start: it ends all runs of the name, so the other order
            // would kill the new run too, and leaving it out would add a run at each tick.
            scheduler.Stop("self");
            scheduler.Start("self", Tick, 0.1, 0.1);
        }

        scheduler.Start("self", Tick, 0, 0.1);
        RunFrames(61);

        // Frame 1, then every 6 frames (0.1 s) from the tick that restarted it: frames 1, 7, ..., 61.
        Assert.Equal(11, count);
        Assert.True(scheduler.IsRunning("self"));
    }

    [Fact]
    public void A_long_stall_is_capped_to_one_tenth_of_a_second()
    {
        scheduler.Start("t", () => ticks.Add("t"), 0, 0.01);
        clock.Advance(5);
        scheduler.Dispatch();
        // The 5 s advance counts as 0.1 s: ticks at 0, 0.01, ..., 0.10 make 11. Without the cap
        // there would be 501.
        Assert.Equal(11, ticks.Count);
    }

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(Frame);
            scheduler.Dispatch();
        }
    }
}
