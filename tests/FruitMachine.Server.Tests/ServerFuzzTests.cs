/*
 * Sends 1,500 random requests to a real server and checks that none gets a 5xx and that a
 * bystander's data is unchanged. The bystander, Keeper, first registers a name, records a score
 * and locks a machine. Send then draws path, method, query, body and content type from the tables
 * below, with RandomFields building the field text. Afterwards the tables, the machine's record
 * and the ownership of the name are compared with the state before.
 */
using System.Text;
using FruitMachine.Game.Online;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>Random and malformed requests: never a 5xx, and other players' data stays as it was.</summary>
public sealed class ServerFuzzTests
{
    /// <summary>
    /// Mixes the game's endpoints with an unknown page, the root and a path with an extra segment.
    /// </summary>
    private static readonly string[] Paths =
    [
        "/android/weekly.php", "/android/alltime.php", "/android/spins.php", "/android/checkname.php", "/android/history.php",
        "/android/arcade_functions.php", "/android/nothing.php", "/", "/android/weekly.php/extra", "/health",
    ];

    /// <summary>
    /// POST is listed three times among nine entries, so about a third of the requests use it.
    /// </summary>
    private static readonly string[] Methods = ["GET", "POST", "POST", "POST", "PUT", "DELETE", "PATCH", "HEAD", "OPTIONS"];

    /// <summary>
    /// Both "Platform" and "platform" are listed because the history and arcade calls spell it
    /// differently.
    /// </summary>
    private static readonly string[] Fields =
    [
        "action", "game", "online", "playername", "score", "game_platform", "game_version", "uid", "swb", "ssb", "no_of_features",
        "notes", "instance", "money_in", "money_out", "win_bank", "streak_bank", "cashpot", "reserve_cashpot", "last_win", "spins",
        "ads_shown", "ads_clicked", "c_started", "c_finished", "bank", "cashbox", "hopper", "pack", "Platform", "platform", "junk",
    ];

    /// <summary>
    /// Holds numbers too large for their type, separators, SQL fragments, a lone surrogate and
    /// broken percent signs. Neither "Keeper" nor "9" is a value here, so an ordinary request
    /// cannot name the keeper or the locked machine; keep it so, or the final checks lose their
    /// meaning.
    /// </summary>
    private static readonly string[] Values =
    [
        "0", "1", "2", "3", "4", "-1", "12", "13", "99999999999999999999", "1e309", "NaN", "-Infinity", "0x10", "1,5", "12.5", "",
        "ostrel", "TulkVorn", "Android", "Fuzz", "Fuzz Two", " Fuzz ", "PLA123", "Fuzz:1", "Fuzz=1", "Fuzz,1", "Fuzz&Co", "£5",
        "'; DROP TABLE machines; --", "x' OR '1'='1", "1; DELETE FROM weekly_scores", "\") OR 1=1 --", "'); UPDATE machines SET player='Fuzz';--",
        "\u0000", "\uD800", "名前", "%00", "%%", "+",
    ];

    [Fact]
    public async Task Random_requests_never_get_a_5xx_nor_touch_other_players_data()
    {
        await using var server = await TestServer.StartAsync();
        // The keeper plays from an address of its own, as another player in the arcade would.
        var keeper = server.Client("keeper-device", address: "127.0.0.5");
        keeper.Check("Keeper");
        keeper.Score("Keeper", 500, machine: 1);
        keeper.Claim(9, "Keeper");
        keeper.Lock(9, "Keeper");
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        // Taken after the keeper's setup and before the first random request, as the state to
        // compare with.
        var machineBefore = await Record(http, 9);
        // The fixed seed repeats the same requests on each run, though the twenty of a batch may
        // reach the server in a different order.
        var random = new Random(1234);

        var statuses = new Dictionary<int, int>();
        for (var batch = 0; batch < 75; batch++)
        {
            var responses = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Send(http, random)));
            foreach (var status in responses)
            {
                statuses[status] = statuses.GetValueOrDefault(status) + 1;
            }
        }

        Assert.DoesNotContain(statuses.Keys, status => status >= 500);
        // Guards against a run in which everything is refused, which would pass the other checks
        // without testing much.
        Assert.True(statuses.GetValueOrDefault(200) > 0, "some fuzzed requests should be well-formed enough to be served");
        // Splitting first demands the exact entry; a plain text search would also accept
        // "Keeper=5000".
        Assert.Contains("Keeper=500", keeper.Weekly().Split(' '));
        Assert.Contains("Keeper=500", keeper.AllTime().Split(' '));
        Assert.Equal(machineBefore, await Record(http, 9));
        // The name must still belong to the keeper's device: another device is told it is taken,
        // while the keeper can register it again.
        Assert.Equal(NameCheckOutcome.Taken, server.Client("fuzz-device").Check("Keeper"));
        Assert.Equal(NameCheckOutcome.Accepted, keeper.Check("Keeper"));
        Assert.Equal(12, RoutineRunner.Result<ArcadeStatus>(keeper.GetArcadeInfo).Machines.Count);
    }

    /// <summary>
    /// Cuts the status reply at its colons and takes the piece whose index is the machine number,
    /// so the record is compared as raw text.
    /// </summary>
    private static async Task<string> Record(HttpClient http, int machine) =>
        (await http.GetStringAsync("/android/arcade_functions.php?action=4&game=TulkVorn&platform=Android")).Split(':')[machine];

    private static async Task<int> Send(HttpClient http, Random random)
    {
        string path, method, query, body, type;
        // Random is not safe for concurrent use. All draws happen inside the lock, and the request
        // is sent outside it, where awaiting is allowed.
        lock (random)
        {
            path = Paths[random.Next(Paths.Length)];
            method = Methods[random.Next(Methods.Length)];
            query = random.Next(3) == 0 ? "?" + RandomFields(random, 4) : "";
            body = RandomFields(random, 22);
            // Two draws in eight declare a type that does not fit, as the body is form text in
            // each case.
            type = random.Next(8) switch
            {
                0 => "text/plain",
                1 => "multipart/form-data; boundary=xyz",
                _ => "application/x-www-form-urlencoded",
            };
        }

        using var request = new HttpRequestMessage(new HttpMethod(method), path + query);
        if (method is "POST" or "PUT" or "PATCH")
        {
            request.Content = new StringContent(body, Encoding.UTF8);
            // Replaces the text/plain type that StringContent sets by itself.
            request.Content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(type);
        }

        try
        {
            using var response = await http.SendAsync(request);
            return (int)response.StatusCode;
        }
        catch (HttpRequestException)
        {
            // Kestrel may close a connection that sent far too much; that is a refusal, not a server error.
            return 499;
        }
    }

    private static string RandomFields(Random random, int most)
    {
        var parts = new List<string>();
        // Next excludes its upper bound, so "most + 1" allows 0 to most fields. Names may repeat,
        // which also covers duplicate fields.
        for (var i = random.Next(most + 1); i > 0; i--)
        {
            var name = Fields[random.Next(Fields.Length)];
            // About one value in thirty is a run of 100 to 59,999 nines, to reach size and
            // overflow limits.
            var value = random.Next(30) == 0 ? new string('9', random.Next(100, 60_000)) : Values[random.Next(Values.Length)];
            // About one field in six goes out unescaped, so "Fuzz&Co" then splits into two fields
            // and "%%" arrives as a malformed escape.
            var encode = random.Next(6) != 0;
            parts.Add((encode ? Uri.EscapeDataString(name) : name) + "=" + (encode ? Uri.EscapeDataString(value) : value));
        }

        return string.Join("&", parts);
    }
}
