namespace FruitMachine.Scripting.Lamps;

/// <summary>A lamp group's worst second: its flashes of any size, and its flashes over a large area.</summary>
public sealed record FlashRow(string Group, double Area, double WorstFlashes, double WorstLargeFlashes);
