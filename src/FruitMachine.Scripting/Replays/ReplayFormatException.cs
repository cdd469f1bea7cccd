namespace FruitMachine.Scripting.Replays;

/// <summary>A replay file that cannot be played, with the line that shows why.</summary>
public sealed class ReplayFormatException(int line, string problem) : Exception($"line {line}: {problem}")
{
    public int Line { get; } = line;
}
