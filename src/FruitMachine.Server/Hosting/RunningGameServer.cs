namespace FruitMachine.Server.Hosting;

/// <summary>A started game server; disposing it stops it, closes its store and then its logs.</summary>
public sealed class RunningGameServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly IDisposable[] logs;
    private int disposed;

    internal RunningGameServer(WebApplication app, string baseUrl, params IDisposable[] logs)
    {
        this.app = app;
        this.logs = logs;
        BaseUrl = baseUrl;
    }

    /// <summary>Scheme, host and port, without a trailing slash, e.g. "http://127.0.0.1:41234".</summary>
    public string BaseUrl { get; }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        await app.StopAsync(TimeSpan.FromSeconds(5));
        await app.DisposeAsync();
        foreach (var log in logs)
        {
            log.Dispose();
        }
    }
}
