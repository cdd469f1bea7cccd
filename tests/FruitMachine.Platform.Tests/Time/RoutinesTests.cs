/*
 * Checks how routines step and wait against a clock that moves only when told. RunFrames advances
 * the clock by one sixtieth of a second and then resumes the routines, in that order, so a step
 * taken in the first frame is noted as frame 1. The routines write to steps, usually with the
 * frame number, and the tests compare that list with the expected one.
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
        // The third frame resumes the routine past its last yield; it ends there and must no
        // longer be counted.
        Assert.Equal(0, routines.Count);
    }

    [Fact]
    public void Waits_seconds_of_virtual_time()
    {
        routines.Start(Sleeping(0.25));
        // A quarter of a second is 15 frames, so after 14 the routine must still be waiting.
        RunFrames(14);
        Assert.Equal(["before"], steps);
        RunFrames(1);
        Assert.Equal(["before", "after @15"], steps);
    }

    // 0.17 s is 10.2 frames: each pause alone ends on frame 11 of it, but five in a row end on frame
    // 51, exactly 0.85 s in, because each pause starts where the one before was due.
    [Theory]
    [InlineData(0.17, 5, new[] { 11, 21, 31, 41, 51 })]
    [InlineData(0.45, 3, new[] { 27, 54, 81 })]
    [InlineData(0.25, 3, new[] { 15, 30, 45 })]
    public void Pauses_in_a_row_keep_their_time_over_the_run(double seconds, int pauses, int[] frames)
    {
        IEnumerator<Wait> Pausing()
        {
            for (var i = 0; i < pauses; i++)
            {
                yield return Wait.Seconds(seconds);
                steps.Add($"{clock.Frame}");
            }
        }

        routines.Start(Pausing());
        // The five extra frames would show a step too many. Dueness adds up as 0.17, 0.34, 0.51 s,
        // which falls on frames 11, 21 and 31; rounding each pause up by itself would give 11, 22
        // and 33.
        RunFrames(frames[^1] + 5);

        Assert.Equal(frames.Select(f => $"{f}"), steps);
    }

    [Fact]
    public void A_pause_after_a_frame_wait_starts_afresh()
    {
        IEnumerator<Wait> FrameThenPause()
        {
            yield return Wait.Seconds(0.17);
            steps.Add($"{clock.Frame}");
            yield return Wait.Frame;
            // This pause counts from frame 12, where the frame wait ended: 12 + 10.2 rounds up to
            // 23. Carried on from the first pause's due time, it would end on frame 21.
            yield return Wait.Seconds(0.17);
            steps.Add($"{clock.Frame}");
        }

        routines.Start(FrameThenPause());
        RunFrames(30);

        Assert.Equal(["11", "23"], steps);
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
        // Only the step taken inside Start remains, since that one ran before the stop.
        Assert.Single(steps);
    }

    [Fact]
    public void A_routine_started_by_a_routine_steps_at_once_then_waits_a_frame()
    {
        IEnumerator<Wait> Parent()
        {
            yield return Wait.Frame;
            routines.Start(Counting(2));
        }

        routines.Start(Parent());
        RunFrames(3);
        // The child takes its first step inside the parent's, in frame 1, and must not be resumed
        // a second time in that same frame.
        Assert.Equal(["step 0 @1", "step 1 @2"], steps);
    }

    [Fact]
    public void A_motion_moves_every_frame_resumes_its_routine_the_frame_after_it_ends_and_is_released_once_left()
    {
        var motion = new Counted(3);
        IEnumerator<Wait> Waiting()
        {
            yield return motion.Wait;
            // Notes the release count on resuming, which shows that the motion was released before
            // the routine went on.
            steps.Add($"after @{clock.Frame}, released {motion.Releases}");
            // Keeps the routine alive for one more frame, so a second release at its end would
            // show in the count below.
            yield return Wait.Frame;
        }

        routines.Start(Waiting());
        RunFrames(5);
        // The motion moves in frames 1 to 3 and not in frame 4, when the routine resumes.
        Assert.Equal((3, 1), (motion.Moves, motion.Releases));
        Assert.Equal(["after @4, released 1"], steps);

        var stopped = new Counted(10);
        IEnumerator<Wait> Stopped()
        {
            yield return stopped.Wait;
        }

        // Stopped while still waiting, with no frame run: the motion must be released although it
        // never ended.
        routines.Stop(routines.Start(Stopped()));
        Assert.Equal(1, stopped.Releases);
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
            // The clock goes first, so that waits are judged by the time of the new frame.
            clock.Advance(1.0 / 60);
            routines.Resume();
        }
    }

    /// <summary>
    /// Counts its moves and releases, and ends after a set number of moves, whatever the frame
    /// time.
    /// </summary>
    private sealed class Counted(int frames) : Motion
    {
        public int Moves { get; private set; }

        public int Releases { get; private set; }

        public override bool Ended => Moves >= frames;

        public override void Advance(double frameTime) => Moves++;

        protected override void Released() => Releases++;
    }
}
