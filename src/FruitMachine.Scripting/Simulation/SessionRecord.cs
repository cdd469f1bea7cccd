namespace FruitMachine.Scripting.Simulation;

/// <summary>A session as played: its figures, what its features started and paid, and why it stopped short, if it did.</summary>
public sealed record SessionRecord(SessionFigures Figures, IReadOnlyDictionary<string, FeatureFigures> Features, string? Stuck);
