using FruitMachine.Game.Online;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Time;
using FruitMachine.Server.Hosting;
using FruitMachine.Server.Protocol;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Online;

/// <summary>
/// The real game server on loopback with a fresh SQLite file, and the game in a harness talking to
/// it over HTTP; every request the game sends is kept in order, with its query.
/// </summary>
internal sealed class ServerRig : IAsyncDisposable
{
    private readonly string directory;
    private readonly RunningGameServer server;
    private readonly GameHttp http = new();
    private readonly RecordingHttp recorder;

    private ServerRig(string directory, RunningGameServer server)
    {
        this.directory = directory;
        this.server = server;
        recorder = new RecordingHttp(http);
        Game = new GameHarness(http: recorder, serverBaseUrl: server.BaseUrl);
        Client = new GameServerClient(http, server.BaseUrl, "other-device", new Platform.Diagnostics.MemoryLog());
        GameDevice = new GameServerClient(http, server.BaseUrl, Game.Host.Services.Device.Uid, new Platform.Diagnostics.MemoryLog());
    }

    public GameHarness Game { get; }

    /// <summary>A second device on the same server, to look at what the game left there.</summary>
    public GameServerClient Client { get; }

    /// <summary>The game's own device, for the calls the menu would have made before the screen under test.</summary>
    public GameServerClient GameDevice { get; }

    /// <summary>"METHOD path?query" of every request the game sent, in order.</summary>
    public IReadOnlyList<string> Sent => recorder.Sent;

    /// <param name="serverTime">The server's clock, when the test moves it on itself.</param>
    public static async Task<ServerRig> StartAsync(TimeProvider? serverTime = null)
    {
        var directory = Path.Combine(Path.GetTempPath(), "fm-game-online-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var server = await GameServerHost.StartAsync(new GameServerOptions
        {
            DatabasePath = Path.Combine(directory, "game.db"),
            RateLimitPermits = 0,
            Time = serverTime ?? TimeProvider.System,
            Log = _ => { },

            // The harness plays a challenge in a second, which a player takes minutes over; seed 11 leads to a score.
            Challenges = ChallengeChecks.Default with { TimeCheck = false, Seeds = () => 11 },
        });
        return new ServerRig(directory, server);
    }

    /// <summary>Runs frames until the condition holds, giving the server real time to answer; false after ten seconds.</summary>
    public bool UntilAnswered(Func<bool> condition)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp)
            {
                return false;
            }

            Game.Frame();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Runs frames until every request the game has sent has its answer.</summary>
    public void Settle() => Assert.True(UntilAnswered(() => recorder.AllDone), "a request to the server was never answered");

    /// <summary>Runs a call of the second device to its end and returns what it reported.</summary>
    public T Ask<T>(Func<Action<T>, IEnumerator<Wait>> call)
    {
        var results = new List<T>();
        var routine = call(results.Add);
        var giveUp = DateTime.UtcNow.AddSeconds(10);
        while (routine.MoveNext())
        {
            while (routine.Current.Condition is { } condition && !condition())
            {
                Assert.True(DateTime.UtcNow < giveUp, "the server never answered the second device");
                Thread.Sleep(1);
            }
        }

        return Assert.Single(results);
    }

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        http.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class RecordingHttp(IGameHttp inner) : IGameHttp
    {
        private readonly List<IGameHttpRequest> requests = [];

        public List<string> Sent { get; } = [];

        public bool AllDone => requests.All(r => r.IsDone);

        public IGameHttpRequest Get(string url) => Keep("GET", url, inner.Get(url));

        public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Keep("POST", url, inner.PostForm(url, fields));

        private IGameHttpRequest Keep(string method, string url, IGameHttpRequest request)
        {
            Sent.Add(method + " " + new Uri(url).PathAndQuery);
            requests.Add(request);
            return request;
        }
    }
}
