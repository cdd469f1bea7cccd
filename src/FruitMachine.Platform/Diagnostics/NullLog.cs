namespace FruitMachine.Platform.Diagnostics;

/// <summary>A log that drops every line.</summary>
public sealed class NullLog : IDiagnosticLog
{
    public static NullLog Instance { get; } = new();

    public void Line(string text)
    {
    }
}
