namespace FruitMachine.Platform.Device;

/// <summary>One seeded generator for all draws, so a run can be repeated exactly.</summary>
public sealed class SeededRandomSource(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    public int Next(int low, int high) => high <= low ? low : random.Next(low, high);
}
