using Xunit;
using Xunit.Sdk;

namespace FruitMachine.Testing;

/// <summary>A test that fills a disk of its own (<see cref="SmallDisk"/>): skipped with the reason where one cannot be mounted.</summary>
[XunitTestCaseDiscoverer("FruitMachine.Testing.RequirementFactDiscoverer", "FruitMachine.Testing")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class SmallDiskFactAttribute : FactAttribute, IEnvironmentRequirement
{
    public SmallDiskFactAttribute()
    {
        Unmet = TestRequirements.SmallDiskMissing();
        Skip = TestRequirements.SkipFor(Unmet);
    }

    public string? Unmet { get; }
}
