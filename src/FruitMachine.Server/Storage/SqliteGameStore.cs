using FruitMachine.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace FruitMachine.Server.Storage;

/// <summary>
/// The default store: one SQLite file in WAL mode, so readers never wait for the writer. The
/// writer's connection runs with synchronous FULL, so a committed group is on disk before its
/// requests are answered and survives the process being killed or the machine losing power.
/// Each group takes the write lock up front with BEGIN IMMEDIATE; another process on the same
/// file then waits for it (busy timeout) instead of failing half-way through a transaction.
/// A database file the store makes may be read by its owner only.
/// </summary>
public sealed class SqliteGameStore : SqlGameStore
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;

    private readonly string connectionString;
    private readonly TimeSpan busyAfter;

    public SqliteGameStore(string path, HoldTimeouts? timeouts = null, TimeSpan? busyAfter = null, Action<string>? log = null)
        : base(timeouts)
    {
        this.busyAfter = busyAfter ?? TimeSpan.FromSeconds(5);
        Log = log ?? (_ => { });
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a database file");
        }

        // Other accounts on the computer may not read the players' data; SQLite gives its
        // journal files the mode of the database file.
        OwnerOnlyFile.CreateIfMissing(path);

        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = (int)Math.Ceiling(this.busyAfter.TotalSeconds),
        }.ToString();

        using var c = new SqliteConnection(connectionString);
        c.Open();
        using var wal = c.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode = WAL";
        wal.ExecuteNonQuery();
        WriteTarget = new WriteTarget(OpenWriterAsync, "BEGIN IMMEDIATE", e => e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked }, IsUnavailable);
    }

    private protected override WriteTarget WriteTarget { get; }

    protected override TimeSpan BusyAfter => busyAfter;

    protected override Action<string> Log { get; }

    protected override string HasMachineColumnSql => "SELECT COUNT(*) FROM pragma_table_info('machines') WHERE name = @column";

    /// <summary>The disk is full, fails to read or write, or the file cannot be opened or written at all.</summary>
    protected override bool IsUnavailable(Exception e) =>
        e is SqliteException { SqliteErrorCode: SqliteFull or SqliteIoError or SqliteCantOpen or SqliteReadOnly } or IOException or UnauthorizedAccessException;

    protected override async Task<T> ReadOnConnectionAsync<T>(Func<SqlSession, Task<T>> read, CancellationToken ct)
    {
        await using var s = new SqlSession(await OpenAsync(ct), keepStatements: false);
        return await read(s);
    }

    private async Task<SqlSession> OpenWriterAsync(CancellationToken ct)
    {
        var s = new SqlSession(await OpenAsync(ct), keepStatements: true);
        await s.ExecuteAsync("PRAGMA synchronous = FULL", ct);
        return s;
    }

    private async Task<SqliteConnection> OpenAsync(CancellationToken ct)
    {
        var c = new SqliteConnection(connectionString);
        await c.OpenAsync(ct);
        using var busy = c.CreateCommand();
        busy.CommandText = "PRAGMA busy_timeout = " + (long)busyAfter.TotalMilliseconds;
        await busy.ExecuteNonQueryAsync(ct);
        return c;
    }
}
