namespace FruitMachine.Platform.Time;

/// <summary>Virtual game time, advanced once per frame by the host.</summary>
public sealed class Clock
{
    /// <summary>A stall never advances the game by more than this in one frame.</summary>
    public const double MaxFrameTime = 0.1;

    /// <summary>Seconds of virtual time since the clock was made.</summary>
    public double Now { get; private set; }

    /// <summary>Virtual seconds the current frame advanced by.</summary>
    public double FrameTime { get; private set; }

    /// <summary>Frames advanced so far.</summary>
    public long Frame { get; private set; }

    /// <summary>Sets the time a clock that has not yet advanced starts from, as a run played again from its middle must.</summary>
    public void StartAt(double now)
    {
        if (Frame > 0)
        {
            throw new InvalidOperationException("the clock has already advanced");
        }

        Now = now;
    }

    public void Advance(double seconds)
    {
        FrameTime = Step(seconds);
        Now += FrameTime;
        Frame++;
    }

    /// <summary>What <see cref="Now"/> becomes when the next frame advances by <paramref name="seconds"/>, to the last bit.</summary>
    public double NowAfter(double seconds) => Now + Step(seconds);

    private static double Step(double seconds) => double.IsNaN(seconds) || seconds < 0 ? 0 : Math.Min(seconds, MaxFrameTime);
}
