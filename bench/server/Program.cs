using System.Diagnostics;
using System.Globalization;
using FruitMachine.Server.Hosting;

// Requests per second of the score submission and the weekly table, each against the trivial
// /health endpoint of the same server in the same run; only the ratios are worth comparing.
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3;
var workers = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 16;
var rounds = 3;

var directory = Path.Combine(Path.GetTempPath(), "fm-bench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(directory);
await using var server = await GameServerHost.StartAsync(new GameServerOptions
{
    DatabasePath = Path.Combine(directory, "bench.db"),
    RateLimitPermits = 0,
    Log = _ => { },
});
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = workers }) { BaseAddress = new Uri(server.BaseUrl) };

var counter = 0L;
HttpContent ScoreForm()
{
    var i = Interlocked.Increment(ref counter);
    return new FormUrlEncodedContent(new Dictionary<string, string>
    {
        ["action"] = "0", ["game"] = "ostrel", ["online"] = "1", ["playername"] = "Bench" + (i % 500).ToString(CultureInfo.InvariantCulture),
        ["score"] = i.ToString(CultureInfo.InvariantCulture), ["game_platform"] = "Android", ["game_version"] = "0.85", ["uid"] = "bench-device",
        ["swb"] = "120", ["ssb"] = "60", ["no_of_features"] = "2", ["notes"] = "S-H3T-L-PoundS-", ["instance"] = "3",
        ["money_in"] = "230.5", ["money_out"] = "181", ["win_bank"] = "99.5", ["streak_bank"] = "40", ["cashpot"] = "260",
        ["reserve_cashpot"] = "140", ["last_win"] = "4",
    });
}

HttpContent TableForm() => new FormUrlEncodedContent(new Dictionary<string, string>
{
    ["action"] = "1", ["online"] = "1", ["playername"] = "Bench1", ["game"] = "ostrel", ["game_platform"] = "Android", ["game_version"] = "0.85", ["uid"] = "bench-device",
});

var targets = new (string Name, Func<Task<HttpResponseMessage>> Send)[]
{
    ("health", () => http.GetAsync("/health")),
    ("score submission", () => http.PostAsync("/android/weekly.php", ScoreForm())),
    ("weekly table", () => http.PostAsync("/android/weekly.php", TableForm())),
};

// A full table of 100 rows, then a warm-up of every path.
for (var i = 0; i < 100; i++)
{
    (await http.PostAsync("/android/weekly.php", ScoreForm())).Dispose();
}

foreach (var target in targets)
{
    await Measure(target.Send, 0.5);
}

var totals = new double[targets.Length];
for (var round = 0; round < rounds; round++)
{
    for (var t = 0; t < targets.Length; t++)
    {
        totals[t] += await Measure(targets[t].Send, seconds);
    }
}

Console.WriteLine($"game server benchmark: SQLite, {workers} concurrent clients on loopback, {rounds} interleaved rounds of {seconds} s per endpoint");
for (var t = 0; t < targets.Length; t++)
{
    Console.WriteLine($"  {targets[t].Name,-18} {totals[t] / rounds,10:F0} requests/s");
}

Console.WriteLine($"  ratio score submission / health: {totals[1] / totals[0]:F3}");
Console.WriteLine($"  ratio weekly table / health:     {totals[2] / totals[0]:F3}");

Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
await server.DisposeAsync();
Directory.Delete(directory, recursive: true);

async Task<double> Measure(Func<Task<HttpResponseMessage>> send, double duration)
{
    var done = 0L;
    var failed = 0L;
    var clock = Stopwatch.StartNew();
    var stopAt = TimeSpan.FromSeconds(duration);
    await Task.WhenAll(Enumerable.Range(0, workers).Select(async _ =>
    {
        while (clock.Elapsed < stopAt)
        {
            using var response = await send();
            await response.Content.ReadAsStringAsync();
            Interlocked.Increment(ref response.IsSuccessStatusCode ? ref done : ref failed);
        }
    }));
    if (failed > 0)
    {
        Console.WriteLine($"  warning: {failed} failed requests");
    }

    return done / clock.Elapsed.TotalSeconds;
}
