using System.Net.Sockets;
using FruitMachine.Game.Online;
using FruitMachine.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace FruitMachine.Server.Tests;

/// <summary>Floods and stalls are refused, answered or waited out; the server keeps serving everyone else.</summary>
public sealed class ServerLimitTests
{
    [Fact]
    public async Task Idle_connections_past_an_addresss_share_are_closed_and_other_addresses_are_still_served()
    {
        await using var server = await TestServer.StartAsync(adjust: o => o with { MaxConnectionsPerAddress = 3 });
        var idle = new List<Socket>();
        try
        {
            for (var i = 0; i < 4; i++)
            {
                idle.Add(await RawConnections.Open(server, "127.0.0.1"));
            }

            // The server takes new connections in parallel, so any one of the four may be the one over.
            Assert.Equal(1, (await Task.WhenAll(idle.Select(RawConnections.IsClosedByServer))).Count(closed => closed));
            Assert.Contains("connections from 127.0.0.1 refused: 3 already open", server.ServerLog);
            Assert.Equal("OK", await server.Http("127.0.0.2").GetStringAsync("/health"));
        }
        finally
        {
            idle.ForEach(s => s.Dispose());
        }

        // Once the idle ones are gone the address has its share back.
        Assert.Equal("OK", await Retry(() => server.Http("127.0.0.1").GetStringAsync("/health")));
    }

    [Fact]
    public async Task Connections_past_the_servers_total_are_closed_without_ending_it()
    {
        await using var server = await TestServer.StartAsync(adjust: o => o with { MaxConnections = 4 });
        var idle = new List<Socket>();
        try
        {
            for (var i = 0; i < 5; i++)
            {
                idle.Add(await RawConnections.Open(server, "127.0.0." + (10 + i)));
            }

            Assert.Equal(1, (await Task.WhenAll(idle.Select(RawConnections.IsClosedByServer))).Count(closed => closed));
        }
        finally
        {
            idle.ForEach(s => s.Dispose());
        }

        Assert.Equal("OK", await Retry(() => server.Http("127.0.0.20").GetStringAsync("/health")));
    }

    [Fact]
    public async Task A_write_kept_from_the_database_past_the_busy_time_is_answered_503_and_the_next_one_goes_through()
    {
        await using var server = await TestServer.StartAsync(adjust: o => o with { BusyAfter = TimeSpan.FromMilliseconds(300) });
        var al = server.Client();
        al.Claim(1, "Al");

        // Another process holding the write lock, as a backup tool or a second server on the file would.
        await using (var other = new SqliteConnection("Data Source=" + server.DatabasePath + ";Pooling=False"))
        {
            await other.OpenAsync();
            await using var begin = new SqliteCommand("BEGIN IMMEDIATE", other);
            await begin.ExecuteNonQueryAsync();

            Assert.Equal(ScoreOutcome.Failed, al.SubmitOnly("Al", 30));
            Assert.Contains(server.ClientLog.Lines, line => line == "SubmitScore: request failed (HTTP 503)");
            Assert.Contains(server.ServerLog, line => line.StartsWith("refused POST /android/weekly.php from 127.0.0.1: 503 unavailable: the database stayed locked", StringComparison.Ordinal));
        }

        Assert.Equal(ScoreOutcome.Recorded, al.SubmitOnly("Al", 30));
        Assert.Equal("Al=30", al.Weekly());
    }

    // The server notices closed connections a moment after the client drops them.
    private static async Task<T> Retry<T>(Func<Task<T>> request)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await request();
            }
            catch (HttpRequestException) when (attempt < 50)
            {
                await Task.Delay(20);
            }
        }
    }
}
