using FruitMachine.Platform.Diagnostics;
using FruitMachine.Server.Hosting;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// The game server the game starts for itself when none is named, on 127.0.0.1 with its database
/// in the data folder, so challenges and leaderboards work out of the box.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly RunningGameServer? server;

    private EmbeddedServer(RunningGameServer? server) => this.server = server;

    /// <summary>The server's base URL, or "" when it could not start and the game plays offline.</summary>
    public string Url => server?.BaseUrl ?? "";

    public static EmbeddedServer Start(string dataFolder, IDiagnosticLog log)
    {
        try
        {
            return new EmbeddedServer(GameServerHost.StartAsync(new GameServerOptions
            {
                DatabasePath = Path.Combine(dataFolder, "server.db"),
                Log = line => log.Line("server: " + line),
            }).GetAwaiter().GetResult());
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException or UnauthorizedAccessException)
        {
            log.Line($"the game's own server could not start ({e.Message})");
            return new EmbeddedServer(null);
        }
    }

    public void Dispose() => server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
