namespace FruitMachine.Scripting;

/// <summary>A script step that cannot be run; the run stops with its line number.</summary>
public sealed class ScriptException(int line, string message, Exception? inner = null) : Exception($"line {line}: {message}", inner)
{
    public int Line { get; } = line;
}
