namespace FruitMachine.Server.Tests.Support;

/// <summary>A test that needs PostgreSQL: skipped, saying why, unless FRUITMACHINE_TEST_POSTGRES holds a connection string.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "FRUITMACHINE_TEST_POSTGRES";

    public PostgresFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = Variable + " is not set; set it to a PostgreSQL connection string (a user allowed to create databases) to run this test";
        }
    }

    public static string ConnectionString => Environment.GetEnvironmentVariable(Variable) ?? "";
}
