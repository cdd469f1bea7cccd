using System.Diagnostics;

namespace FruitMachine.Scripting;

/// <summary>One line for an exception the game threw while a script or a replay drove it.</summary>
public static class MachineFault
{
    public static string Describe(Exception e) => $"the machine threw {e.GetType().Name}{ThrownIn(e)}: {e.Message}";

    // The first method of the game's own that the exception passed through, past the runtime's helpers.
    private static string ThrownIn(Exception e)
    {
        var method = new StackTrace(e).GetFrames()
            .Select(frame => frame.GetMethod())
            .FirstOrDefault(m => m?.DeclaringType is { } type && !(type.Assembly.GetName().Name ?? "System").StartsWith("System", StringComparison.Ordinal));
        return method is null ? "" : $" in {method.DeclaringType!.Name}.{method.Name}";
    }
}
