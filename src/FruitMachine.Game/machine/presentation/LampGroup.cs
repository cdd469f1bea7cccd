using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Presentation;

/// <summary>Lamps of the cabinet that belong together (the board, a ladder, the reel windows), by name.</summary>
public sealed class LampGroup(string name, IReadOnlyList<Image> lamps)
{
    public string Name { get; } = name;

    public IReadOnlyList<Image> Lamps { get; } = lamps;

    /// <summary>The lamps' summed area on the canvas.</summary>
    public double Area { get; } = lamps.Sum(LampFlashRule.Area);
}
