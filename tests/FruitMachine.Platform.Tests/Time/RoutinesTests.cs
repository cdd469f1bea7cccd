/*
 * Checks how coroutine-style routines advance with a virtual clock: when the first step runs, and
 * how waits for a frame, a time or a condition end. Small iterators note their progress in a
 * shared list, often with the frame number. RunFrames moves the clock and then resumes the
 * routines, so no real time passes.
 */
using FruitMachine.Platform.Time;

namespace FruitMachine.Platform.Tests.Time;

public sealed class RoutinesTests
{
    private readonly Clock clock = new();
    private readonly List<string> steps = [];
    private readonly Routines routines;

    public RoutinesTests()
    {
        routines = new Routines(clock);
    }

    [Fact]
    public void Runs_at_once_to_the_first_yield_then_a_step_a_frame()
    {
        routines.Start(Counting(3));
        Assert.Equal(["step 0 @0"], steps);
        RunFrames(5);
        Assert.Equal(["step 0 @0", "step 1 @1", "step 2 @2"], steps);
        // Step 2 runs in frame 2, and frame 3 resumes the routine once more to let it end, so five
        // frames leave none counted.
        Assert.Equal(0, routines.Count);
    }

    [Fact]
    public void Waits_seconds_of_virtual_time()
    {
        routines.Start(Sleeping(0.25));
        // Fourteen frames make 0.233 s, short of 0.25; the fifteenth reaches it.
        RunFrames(14);
        Assert.Equal(["before"], steps);
        RunFrames(1);
        Assert.Equal(["before", "after @15"], steps);
    }

    [Fact]
    public void Waits_until_a_condition_holds()
    {
        var ready = false;
        routines.Start(Until(() => ready));
        RunFrames(10);
        Assert.Empty(steps);
        ready = true;
        RunFrames(1);
        Assert.Equal(["ready"], steps);
    }

    [Fact]
    public void Stop_all_ends_every_routine()
    {
        routines.Start(Counting(100));
        routines.StopAll();
        RunFrames(3);
        // The one step is the one Start ran at once, before StopAll.
        Assert.Single(steps);
    }

    [Fact]
    public void A_routine_started_by_a_routine_steps_at_once_then_waits_a_frame()
    {
        IEnumerator<Wait> Parent()
        {
            yield return Wait.Frame;
            // Runs in frame 1. The child's first step is noted there, and its second must wait for
            // frame 2 although the parent is still being resumed.
            routines.Start(Counting(2));
        }

        routines.Start(Parent());
        RunFrames(3);
        Assert.Equal(["step 0 @1", "step 1 @2"], steps);
    }

    private IEnumerator<Wait> Counting(int count)
    {
        for (var i = 0; i < count; i++)
        {
            steps.Add($"step {i} @{clock.Frame}");
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> Sleeping(double seconds)
    {
        steps.Add("before");
        yield return Wait.Seconds(seconds);
        steps.Add($"after @{clock.Frame}");
    }

    private IEnumerator<Wait> Until(Func<bool> condition)
    {
        yield return Wait.Until(condition);
        steps.Add("ready");
    }

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock moves first, so that resumed steps see the new frame number.
            clock.Advance(1.0 / 60);
            routines.Resume();
        }
    }
}
