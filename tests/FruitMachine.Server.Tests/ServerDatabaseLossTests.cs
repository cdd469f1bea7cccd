/*
 * Runs the server against a database that fails part-way through a test: one test cuts its
 * PostgreSQL connections, the other fills the small disk under its SQLite file. Each first proves
 * the server healthy, breaks the database, then sends plain HTTP requests and compares bare status
 * codes. The lobby read and the claim stand for reading and writing, which can fail separately.
 */
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>A database that cannot be used for a while is answered 503, never 500, and the server carries on once it is back.</summary>
public sealed class ServerDatabaseLossTests
{
    [PostgresFact]
    public async Task Lost_postgres_connections_are_answered_503_and_the_server_connects_again()
    {
        await using var database = await ScratchPostgres.CreateAsync();
        await using var server = await TestServer.StartAsync(postgres: database.ConnectionString);
        var http = server.Http();
        Assert.Equal(200, await Status(http.GetAsync(Lobby)));
        Assert.Equal(200, await Status(http.PostAsync(Claim(1), Form())));

        await database.TerminateConnectionsAsync();

        // A cut connection may surface on either request, so rounds repeat until one read and its
        // claim both give 200. The empty list counts zero successes, so at least one round runs;
        // attempts 2 to 11 allow ten.
        var statuses = new List<int>();
        for (var attempt = 2; attempt < 12 && statuses.TakeLast(2).Count(s => s == 200) < 2; attempt++)
        {
            statuses.Add(await Status(http.GetAsync(Lobby)));
            statuses.Add(await Status(http.PostAsync(Claim(attempt), Form())));
        }

        Assert.All(statuses, s => Assert.Contains(s, new[] { 200, 503 }));
        Assert.Equal([200, 200], statuses.TakeLast(2));
        // A failure may be logged as a refusal, but not as an "error on" line.
        Assert.DoesNotContain(server.ServerLog, line => line.StartsWith("error on ", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public async Task A_full_disk_is_answered_503_while_reads_go_on_and_writes_go_through_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(2 * 1024 * 1024);
        await using var server = await TestServer.StartAsync(databasePath: Path.Combine(disk.Path, "game.db"));
        var http = server.Http();
        Assert.Equal(200, await Status(http.PostAsync(Claim(1), Form())));

        disk.Fill();

        Assert.Equal(503, await Status(http.PostAsync(Claim(2), Form())));
        Assert.Contains(server.ServerLog, line => line.StartsWith("refused POST /android/arcade_functions.php from 127.0.0.1: 503 unavailable: the database cannot be used (SqliteException: ", StringComparison.Ordinal));
        Assert.Equal(200, await Status(http.GetAsync(Lobby)));

        disk.Free();

        Assert.Equal(200, await Status(http.PostAsync(Claim(3), Form())));
        // Text before the first ':' takes index 0, so a record's index is its machine number.
        // Claim(1) took machine 2 and Claim(3) machine 4; field 7 is the player and field 8 the
        // in-use flag.
        var records = (await http.GetStringAsync(Lobby)).Split(':');
        Assert.Equal(("P1", "1", "P3", "1"), (records[2].Split('=')[7], records[2].Split('=')[8], records[4].Split('=')[7], records[4].Split('=')[8]));
        // Machine 3 was the target of Claim(2), so the 503 left no half-made hold behind.
        Assert.Equal("0", records[3].Split('=')[8]);
    }

    private const string Lobby = "/android/arcade_functions.php?action=4&game=TulkVorn&platform=Android";

    /// <summary>
    /// The remainder keeps the instance within 1 to 12: 1 gives machine 2, 11 gives machine 12.
    /// </summary>
    private static string Claim(int machine) => "/android/arcade_functions.php?action=1&instance=" + ((machine % 12) + 1) + "&playername=P" + machine;

    private static StringContent Form() => new("game=TulkVorn&game_platform=Android", System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");

    private static async Task<int> Status(Task<HttpResponseMessage> request)
    {
        using var response = await request;
        return (int)response.StatusCode;
    }
}
