using FruitMachine.Desktop.Hosting;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Protocol;
using FruitMachine.Server.Protocol;

namespace FruitMachine.Desktop.Tests.Hosting;

/// <summary>The game's own server serves the game that started it, from its first request, and no other program.</summary>
public sealed class EmbeddedServerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fm-embedded-").FullName;
    private readonly MemoryLog log = new();

    [Fact]
    public async Task The_games_client_is_served_from_before_the_server_listens_and_a_client_without_its_secret_is_refused()
    {
        using var server = EmbeddedServer.Start(folder, log, ChallengeChecks.Default);

        // Sent at once, as the menu's first requests are, before the server can be listening.
        using var game = new GameHttp(server.NewClient());
        var first = game.Get(server.Url + ServerPaths.Health);
        await server.Ready.WaitAsync(TimeSpan.FromSeconds(30));
        await Until(() => first.IsDone);

        using var other = new HttpClient();
        using var stranger = await other.GetAsync(server.Url + ServerPaths.Health);
        using var wrong = new HttpRequestMessage(HttpMethod.Get, server.Url + ServerPaths.Health);
        wrong.Headers.Add(ServerHeaders.ClientSecret, "guessed");
        using var guess = await other.SendAsync(wrong);

        Assert.Equal(200, first.StatusCode);
        Assert.Equal((403, 403), ((int)stranger.StatusCode, (int)guess.StatusCode));
        // The second refusal from the same address is held back and counted with the minute's others.
        Assert.Contains(log.Lines, l => l.EndsWith(": 403 no client secret", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            await Task.Delay(10);
        }
    }
}
