using Xunit;
using Xunit.Sdk;

namespace FruitMachine.Testing;

/// <summary>A window test with rows of data: skipped with the reason when Xvfb or xdotool cannot run here.</summary>
[XunitTestCaseDiscoverer("FruitMachine.Testing.RequirementTheoryDiscoverer", "FruitMachine.Testing")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute, IEnvironmentRequirement
{
    public WindowTheoryAttribute()
    {
        Unmet = TestRequirements.WindowMissing();
        if (Unmet is not null && !TestRequirements.RequireAll)
        {
            Skip = Unmet;
        }
    }

    public string? Unmet { get; }
}
