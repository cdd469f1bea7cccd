using System.Collections.Concurrent;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Game.Online;
using FruitMachine.Server.Hosting;
using FruitMachine.Server.Protocol;

namespace FruitMachine.Server.Tests.Support;

/// <summary>
/// A real game server on loopback (Kestrel, a free port, a fresh SQLite file) with everything a
/// test wants to look at: the requests as they arrived, the server's log lines, its clock.
/// </summary>
internal sealed class TestServer : IAsyncDisposable
{
    public const string Uid = "device-uid-7f3a9c";

    private readonly string directory;
    private readonly ConcurrentDictionary<string, LoopbackHttp> clients = new();

    private TestServer(string directory, string databasePath, RunningGameServer server, ManualClock clock, ConcurrentQueue<ObservedRequest> requests, ConcurrentQueue<string> serverLog)
    {
        this.directory = directory;
        DatabasePath = databasePath;
        Server = server;
        Clock = clock;
        Requests = requests;
        ServerLog = serverLog;
    }

    /// <summary>A Wednesday, two days before the weekly table restarts.</summary>
    public static DateTimeOffset StartTime { get; } = new(2025, 3, 12, 18, 0, 0, TimeSpan.Zero);

    public RunningGameServer Server { get; }

    /// <summary>The SQLite file, when the server runs on SQLite.</summary>
    public string DatabasePath { get; }

    public ManualClock Clock { get; }

    public ConcurrentQueue<ObservedRequest> Requests { get; }

    public ConcurrentQueue<string> ServerLog { get; }

    public MemoryLog ClientLog { get; } = new();

    public string BaseUrl => Server.BaseUrl;

    public static async Task<TestServer> StartAsync(
        int rateLimitPermits = 0,
        string? databasePath = null,
        string? postgres = null,
        Func<GameServerOptions, GameServerOptions>? adjust = null)
    {
        var directory = Path.Combine(Path.GetTempPath(), "fm-server-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var clock = new ManualClock(StartTime);
        var requests = new ConcurrentQueue<ObservedRequest>();
        var log = new ConcurrentQueue<string>();
        var options = new GameServerOptions
        {
            DatabasePath = databasePath ?? Path.Combine(directory, "game.db"),
            PostgresConnectionString = postgres,
            RateLimitPermits = rateLimitPermits,
            RateLimitWindow = TimeSpan.FromHours(1),
            Time = clock,
            Log = log.Enqueue,
            Observer = requests.Enqueue,

            // Most tests look for every refusal's line; the ones about holding lines back set their window.
            RequestLogWindow = TimeSpan.Zero,

            // Most tests are about what becomes of a score once taken; the ones about taking it play challenges.
            Challenges = ChallengeChecks.Default with { TrustScores = true },
        };
        var server = await GameServerHost.StartAsync(adjust is null ? options : adjust(options));
        return new TestServer(directory, options.DatabasePath, server, clock, requests, log);
    }

    /// <summary>A game talking to this server from <paramref name="address"/>, one of the loopback addresses 127.x.x.x.</summary>
    public GameServerClient Client(string uid = Uid, GameServerBuild? build = null, string address = LoopbackHttp.DefaultAddress) =>
        new(Loopback(address).Game, BaseUrl, uid, ClientLog, build);

    /// <summary>A plain HTTP client whose connections come from <paramref name="address"/>.</summary>
    public HttpClient Http(string address = LoopbackHttp.DefaultAddress) => Loopback(address).Raw;

    private LoopbackHttp Loopback(string address) => clients.GetOrAdd(address, a => new LoopbackHttp(a, BaseUrl));

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        foreach (var client in clients.Values)
        {
            client.Dispose();
        }

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
