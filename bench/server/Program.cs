using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using FruitMachine.Protocol;
using FruitMachine.Server.Hosting;
using FruitMachine.Server.Protocol;

// Requests per second of a claim and its score (taken as sent, the storage alone) and of the weekly
// table, each against the trivial /health endpoint of the same server in the same run, then scores
// a second that the server plays back first; only the ratios are worth comparing. Every score is
// acknowledged only once it is on disk (SQLite WAL, synchronous FULL).
// "replay [challenges] [repeats]" instead times the play-back of single records, and
// "flood [seconds]" an honest player's answers while twenty addresses hold their shares open.
if (args is ["flood", ..])
{
    await Flood.Measure(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20);
    return;
}

if (args is ["replay", ..])
{
    ReplayTimes.Measure(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5);
    return;
}

var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3;
var workers = Math.Min(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Arcade.MachineCount, Arcade.MachineCount);
var rounds = 3;
var verifiedPerPlayer = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 40;

var directory = Path.Combine(Path.GetTempPath(), "fm-bench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(directory);
await using var server = await GameServerHost.StartAsync(new GameServerOptions
{
    DatabasePath = Path.Combine(directory, "bench.db"),
    RateLimitPermits = 0,
    Log = _ => { },
    Challenges = ChallengeChecks.Default with { TrustScores = true },
});

// A score counts only for the player holding its machine from the address that claimed it, so
// each client is a player with a machine and a loopback address of its own: at most twelve.
Player[] players = Enumerable.Range(1, workers).Select(m => new Player(m, "Bench" + m, "127.0.0." + (20 + m), server.BaseUrl)).ToArray();

var counter = 0L;
HttpContent ScoreForm(Player p)
{
    var score = Interlocked.Increment(ref counter);
    return new FormUrlEncodedContent(new Dictionary<string, string>
    {
        [FieldNames.Action] = Actions.Submit, [FieldNames.Game] = GameIds.Product, [FieldNames.Online] = "1", [FieldNames.PlayerName] = p.Name,
        [FieldNames.Score] = score.ToString(CultureInfo.InvariantCulture), [FieldNames.GamePlatform] = "Android", [FieldNames.GameVersion] = "0.85",
        [FieldNames.Uid] = "bench-device", [FieldNames.Swb] = "120", [FieldNames.Ssb] = "60", [FieldNames.NoOfFeatures] = "2",
        [FieldNames.Notes] = "S-H3T-L-PoundS-", [FieldNames.Instance] = p.Machine.ToString(CultureInfo.InvariantCulture),
        [FieldNames.MoneyIn] = "230.5", [FieldNames.MoneyOut] = "181", [FieldNames.WinBank] = "99.5", [FieldNames.StreakBank] = "40",
        [FieldNames.Cashpot] = "260", [FieldNames.ReserveCashpot] = "140", [FieldNames.LastWin] = "4",
    });
}

HttpContent TableForm() => new FormUrlEncodedContent(new Dictionary<string, string>
{
    [FieldNames.Action] = Actions.Read, [FieldNames.Online] = "1", [FieldNames.PlayerName] = "Bench1", [FieldNames.Game] = GameIds.Product,
    [FieldNames.GamePlatform] = "Android", [FieldNames.GameVersion] = "0.85", [FieldNames.Uid] = "bench-device",
});

// A score frees its machine, so each one is a challenge's two writes: the claim, then the score.
async Task<HttpResponseMessage> ClaimAndScore(Player p)
{
    var claim = await p.Claim();
    if (!claim.IsSuccessStatusCode)
    {
        return claim;
    }

    claim.Dispose();
    return await p.Http.PostAsync(ServerPaths.Weekly, ScoreForm(p));
}

var targets = new (string Name, Func<Player, Task<HttpResponseMessage>> Send)[]
{
    ("health", p => p.Http.GetAsync(ServerPaths.Health)),
    ("claim and score", ClaimAndScore),
    ("weekly table", p => p.Http.PostAsync(ServerPaths.Weekly, TableForm())),
};

// A table of scores, then a warm-up of every path.
foreach (var p in players)
{
    (await ClaimAndScore(p)).EnsureSuccessStatusCode().Dispose();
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

Console.WriteLine($"game server benchmark: SQLite (WAL, synchronous FULL), {workers} concurrent clients on loopback, {rounds} interleaved rounds of {seconds} s per endpoint");
for (var t = 0; t < targets.Length; t++)
{
    Console.WriteLine($"  {targets[t].Name,-18} {totals[t] / rounds,10:F0} requests/s");
}

Console.WriteLine($"  ratio claim and score / health:  {totals[1] / totals[0]:F3}");
Console.WriteLine($"  ratio weekly table / health:     {totals[2] / totals[0]:F3}");

foreach (var p in players)
{
    p.Http.Dispose();
}

await server.DisposeAsync();

// Scores played back before they are taken, on a server of their own whose machines start fresh.
await using var checking = await GameServerHost.StartAsync(new GameServerOptions
{
    DatabasePath = Path.Combine(directory, "verified.db"),
    RateLimitPermits = 0,
    Log = _ => { },

    // The challenges were played beforehand, faster than a player could.
    Challenges = ChallengeChecks.Default with { TimeCheck = false, Seeds = () => VerifiedScores.Seed },
});
players = Enumerable.Range(1, workers).Select(m => new Player(m, "Bench" + m, "127.0.0." + (20 + m), checking.BaseUrl)).ToArray();
var chains = VerifiedScores.PlayBeforehand(players, verifiedPerPlayer);
await Measure(targets[0].Send, 0.5);
var health = await Measure(targets[0].Send, seconds);
var (verified, taken) = await VerifiedScores.Run(players, chains);
Console.WriteLine($"verified scores: {taken} challenges played back before their scores were taken ({verifiedPerPlayer} a player, some without a score)");
Console.WriteLine($"  health             {health,10:F0} requests/s");
Console.WriteLine($"  verified scores    {verified,10:F1} scores/s");
Console.WriteLine($"  ratio verified scores / health:  {verified / health:F4}");
foreach (var p in players)
{
    p.Http.Dispose();
}

Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
Directory.Delete(directory, recursive: true);

async Task<double> Measure(Func<Player, Task<HttpResponseMessage>> send, double duration)
{
    var done = 0L;
    var failed = 0L;
    var clock = Stopwatch.StartNew();
    var stopAt = TimeSpan.FromSeconds(duration);
    await Task.WhenAll(players.Select(async p =>
    {
        while (clock.Elapsed < stopAt)
        {
            using var response = await send(p);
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

/// <summary>One machine's player, whose connections leave from its own loopback address.</summary>
internal sealed class Player(int machine, string name, string address, string baseUrl)
{
    public int Machine { get; } = machine;

    public string Name { get; } = name;

    public Task<HttpResponseMessage> Claim() => Http.PostAsync(
        ServerPaths.Arcade + "?" + FieldNames.Action + "=" + Actions.Claim + "&" + FieldNames.Instance + "=" + Machine + "&" + FieldNames.PlayerName + "=" + Name,
        new FormUrlEncodedContent(new Dictionary<string, string> { [FieldNames.Game] = GameIds.Machine, [FieldNames.GamePlatform] = "Android" }));

    public HttpClient Http { get; } = new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, ct) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
            await socket.ConnectAsync(context.DnsEndPoint, ct);
            return new NetworkStream(socket, ownsSocket: true);
        },
    })
    { BaseAddress = new Uri(baseUrl) };
}
