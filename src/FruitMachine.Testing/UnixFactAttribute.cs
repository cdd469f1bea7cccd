using Xunit;
using Xunit.Sdk;

namespace FruitMachine.Testing;

/// <summary>A test of Unix file modes: skipped with the reason on a system that has none.</summary>
[XunitTestCaseDiscoverer("FruitMachine.Testing.RequirementFactDiscoverer", "FruitMachine.Testing")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class UnixFactAttribute : FactAttribute, IEnvironmentRequirement
{
    public UnixFactAttribute()
    {
        Unmet = OperatingSystem.IsWindows() ? "file modes are Unix's, and this system has none" : null;
        Skip = TestRequirements.SkipFor(Unmet);
    }

    public string? Unmet { get; }
}
