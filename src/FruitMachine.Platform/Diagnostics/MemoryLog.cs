namespace FruitMachine.Platform.Diagnostics;

/// <summary>A log that keeps its lines in memory, for tests and traces.</summary>
public sealed class MemoryLog : IDiagnosticLog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public event Action<string>? Written;

    public void Line(string text)
    {
        lines.Add(text);
        Written?.Invoke(text);
    }
}
