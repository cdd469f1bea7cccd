/*
 * Gives a test its own PostgreSQL database. CreateAsync makes it over the configured connection
 * string, the test connects through ConnectionString, and DisposeAsync drops it. Creating,
 * terminating and dropping go through the configured database, since PostgreSQL cannot drop the
 * database a session is connected to.
 */
using Npgsql;

namespace FruitMachine.Server.Tests.Support;

/// <summary>A database of its own for one test, created from the configured server and dropped afterwards.</summary>
internal sealed class ScratchPostgres : IAsyncDisposable
{
    private readonly string admin;
    private readonly string name;

    private ScratchPostgres(string admin, string name, string connectionString)
    {
        this.admin = admin;
        this.name = name;
        ConnectionString = connectionString;
    }

    public string ConnectionString { get; }

    public static async Task<ScratchPostgres> CreateAsync()
    {
        var admin = PostgresFactAttribute.ConnectionString;
        // Database names cannot be sent as parameters, so the name is joined into the SQL.
        // Lower-case letters, digits and underscores need no quoting.
        var name = "fm_test_" + Guid.NewGuid().ToString("N");
        await using (var c = new NpgsqlConnection(admin))
        {
            await c.OpenAsync();
            await using var create = new NpgsqlCommand("CREATE DATABASE " + name, c);
            await create.ExecuteNonQueryAsync();
        }

        var connection = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ConnectionString;
        return new ScratchPostgres(admin, name, connection);
    }

    /// <summary>Ends every connection to the database from the server's side, as a restart of PostgreSQL would.</summary>
    public async Task TerminateConnectionsAsync()
    {
        await using var c = new NpgsqlConnection(admin);
        await c.OpenAsync();
        // The count makes the server call the function for each matching session and return a
        // single value. This session is in another database, so it does not end itself.
        await using var terminate = new NpgsqlCommand("SELECT COUNT(pg_terminate_backend(pid)) FROM pg_stat_activity WHERE datname = @name", c);
        terminate.Parameters.AddWithValue("name", name);
        await terminate.ExecuteScalarAsync();
    }

    public async ValueTask DisposeAsync()
    {
        // Closes idle pooled connections first; FORCE below ends sessions that are still open.
        NpgsqlConnection.ClearAllPools();
        await using var c = new NpgsqlConnection(admin);
        await c.OpenAsync();
        await using var drop = new NpgsqlCommand("DROP DATABASE IF EXISTS " + name + " WITH (FORCE)", c);
        await drop.ExecuteNonQueryAsync();
    }
}
