namespace FruitMachine.Platform.Time;

/// <summary>What a stepwise routine waits for before its next step.</summary>
public sealed class Wait
{
    private Wait(double seconds, Func<bool>? condition, Motion? motion = null)
    {
        SecondsToWait = seconds;
        Condition = condition;
        Motion = motion;
    }

    /// <summary>Seconds of virtual time to wait; 0 with no condition means the next frame.</summary>
    public double SecondsToWait { get; }

    /// <summary>When set, the routine resumes on the first frame the condition holds.</summary>
    public Func<bool>? Condition { get; }

    /// <summary>When set, the routine resumes on the first frame after the motion has ended; until then each frame moves it.</summary>
    public Motion? Motion { get; }

    public static Wait Frame { get; } = new(0, null);

    public static Wait Seconds(double seconds) => new(Math.Max(0, seconds), null);

    public static Wait Until(Func<bool> condition) => new(0, condition ?? throw new ArgumentNullException(nameof(condition)));

    internal static Wait For(Motion motion) => new(0, null, motion);
}
