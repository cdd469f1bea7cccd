using System.Data.Common;
using Npgsql;

namespace FruitMachine.Server.Storage;

/// <summary>
/// The store for several server processes sharing one database. Row locks taken by the
/// conditional updates decide races between processes as they do between threads.
/// </summary>
public sealed class PostgresGameStore : SqlGameStore
{
    // Serialises schema creation when several servers start together.
    private const long SchemaLockKey = 0x46_4D_53_43_48_45_4D_41;

    private readonly NpgsqlDataSource dataSource;

    public PostgresGameStore(string connectionString, HoldTimeouts? timeouts = null)
        : base(timeouts)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
    }

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();

    protected override async Task BeforeSchemaAsync(DbConnection c, DbTransaction? tx, CancellationToken ct) =>
        await Execute(c, tx, "SELECT pg_advisory_xact_lock(@key)", ct, ("@key", SchemaLockKey));

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read, CancellationToken ct)
    {
        await using var c = await dataSource.OpenConnectionAsync(ct);
        return await read(c);
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> write, CancellationToken ct)
    {
        await using var c = await dataSource.OpenConnectionAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        var result = await write(c, tx);
        await tx.CommitAsync(ct);
        return result;
    }
}
