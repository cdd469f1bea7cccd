using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace FruitMachine.Server.Storage;

/// <summary>
/// The default store: one SQLite file in WAL mode, so readers never wait for the writer.
/// Writes in this process queue on a gate and each takes the database's write lock up front
/// with BEGIN IMMEDIATE; another process on the same file then waits (busy timeout) instead of
/// failing half-way through a transaction.
/// </summary>
public sealed class SqliteGameStore : SqlGameStore
{
    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);

    public SqliteGameStore(string path, HoldTimeouts? timeouts = null)
        : base(timeouts)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();

        using var c = new SqliteConnection(connectionString);
        c.Open();
        using var wal = c.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode = WAL";
        wal.ExecuteNonQuery();
    }

    public override ValueTask DisposeAsync()
    {
        writeGate.Dispose();
        return ValueTask.CompletedTask;
    }

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct);
        return await read(c);
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> write, CancellationToken ct)
    {
        await writeGate.WaitAsync(ct);
        try
        {
            await using var c = await OpenAsync(ct);
            await Execute(c, null, "BEGIN IMMEDIATE", ct);
            try
            {
                var result = await write(c, null);
                await Execute(c, null, "COMMIT", CancellationToken.None);
                return result;
            }
            catch
            {
                await Execute(c, null, "ROLLBACK", CancellationToken.None);
                throw;
            }
        }
        finally
        {
            writeGate.Release();
        }
    }

    private async Task<SqliteConnection> OpenAsync(CancellationToken ct)
    {
        var c = new SqliteConnection(connectionString);
        await c.OpenAsync(ct);
        await Execute(c, null, "PRAGMA busy_timeout = 10000", ct);
        return c;
    }
}
