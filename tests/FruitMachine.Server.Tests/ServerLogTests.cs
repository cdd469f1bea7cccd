/*
 * Provokes the same refusal again and again and compares the server's whole log, in order, with
 * what should be written. The first refusal from an address is logged at once, and later ones
 * within the window are only counted. The count comes out with the address's next line after the
 * window, or when the server stops. The last test runs a server with a log file and reads the file
 * back.
 */
using FruitMachine.Server.Hosting;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>The server's log cannot be filled by one client: its refusals are written once a minute, with a count of the rest.</summary>
public sealed class ServerLogTests
{
    private const string Refusal = "refused POST /android/weekly.php from 127.0.0.1: 400 unknown action";

    [Fact]
    public async Task Repeated_refusals_from_one_address_are_logged_once_a_minute_with_a_count_and_other_addresses_on_their_own()
    {
        await using var server = await TestServer.StartAsync(adjust: o => o with { RequestLogWindow = TimeSpan.FromMinutes(1) });
        for (var i = 0; i < 5; i++)
        {
            await Refused(server, "127.0.0.1");
        }

        await Refused(server, "127.0.0.2");
        // Five refusals give one line so far, with four held back; the second address has its own
        // window.
        Assert.Equal([Refusal, Refusal.Replace("127.0.0.1", "127.0.0.2")], server.ServerLog);

        // One second past the window. The next refusal first brings out the count for the old
        // minute, then its own line. The second address held nothing back, so it gets no count.
        server.Clock.Advance(TimeSpan.FromSeconds(61));
        await Refused(server, "127.0.0.1");

        Assert.Equal(
            [Refusal, Refusal.Replace("127.0.0.1", "127.0.0.2"), "127.0.0.1: 4 more line(s) held back in the minute from 18:00:00 UTC; the last: " + Refusal, Refusal],
            server.ServerLog);
    }

    [Fact]
    public async Task Lines_still_held_back_when_the_server_stops_are_counted_in_its_log()
    {
        var server = await TestServer.StartAsync(adjust: o => o with { RequestLogWindow = TimeSpan.FromMinutes(1) });
        for (var i = 0; i < 3; i++)
        {
            await Refused(server, "127.0.0.1");
        }

        // Disposed by hand because the count is written while stopping and the log must be read
        // after that: three refusals make one line and two held back.
        await server.DisposeAsync();

        Assert.Equal([Refusal, "127.0.0.1: 2 more line(s) held back in the minute from 18:00:00 UTC; the last: " + Refusal], server.ServerLog);
    }

    [Fact]
    public async Task A_log_file_takes_the_servers_lines()
    {
        var folder = Directory.CreateTempSubdirectory("fm-server-log-").FullName;
        try
        {
            var path = Path.Combine(folder, "server.log");
            // The inner block stops the server before the file is read below.
            await using (var server = await GameServerHost.StartAsync(new GameServerOptions { DatabasePath = Path.Combine(folder, "game.db"), LogFile = path }))
            {
                using var http = new HttpClient();
                using var _ = await http.PostAsync(server.BaseUrl + "/android/weekly.php", new StringContent("action=7&game=ostrel", System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"));
            }

            // Only the end is compared, since each line in the file starts with text that varies.
            Assert.EndsWith(" " + Refusal, Assert.Single(File.ReadAllLines(path)));
        }
        finally
        {
            // Pooled SQLite connections can keep game.db open, which would make deleting the
            // folder fail on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task Refused(TestServer server, string address)
    {
        using var reply = await server.Http(address).PostAsync(
            "/android/weekly.php", new StringContent("action=7&game=ostrel", System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"));
        Assert.Equal(400, (int)reply.StatusCode);
    }
}
