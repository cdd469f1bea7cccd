/*
 * Reports a queued script value that its draw cannot return.
 */
namespace FruitMachine.Platform.Device;

public sealed class ScriptedDrawOutOfRangeException(int draw, int low, int high, int value)
    : Exception($"scripted value {value} is outside draw {draw} (RandNumber({low},{high}) takes {low} to {high - 1})")
{
    /// <summary>
    /// Counted from 1, fallback draws included.
    /// </summary>
    public int Draw { get; } = draw;
}
