namespace FruitMachine.Platform.Device;

/// <summary>Where the game's chances come from: a uniform integer with low ≤ n &lt; high.</summary>
public interface IRandomSource
{
    int Next(int low, int high);
}
