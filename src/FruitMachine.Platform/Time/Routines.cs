namespace FruitMachine.Platform.Time;

/// <summary>
/// Stepwise routines: iterators that yield what they wait for. A routine runs at once up to its first
/// yield and is resumed by <see cref="Resume"/> once per frame when its wait is over.
/// </summary>
public sealed class Routines
{
    private const double Epsilon = 1e-9;

    private readonly Clock clock;
    private readonly List<Routine> active = [];

    // While resuming, a stopped routine is only finished; it leaves the list at the end of the resume.
    private bool resuming;

    public Routines(Clock clock)
    {
        this.clock = clock;
    }

    public int Count => active.Count;

    public Routine Start(IEnumerator<Wait> steps)
    {
        var routine = new Routine(steps);
        Step(routine);
        if (!routine.IsDone)
        {
            active.Add(routine);
        }

        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.Finish();
        if (!resuming)
        {
            active.Remove(routine);
        }
    }

    public void StopAll()
    {
        foreach (var routine in active)
        {
            routine.Finish();
        }

        if (!resuming)
        {
            active.Clear();
        }
    }

    /// <summary>Resumes, in start order, every routine whose wait is over; a routine never steps twice in a frame.</summary>
    public void Resume()
    {
        if (active.Count == 0)
        {
            return;
        }

        // Routines started while resuming are added at the end and wait for the next frame, so only
        // those here now take a step; none leaves the list before the resume ends.
        var count = active.Count;
        resuming = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var routine = active[i];
                if (routine.IsDone || routine.WaitFrame >= clock.Frame)
                {
                    continue;
                }

                if (IsOver(routine))
                {
                    Step(routine);
                }
                else if (routine.Current?.Motion is { } motion)
                {
                    motion.Advance(clock.FrameTime);
                }
            }
        }
        finally
        {
            resuming = false;
            active.RemoveAll(r => r.IsDone);
        }
    }

    /// <summary>
    /// Whether a resume at that time, in the next frame, could step a routine. A routine waiting for
    /// a condition could step in any frame, since what it waits for may change outside the frame; one
    /// waiting for a motion steps once the motion has ended, and until then the frame only moves it.
    /// </summary>
    public bool AnyDueBy(double now)
    {
        foreach (var routine in active)
        {
            if (!routine.IsDone && IsDueBy(routine, now))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A frame passed over without being run: nothing was due in it, so it only moves the motions
    /// that routines wait for, in start order, by the clock's frame time, as a run frame would.
    /// </summary>
    public void PassFrame()
    {
        foreach (var routine in active)
        {
            if (routine.Current?.Motion is { Ended: false } motion)
            {
                motion.Advance(clock.FrameTime);
            }
        }
    }

    private static bool IsDueBy(Routine routine, double now) => routine.Current switch
    {
        { Condition: not null } => true,
        { Motion: { } motion } => motion.Ended,
        _ => TimeIsUp(routine, now),
    };

    private static bool IsTimed(Wait? wait) => wait is { Condition: null, SecondsToWait: > 0 };

    // How far past its end the routine's timed wait was when it resumed; a routine held back longer
    // than a frame (it steps at most once a frame) starts afresh rather than owing time.
    private double LateBy(Routine routine)
    {
        if (!IsTimed(routine.Current))
        {
            return 0;
        }

        var late = clock.Now - (routine.WaitStart + routine.Current!.SecondsToWait);
        return late > Epsilon && late < clock.FrameTime ? late : 0;
    }

    private bool IsOver(Routine routine) => routine.Current switch
    {
        { Condition: { } condition } => condition(),
        { Motion: { } motion } => motion.Ended,
        _ => TimeIsUp(routine, clock.Now),
    };

    private static bool TimeIsUp(Routine routine, double now) =>
        now + Epsilon >= routine.WaitStart + (routine.Current?.SecondsToWait ?? 0);

    private void Step(Routine routine)
    {
        var lateBy = LateBy(routine);
        routine.Current?.Motion?.Released();
        routine.Current = null;
        if (!routine.Steps.MoveNext())
        {
            routine.Finish();
            return;
        }

        routine.Current = routine.Steps.Current ?? Wait.Frame;

        // A pause after a pause keeps the routine's own time: the part of a frame by which the last
        // one overran comes off the next, so a run of 0.17 s pauses takes 0.17 s each on average
        // rather than each rounded up to a whole frame.
        routine.WaitStart = IsTimed(routine.Current) ? clock.Now - lateBy : clock.Now;

        // A routine never takes two steps in one frame: whatever it waits for, it resumes in a later frame.
        routine.WaitFrame = clock.Frame;
    }
}
