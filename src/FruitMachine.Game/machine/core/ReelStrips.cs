namespace FruitMachine.Game.Machine.Core;

/// <summary>The two symbol strips, stop 1 first, with the trail number printed beside each stop.</summary>
public static class ReelStrips
{
    /// <summary>Strip A, on reels 1 and 3.</summary>
    public static readonly (string Symbol, int Trail)[] A =
    [
        ("bell", 0), ("pound", 0), ("bseven", 0), ("gbar", 1), ("cherry", 0), ("melon", 0), ("pound", 0), ("cherry", 3),
        ("strawberry", 0), ("pound", 0), ("gbar", 1), ("cashpot", 0), ("melon", 0), ("rseven", 2), ("pound", 0), ("cherry", 0),
    ];

    /// <summary>Strip B, on reels 2 and 4.</summary>
    public static readonly (string Symbol, int Trail)[] B =
    [
        ("bell", 0), ("cherry", 3), ("pound", 0), ("gbar", 0), ("cherry", 0), ("pound", 0), ("melon", 1), ("strawberry", 0),
        ("bseven", 0), ("pound", 0), ("cashpot", 0), ("cherry", 2), ("rseven", 0), ("melon", 0), ("pound", 0), ("cherry", 0),
    ];

    public static readonly string[] Symbols = ["cherry", "strawberry", "melon", "bell", "gbar", "bseven", "rseven", "pound", "cashpot"];

    /// <summary>The strip a reel carries: 1 and 3 (and their look-ups 5 and 7) strip A, the others strip B.</summary>
    public static (string Symbol, int Trail)[] ForReel(int reel) => reel % 2 == 1 ? A : B;

    /// <summary>Equal ignoring the first letter, so the red and blue sevens are one family.</summary>
    public static bool SameFamily(string a, string b) =>
        a.Length > 0 && b.Length > 0 ? a.AsSpan(1).SequenceEqual(b.AsSpan(1)) : a == b;
}
