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

    // The runs due when this dispatch began, in start order: no other can fire in it, since a run's due
    // time only grows and one started during the dispatch waits for the next frame.
    private readonly List<TimerRun> dueNow = [];
    private long nextSequence;

    // No run is due before this: the earliest due time when the runs were last looked over, or a
    // run's started since, so a frame with no tick due is known without looking at every run. A run
    // stopped since may leave it early, which costs only a look.
    private double earliestDue = double.PositiveInfinity;
    private bool dispatching;

    public Scheduler(Clock clock)
    {
        this.clock = clock;
    }

    /// <summary>Starts a run of <paramref name="name"/>; a period of 0 or less makes it tick once.</summary>
    public void Start(string name, Action action, double firstDelay, double period)
    {
        var run = new TimerRun(
            name,
            action,
            clock.Now + Math.Max(0, firstDelay),
            period,
            nextSequence++);
        runs.Add(run);
        earliestDue = Math.Min(earliestDue, run.Due);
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
        if (earliestDue > now + Epsilon)
        {
            return false;
        }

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
            earliestDue = double.PositiveInfinity;
        }
    }

    /// <summary>Fires every tick due by now, earliest first, ties in the order their runs started.</summary>
    public void Dispatch()
    {
        if (earliestDue > clock.Now + Epsilon)
        {
            return;
        }

        dispatching = true;
        foreach (var run in runs)
        {
            if (IsDueBy(run, clock.Now))
            {
                dueNow.Add(run);
            }
        }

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
            dueNow.Clear();
            runs.RemoveAll(r => r.Stopped);
            earliestDue = double.PositiveInfinity;
            foreach (var run in runs)
            {
                earliestDue = Math.Min(earliestDue, run.Due);
            }
        }
    }

    private TimerRun? NextDue()
    {
        TimerRun? best = null;
        foreach (var run in dueNow)
        {
            if (!IsDueBy(run, clock.Now))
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

    private sealed class TimerRun(string name, Action action, double due, double period, long sequence)
    {
        public string Name { get; } = name;

        public Action Action { get; } = action;

        public double Due { get; set; } = due;

        public double Period { get; } = period;

        public long Sequence { get; } = sequence;

        public bool Stopped { get; set; }
    }
}
