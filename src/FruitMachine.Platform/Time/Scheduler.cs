namespace FruitMachine.Platform.Time;

/// <summary>
/// Named timers: each run calls its action first after a delay, then at a fixed period until stopped.
/// Starting a running name adds an independent run; stopping a name ends all its runs.
/// </summary>
public sealed class Scheduler
{
    // Times within this of each other are the same instant: periods are decimal fractions.
    private const double Epsilon = 1e-9;

    private readonly Clock clock;
    private readonly List<TimerRun> runs = [];
    private long nextSequence;
    private long dispatchNumber;
    private bool dispatching;

    public Scheduler(Clock clock)
    {
        this.clock = clock;
    }

    /// <summary>Starts a run of <paramref name="name"/>; a period of 0 or less makes it tick once.</summary>
    public void Start(string name, Action action, double firstDelay, double period)
    {
        runs.Add(new TimerRun(
            name,
            action,
            clock.Now + Math.Max(0, firstDelay),
            period,
            nextSequence++,
            dispatching ? dispatchNumber : -1));
    }

    public void RunOnce(string name, Action action, double delay) => Start(name, action, delay, 0);

    public void Stop(string name)
    {
        foreach (var run in runs)
        {
            if (run.Name == name)
            {
                run.Stopped = true;
            }
        }

        if (!dispatching)
        {
            runs.RemoveAll(r => r.Stopped);
        }
    }

    public bool IsRunning(string name)
    {
        foreach (var run in runs)
        {
            if (run.Name == name && !run.Stopped)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a dispatch at that time, in the next frame, would fire a tick.</summary>
    public bool AnyDueBy(double now)
    {
        foreach (var run in runs)
        {
            if (IsDueBy(run, now))
            {
                return true;
            }
        }

        return false;
    }

    public void StopAll()
    {
        foreach (var run in runs)
        {
            run.Stopped = true;
        }

        if (!dispatching)
        {
            runs.Clear();
        }
    }

    /// <summary>Fires every tick due by now, earliest first, ties in the order their runs started.</summary>
    public void Dispatch()
    {
        dispatching = true;
        dispatchNumber++;
        try
        {
            while (NextDue() is { } run)
            {
                if (run.Period > 0)
                {
                    run.Due += run.Period;
                }
                else
                {
                    run.Stopped = true;
                }

                run.Action();
            }
        }
        finally
        {
            dispatching = false;
            runs.RemoveAll(r => r.Stopped);
        }
    }

    private TimerRun? NextDue()
    {
        TimerRun? best = null;
        foreach (var run in runs)
        {
            // A run started during this dispatch waits for the next frame, whatever its delay.
            if (run.StartedInDispatch == dispatchNumber || !IsDueBy(run, clock.Now))
            {
                continue;
            }

            if (best is null || run.Due < best.Due - Epsilon || (Math.Abs(run.Due - best.Due) <= Epsilon && run.Sequence < best.Sequence))
            {
                best = run;
            }
        }

        return best;
    }

    private static bool IsDueBy(TimerRun run, double now) => !run.Stopped && run.Due <= now + Epsilon;

    private sealed class TimerRun(string name, Action action, double due, double period, long sequence, long startedInDispatch)
    {
        public string Name { get; } = name;

        public Action Action { get; } = action;

        public double Due { get; set; } = due;

        public double Period { get; } = period;

        public long Sequence { get; } = sequence;

        public long StartedInDispatch { get; } = startedInDispatch;

        public bool Stopped { get; set; }
    }
}
