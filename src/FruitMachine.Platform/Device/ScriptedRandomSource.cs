namespace FruitMachine.Platform.Device;

/// <summary>
/// Draws come from a queue of chosen values, then from a fallback source. A queued value outside
/// its draw's range is a mistake in the script and throws, naming the draw.
/// </summary>
public sealed class ScriptedRandomSource(IRandomSource fallback) : IRandomSource
{
    private readonly Queue<int> queued = new();

    public int DrawsMade { get; private set; }

    public int Pending => queued.Count;

    public void Enqueue(params int[] values)
    {
        foreach (var value in values)
        {
            queued.Enqueue(value);
        }
    }

    public int Next(int low, int high)
    {
        DrawsMade++;
        if (!queued.TryDequeue(out var value))
        {
            return fallback.Next(low, high);
        }

        if (value < low || value >= Math.Max(high, low + 1))
        {
            throw new ScriptedDrawOutOfRangeException(DrawsMade, low, high, value);
        }

        return value;
    }
}
