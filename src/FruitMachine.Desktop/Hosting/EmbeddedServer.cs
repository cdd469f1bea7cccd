using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Protocol;
using FruitMachine.Server.Hosting;
using FruitMachine.Server.Protocol;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// The game server the game starts for itself when none is named, on 127.0.0.1 with its database
/// in the data folder, so challenges and leaderboards work out of the box. It starts behind the
/// window: its address is known at once, and requests wait for <see cref="Ready"/>. It serves only
/// this game: a secret made at each start is handed to it in process, never on a command line, and
/// sent by the game's client with every request; another program on the computer is refused.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly Task<RunningGameServer?> starting;
    private readonly string secret;

    private EmbeddedServer(Task<RunningGameServer?> starting, string url, string secret)
    {
        this.starting = starting;
        this.secret = secret;
        Url = url;
    }

    /// <summary>The server's base URL, or "" when no port could be had and the game plays offline.</summary>
    public string Url { get; }

    /// <summary>Done once the server listens, or has failed to start (which is logged).</summary>
    public Task Ready => starting;

    /// <param name="challenges">How the server checks the game's challenge records.</param>
    public static EmbeddedServer Start(string dataFolder, IDiagnosticLog log, ChallengeChecks challenges)
    {
        int port;
        try
        {
            using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            port = ((IPEndPoint)probe.LocalEndPoint!).Port;
        }
        catch (SocketException e)
        {
            log.Line($"the game's own server could not start ({e.Message})");
            return new EmbeddedServer(Task.FromResult<RunningGameServer?>(null), "", "");
        }

        var url = $"http://127.0.0.1:{port}";
        var secret = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        return new EmbeddedServer(Task.Run(() => Run(url, dataFolder, secret, log, challenges)), url, secret);
    }

    /// <summary>The game's client of this server: its requests wait for the server to listen, and carry its secret.</summary>
    public HttpClient NewClient()
    {
        var client = new HttpClient(new ServerStartGate(Ready));
        client.DefaultRequestHeaders.Add(ServerHeaders.ClientSecret, secret);
        return client;
    }

    public void Dispose()
    {
        if (starting.GetAwaiter().GetResult() is { } server)
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static async Task<RunningGameServer?> Run(string url, string dataFolder, string secret, IDiagnosticLog log, ChallengeChecks challenges)
    {
        try
        {
            return await GameServerHost.StartAsync(new GameServerOptions
            {
                Urls = url,
                ClientSecret = secret,
                DatabasePath = Path.Combine(dataFolder, "server.db"),
                Log = line => log.Line("server: " + line),
                Challenges = challenges,
            });
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException or UnauthorizedAccessException)
        {
            log.Line($"the game's own server could not start ({e.Message})");
            return null;
        }
    }
}
