using Xunit;
using Xunit.Sdk;

namespace FruitMachine.Testing;

/// <summary>A test of the real window under a virtual display: skipped with the reason when Xvfb or xdotool cannot run here.</summary>
[XunitTestCaseDiscoverer("FruitMachine.Testing.RequirementFactDiscoverer", "FruitMachine.Testing")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute, IEnvironmentRequirement
{
    public WindowFactAttribute()
    {
        Unmet = TestRequirements.WindowMissing();
        if (Unmet is not null && !TestRequirements.RequireAll)
        {
            Skip = Unmet;
        }
    }

    public string? Unmet { get; }
}
