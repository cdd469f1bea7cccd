/*
 * Runs the server as a separate process, lets twelve players claim and score at the same time,
 * kills it after 1.5 seconds and reads the database file directly. Each Stream notes in best the
 * last score the server acknowledged for its player. Once all streams have ended, the stored
 * maximum for each player must be at least that high.
 */
using System.Diagnostics;
using System.Globalization;
using FruitMachine.Server.Hosting;
using FruitMachine.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace FruitMachine.Server.Tests;

/// <summary>An answered write is on disk: killing the server outright loses nothing it acknowledged.</summary>
public sealed class DurabilityTests
{
    private const int Players = 12;

    [Fact]
    public async Task A_server_killed_during_a_stream_of_scores_keeps_every_score_it_acknowledged()
    {
        var directory = Path.Combine(Path.GetTempPath(), "fm-durable-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var database = Path.Combine(directory, "game.db");
        // One slot per player, written only by that player's stream and read after all streams
        // have ended, so no lock is needed. Zero means nothing was acknowledged.
        var best = new long[Players];
        try
        {
            using (var server = StartServer(database, out var baseUrl))
            {
                var players = Enumerable.Range(0, Players).Select(i => new LoopbackHttp("127.0.0." + (31 + i), baseUrl)).ToArray();
                try
                {
                    var clock = Stopwatch.StartNew();
                    // ToList starts every stream here; left lazy, none would run during the delay.
                    var streams = Enumerable.Range(0, Players).Select(i => Stream(players[i].Raw, i, best, clock)).ToList();
                    await Task.Delay(TimeSpan.FromSeconds(1.5));
                    server.Kill();
                    // Waits until best no longer changes, and brings up any assertion that failed
                    // inside a stream.
                    await Task.WhenAll(streams);
                }
                finally
                {
                    Array.ForEach(players, p => p.Dispose());
                }
            }

            // Without an acknowledged score for a player, the comparison below would prove nothing
            // about durability.
            Assert.All(best, b => Assert.True(b > 0, "every player had scores acknowledged before the kill"));
            await using var c = new SqliteConnection("Data Source=" + database + ";Pooling=False");
            await c.OpenAsync();
            for (var i = 0; i < Players; i++)
            {
                await using var read = new SqliteCommand("SELECT MAX(score) FROM weekly_scores WHERE name = @name", c);
                read.Parameters.AddWithValue("@name", "P" + i);
                // MAX over no rows gives DBNull, which Convert.ToInt64 rejects, so a player
                // missing from the table fails the test too.
                var stored = Convert.ToInt64(await read.ExecuteScalarAsync());
                // More than was acknowledged is fine, since the kill can strike after the write
                // but before the answer. With 57 acknowledged, 57 or 58 on disk passes and 56
                // fails.
                Assert.True(stored >= best[i], "P" + i + ": acknowledged " + best[i] + ", on disk " + stored);
            }
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// Challenges whose scores rise by one, each a claim of the player's machine and then its score
    /// (which frees it again), each sent when the last was answered, until the server is gone.
    /// </summary>
    private static async Task Stream(HttpClient http, int player, long[] best, Stopwatch clock)
    {
        // The ten seconds are only a limit in case the server does not go away; normally the
        // failed request ends the loop.
        for (long score = 1; clock.Elapsed < TimeSpan.FromSeconds(10); score++)
        {
            try
            {
                using var claim = await http.PostAsync(
                    "/android/arcade_functions.php?action=1&instance=" + (player + 1) + "&playername=P" + player,
                    Form(("game", "TulkVorn"), ("game_platform", "Android")));
                Assert.StartsWith("0:", await claim.Content.ReadAsStringAsync());
                using var reply = await http.PostAsync("/android/weekly.php", Form(
                    ("action", "0"), ("game", "ostrel"), ("playername", "P" + player), ("score", score.ToString(CultureInfo.InvariantCulture)),
                    ("uid", "u" + player), ("instance", (player + 1).ToString(CultureInfo.InvariantCulture)), ("money_in", "200"), ("money_out", "160"),
                    ("win_bank", "120"), ("streak_bank", "60"), ("cashpot", "250"), ("reserve_cashpot", "150"), ("last_win", "0")));
                // Only this exact answer counts as an acknowledgement. After any other, best stays
                // as it was and the next round tries a higher score.
                if (await reply.Content.ReadAsStringAsync() == "1:Score recorded")
                {
                    best[player] = score;
                }
            }
            catch (HttpRequestException)
            {
                return;
            }
        }
    }

    private static Process StartServer(string database, out string baseUrl)
    {
        var dll = typeof(GameServerHost).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Port 0 lets the system pick a free port. The scores sent here carry no challenge record,
        // hence --trust-scores.
        foreach (var arg in new[] { dll, "--urls", "http://127.0.0.1:0", "--db", database, "--rate-limit", "0", "--trust-scores" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        const string ready = "game server listening on ";
        // Blocks until the server prints its first line. Null means it ended without one, and its
        // error output then explains why.
        var line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the server ended: " + process.StandardError.ReadToEnd());
        Assert.StartsWith(ready, line);
        baseUrl = line[ready.Length..].Split(' ')[0];
        return process;
    }

    private static FormUrlEncodedContent Form(params (string Name, string Value)[] fields) =>
        new(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));
}
