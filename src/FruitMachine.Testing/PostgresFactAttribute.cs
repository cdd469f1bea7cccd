using Xunit;
using Xunit.Sdk;

namespace FruitMachine.Testing;

/// <summary>A test that needs PostgreSQL: skipped with the reason unless FRUITMACHINE_TEST_POSTGRES holds a connection string.</summary>
[XunitTestCaseDiscoverer("FruitMachine.Testing.RequirementFactDiscoverer", "FruitMachine.Testing")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostgresFactAttribute : FactAttribute, IEnvironmentRequirement
{
    public PostgresFactAttribute()
    {
        Unmet = TestRequirements.PostgresMissing();
        if (Unmet is not null && !TestRequirements.RequireAll)
        {
            Skip = Unmet;
        }
    }

    public static string ConnectionString => Environment.GetEnvironmentVariable(TestRequirements.PostgresVariable) ?? "";

    public string? Unmet { get; }
}
