namespace FruitMachine.Scripting.Simulation;

/// <summary>A check of the soak run that failed: which, where, and the script that plays up to it.</summary>
public sealed record SoakFailure(string Kind, string Message, int Session, int Game, double Time, IReadOnlyList<string> Script);
