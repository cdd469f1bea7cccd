namespace FruitMachine.Platform.Device;

/// <summary>
/// The machine's own source: every draw makes a fresh generator seeded with the first 32 bits of a
/// new random UUID, so draws share no generator state.
/// </summary>
public sealed class RandomSource : IRandomSource
{
    public int Next(int low, int high)
    {
        if (high <= low)
        {
            return low;
        }

        return new Random(NewSeed()).Next(low, high);
    }

    /// <summary>The first 32 bits of a new random UUID.</summary>
    public static int NewSeed() => unchecked((int)Convert.ToUInt32(Guid.NewGuid().ToString("N")[..8], 16));
}
