/*
 * Sends bad HTTP requests to a real server on loopback and checks how it turns them down. The
 * theory takes its rows from Cases, most of them one-field edits of the valid form in Score, and
 * checks the status, the reply text and the server's log line. The two facts look from the game's
 * side instead, through the client that TestServer hands out: one uses up a small rate limit, the
 * other stops the server first and then makes the calls. Servers are started per test, so logs and
 * limits are not shared between tests.
 */
using System.Net;
using System.Text;
using FruitMachine.Game.Online;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>Requests the server refuses: a 4xx status, a short reason, one log line, no stack trace.</summary>
public sealed class ServerRefusalTests
{
    /// <summary>
    /// A complete score form that the cases break in one place. Replace does nothing when its text
    /// is absent, so renaming or renumbering a field here would leave a case sending the valid
    /// form. It also changes all matches: "cashpot=1" is part of "reserve_cashpot=1" too, so the
    /// cashpot case sends 1000 in both fields, and the expected reason names the first.
    /// </summary>
    private const string Score = "action=0&game=ostrel&playername=Al&score=5&uid=u&instance=1&money_in=1&money_out=1&win_bank=1&streak_bank=1&cashpot=1&reserve_cashpot=1&last_win=0";

    /// <summary>
    /// Columns are method, path with query, body, content type (null for a url-encoded form),
    /// status and reason. The range cases step outside the limits quoted in their reasons, such as
    /// instance 13 against 1 to 12, or cashpot 1000 against 0 to 999.
    /// </summary>
    public static TheoryData<string, string, string, string?, int, string> Cases => new()
    {
        { "GET", "/android/weekly.php", "", null, 405, "method not allowed here" },
        { "POST", "/android/nothing.php", "action=1", null, 404, "no such endpoint" },
        { "POST", "/android/weekly.php", "action=7&game=ostrel", null, 400, "unknown action" },
        { "POST", "/android/weekly.php", "action=1&game=other", null, 400, "field 'game' names another game" },
        { "POST", "/android/weekly.php", Score.Replace("&score=5", ""), null, 400, "missing field 'score'" },
        { "POST", "/android/weekly.php", Score.Replace("score=5", "score=5.5"), null, 400, "field 'score' is not a whole number" },
        { "POST", "/android/weekly.php", Score.Replace("money_in=1", "money_in=NaN"), null, 400, "field 'money_in' is not an amount of money" },
        { "POST", "/android/weekly.php", Score.Replace("instance=1", "instance=13"), null, 400, "field 'instance' is not a whole number from 1 to 12" },
        { "POST", "/android/weekly.php", Score + "&notes=" + new string('x', 140_000), null, 413, "request body too large" },
        { "POST", "/android/weekly.php", Score + "&score=6", null, 400, "field 'score' given more than once" },
        { "POST", "/android/weekly.php", Score.Replace("playername=Al", "playername=A%3Ab"), null, 400, "player name holds a record separator" },
        { "POST", "/android/weekly.php", Score.Replace("uid=u", "uid=" + new string('u', 200)), null, 400, "field 'uid' longer than 128 characters" },
        { "POST", "/android/checkname.php", "action=0&game=ostrel&playername=Al&uid=u", "text/plain", 415, "body is not a url-encoded form" },
        { "POST", "/android/arcade_functions.php?action=1&instance=1&playername=Al=Bo", "game=TulkVorn", null, 400, "player name holds a record separator" },
        { "POST", "/android/arcade_functions.php?action=9", "game=TulkVorn", null, 400, "unknown action" },
        { "POST", "/android/weekly.php", Score.Replace("money_in=1", "money_in=-0.5"), null, 400, "field 'money_in' outside what a machine holds (0 to 100000000)" },
        { "POST", "/android/weekly.php", Score.Replace("cashpot=1", "cashpot=1000"), null, 400, "field 'cashpot' outside what a machine holds (0 to 999)" },
        { "POST", "/android/weekly.php", Score.Replace("win_bank=1", "win_bank=-5000"), null, 400, "field 'win_bank' outside what a machine holds (-1000 to 1000)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Bad_requests_get_a_clear_refusal(string method, string pathAndQuery, string body, string? contentType, int status, string reason)
    {
        await using var server = await TestServer.StartAsync();
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(new HttpMethod(method), server.BaseUrl + pathAndQuery);
        // The GET case goes out without content, so its body column is ignored.
        if (method == "POST")
        {
            request.Content = new StringContent(body, Encoding.UTF8, contentType ?? "application/x-www-form-urlencoded");
        }

        using var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();

        Assert.Equal(status, (int)response.StatusCode);
        // Stack trace frames begin with "   at ", so this text in the reply would mean an
        // exception leaked to the client.
        Assert.DoesNotContain(" at ", text);
        // The log line carries the path without its query, so
        // "/android/arcade_functions.php?action=9" is expected as "/android/arcade_functions.php".
        var path = pathAndQuery.Split('?')[0];
        var expected = "refused " + method + " " + path + " from 127.0.0.1: " + status + " " + reason;
        // Matching the start only lets the server add details after the reason.
        Assert.Contains(server.ServerLog, line => line.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_client_over_its_rate_limit_gets_429_and_the_game_reads_a_failure()
    {
        // TestServer sets the limit's window to an hour, so the three permits are not renewed
        // while the test runs.
        await using var server = await TestServer.StartAsync(rateLimitPermits: 3);
        var c = server.Client();
        for (var i = 0; i < 3; i++)
        {
            // No score has been sent, so a served table reads as empty text, which tells it apart
            // from the "failed" of the refused fourth call.
            Assert.Equal("", c.Weekly());
        }

        Assert.Equal("failed", c.Weekly());
        Assert.Contains("GetScores weekly: request failed (HTTP 429)", server.ClientLog.Lines);
        Assert.Contains("refused POST /android/weekly.php from 127.0.0.1: 429 too many requests from this client", server.ServerLog);
    }

    [Fact]
    public async Task Every_call_to_a_server_that_is_gone_fails_quietly_with_a_log_line()
    {
        var server = await TestServer.StartAsync();
        var c = server.Client();
        var log = server.ClientLog;
        // Only the running server is stopped here. The TestServer around it keeps its HTTP clients
        // and client log, which the calls below still need.
        await server.Server.DisposeAsync();

        Assert.Equal(ScoreOutcome.Failed, c.SubmitOnly("Al", 5));
        Assert.Equal("failed", c.Weekly());
        // The name check has no separate result for a lost connection here: the name comes back as
        // taken, so the player cannot go on with an unchecked name.
        Assert.Equal(NameCheckOutcome.Taken, c.Check("Al"));
        Assert.Equal("none", c.Winner());
        Assert.True(RoutineRunner.Result<ArcadeStatus>(c.GetArcadeInfo).Failed);
        Assert.Equal(ClaimResult.NotClaimed, c.Claim(1, "Al"));
        c.Lock(1, "Al");

        // One line per call above: submit, weekly, check, winner, arcade info, claim and lock.
        // Lock's result is not looked at, so this count is what covers it.
        Assert.Equal(7, log.Lines.Count(line => line.Contains(": request failed (connection error")));
        // Disposes the running server a second time, which it must tolerate, then the clients and
        // the temporary folder.
        await server.DisposeAsync();
    }
}
