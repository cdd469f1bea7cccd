namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// Seeds derived from a run's seed and a position in it, so that a session plays the same whichever
/// worker takes it and however many there are.
/// </summary>
public static class Seeds
{
    /// <summary>A seed for one stream of a session: the machine's chances and the player's are kept apart.</summary>
    public static int Derive(int seed, int session, int stream)
    {
        // SplitMix64's finaliser: neighbouring sessions get unrelated seeds.
        var z = unchecked(((ulong)(uint)seed << 32) ^ ((ulong)(uint)session * 0x9E3779B97F4A7C15UL) ^ ((ulong)(uint)stream << 16));
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return (int)((z ^ (z >> 31)) & int.MaxValue);
    }
}
