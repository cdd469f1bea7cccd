/*
 * Keeps one routine's iterator and pending wait, which Routines updates at each step and checks
 * before resuming.
 */
namespace FruitMachine.Platform.Time;

/// <summary>A running stepwise routine.</summary>
public sealed class Routine
{
    internal Routine(IEnumerator<Wait> steps)
    {
        Steps = steps;
    }

    public bool IsDone { get; private set; }

    internal IEnumerator<Wait> Steps { get; }

    internal Wait? Current { get; set; }

    internal double WaitStart { get; set; }

    internal long WaitFrame { get; set; }

    internal void Finish()
    {
        if (!IsDone)
        {
            IsDone = true;
            // Routines.Step clears Current before advancing, so a motion it already released is
            // not released again here.
            Current?.Motion?.Released();
            Steps.Dispose();
        }
    }
}
