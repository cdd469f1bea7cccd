using System.Diagnostics;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// Holds the window's loop to 60 frames a second on the wall clock. Frames that show nothing new
/// are never handed to the window, so the window cannot be the one that waits. Unthrottled (a
/// benchmark, or --fixed-step) it only measures, and the loop runs as fast as its frames are drawn.
/// </summary>
public sealed class FramePacer(bool unthrottled)
{
    private const double Period = 1.0 / 60;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double deadline;
    private double last;

    /// <summary>Waits for the next frame's turn; returns the real time since the last, in seconds.</summary>
    public double Next()
    {
        if (!unthrottled)
        {
            var wait = deadline - clock.Elapsed.TotalSeconds;
            if (wait > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            }

            // A late frame starts the schedule again rather than hurrying the next ones to catch up.
            deadline = Math.Max(deadline, clock.Elapsed.TotalSeconds) + Period;
        }

        var now = clock.Elapsed.TotalSeconds;
        var elapsed = now - last;
        last = now;
        return elapsed;
    }
}
