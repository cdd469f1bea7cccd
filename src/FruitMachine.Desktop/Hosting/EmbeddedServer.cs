using System.Net;
using System.Net.Sockets;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Server.Hosting;
using FruitMachine.Server.Protocol;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// The game server the game starts for itself when none is named, on 127.0.0.1 with its database
/// in the data folder, so challenges and leaderboards work out of the box. It starts behind the
/// window: its address is known at once, and requests wait for <see cref="Ready"/>.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly Task<RunningGameServer?> starting;

    private EmbeddedServer(Task<RunningGameServer?> starting, string url)
    {
        this.starting = starting;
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
            return new EmbeddedServer(Task.FromResult<RunningGameServer?>(null), "");
        }

        var url = $"http://127.0.0.1:{port}";
        return new EmbeddedServer(Task.Run(() => Run(url, dataFolder, log, challenges)), url);
    }

    public void Dispose()
    {
        if (starting.GetAwaiter().GetResult() is { } server)
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static async Task<RunningGameServer?> Run(string url, string dataFolder, IDiagnosticLog log, ChallengeChecks challenges)
    {
        try
        {
            return await GameServerHost.StartAsync(new GameServerOptions
            {
                Urls = url,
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
