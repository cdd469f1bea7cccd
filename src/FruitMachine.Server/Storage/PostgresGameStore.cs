using Npgsql;

namespace FruitMachine.Server.Storage;

/// <summary>
/// The store for several server processes sharing one database. Row locks taken by the
/// conditional updates decide races between processes as they do between threads. Each group
/// of writes is one transaction; the writer waits at most the busy time for a lock (lock_timeout).
/// </summary>
public sealed class PostgresGameStore : SqlGameStore
{
    // Serialises schema creation when several servers start together.
    private const long SchemaLockKey = 0x46_4D_53_43_48_45_4D_41;

    private readonly NpgsqlDataSource dataSource;
    private readonly TimeSpan busyAfter;

    public PostgresGameStore(string connectionString, HoldTimeouts? timeouts = null, TimeSpan? busyAfter = null, Action<string>? log = null)
        : base(timeouts)
    {
        this.busyAfter = busyAfter ?? TimeSpan.FromSeconds(5);
        Log = log ?? (_ => { });
        dataSource = NpgsqlDataSource.Create(connectionString);
        WriteTarget = new WriteTarget(OpenWriterAsync, "BEGIN", IsLockTimeout, IsUnavailable);
    }

    private protected override WriteTarget WriteTarget { get; }

    protected override TimeSpan BusyAfter => busyAfter;

    protected override Action<string> Log { get; }

    protected override string HasMachineColumnSql =>
        "SELECT COUNT(*) FROM information_schema.columns WHERE table_schema = current_schema() AND table_name = 'machines' AND column_name = @column";

    // Claims from one address, and claims under one name, queue behind each other across servers,
    // so none can pass the address's hold cap or give a name two machines.
    protected override string ClaimLockSql => "SELECT pg_advisory_xact_lock(hashtext('address:' || @address)), pg_advisory_xact_lock(hashtext('player:' || @player))";

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        await dataSource.DisposeAsync();
    }

    protected override async Task BeforeSchemaAsync(SqlSession s, CancellationToken ct) =>
        await s.ExecuteAsync("SELECT pg_advisory_xact_lock(@key)", ct, ("@key", SchemaLockKey));

    protected override async Task<T> ReadOnConnectionAsync<T>(Func<SqlSession, Task<T>> read, CancellationToken ct)
    {
        await using var s = new SqlSession(await dataSource.OpenConnectionAsync(ct), keepStatements: false);
        return await read(s);
    }

    // An error from the server about the connection (class 08), its resources such as a full disk
    // (53), an operator stopping it (57P) or its own system (58); any other Npgsql error came with
    // no answer from the server at all: the connection broke or could not be made.
    protected override bool IsUnavailable(Exception e) => e switch
    {
        PostgresException p => p.SqlState[..2] is "08" or "53" or "58" || p.SqlState.StartsWith("57P", StringComparison.Ordinal),
        NpgsqlException => true,
        _ => e is IOException or System.Net.Sockets.SocketException or TimeoutException,
    };

    /// <summary>Connections kept in the pool may all have died with the one that failed (a restart of PostgreSQL).</summary>
    protected override void ForgetConnections() => dataSource.Clear();

    private static bool IsLockTimeout(Exception e) =>
        e is PostgresException { SqlState: PostgresErrorCodes.LockNotAvailable or PostgresErrorCodes.QueryCanceled };

    private async Task<SqlSession> OpenWriterAsync(CancellationToken ct)
    {
        var s = new SqlSession(await dataSource.OpenConnectionAsync(ct), keepStatements: true);
        await s.ExecuteAsync("SET lock_timeout = " + (long)busyAfter.TotalMilliseconds, ct);
        return s;
    }
}
