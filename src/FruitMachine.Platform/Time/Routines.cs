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
        active.Remove(routine);
    }

    public void StopAll()
    {
        foreach (var routine in active)
        {
            routine.Finish();
        }

        active.Clear();
    }

    /// <summary>Resumes, in start order, every routine whose wait is over; a routine never steps twice in a frame.</summary>
    public void Resume()
    {
        foreach (var routine in active.ToArray())
        {
            if (!routine.IsDone && routine.WaitFrame < clock.Frame && IsOver(routine))
            {
                Step(routine);
            }
        }

        active.RemoveAll(r => r.IsDone);
    }

    private bool IsOver(Routine routine)
    {
        var wait = routine.Current;
        if (wait is null)
        {
            return true;
        }

        if (wait.Condition is { } condition)
        {
            return condition();
        }

        return clock.Now + Epsilon >= routine.WaitStart + wait.SecondsToWait;
    }

    private void Step(Routine routine)
    {
        if (!routine.Steps.MoveNext())
        {
            routine.Finish();
            return;
        }

        routine.Current = routine.Steps.Current ?? Wait.Frame;
        routine.WaitStart = clock.Now;

        // A routine never takes two steps in one frame: whatever it waits for, it resumes in a later frame.
        routine.WaitFrame = clock.Frame;
    }
}
