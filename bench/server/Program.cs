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

// Then the weekly table read by 16 clients while the players' scores keep arriving, against /health
// under the same scores. The table holds 10,000 stored scores, so a read lists a full hundred rows.
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3;
var workers = Math.Min(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Arcade.MachineCount, Arcade.MachineCount);
var verifiedPerPlayer = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 40;
const int Readers = 16;
const int StoredScores = 10_000;
const int TopScore = 1_000_000;
var rounds = 5;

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
var readers = Enumerable.Range(1, Readers).Select(r => new Player(0, "Reader" + r, "127.0.0.40", server.BaseUrl)).ToArray();
await StoreScores(Path.Combine(directory, "bench.db"));

// Each score beats the one before, so each is recorded as its player's best; they stay far below
// the stored hundred best, as most scores do.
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

// Every path warmed up until the JIT has settled, the table read with the scores arriving as well.
foreach (var p in players)
{
    (await ClaimAndScore(p)).EnsureSuccessStatusCode().Dispose();
}

for (var warm = 0; warm < 2; warm++)
{
    foreach (var target in targets)
    {
        await Measure(players, target.Send, 1);
    }

    await WhileScoresArrive(() => Measure(readers, targets[2].Send, 1));
}

Console.WriteLine($"game server benchmark: SQLite (WAL, synchronous FULL), {StoredScores:N0} scores stored, {workers} players on loopback, {rounds} interleaved rounds of {seconds} s per endpoint");
List<double>[] ratios = [[], [], []];
for (var round = 1; round <= rounds; round++)
{
    var rates = new double[targets.Length];
    for (var t = 0; t < targets.Length; t++)
    {
        rates[t] = await Measure(players, targets[t].Send, seconds);
    }

    var (reads, health, scores) = await ReadsWhileScoresArrive();
    ratios[0].Add(rates[1] / rates[0]);
    ratios[1].Add(rates[2] / rates[0]);
    ratios[2].Add(reads / health);
    Console.WriteLine(FormattableString.Invariant(
        $"  round {round}: health {rates[0]:F0}/s, claim and score {rates[1]:F0}/s ({rates[1] / rates[0]:F3}x), weekly table {rates[2]:F0}/s ({rates[2] / rates[0]:F3}x); ")
        + FormattableString.Invariant(
        $"{Readers} readers while scores arrive: weekly table {reads:F0}/s, health {health:F0}/s ({reads / health:F3}x), {scores:F0} challenges/s meanwhile"));
}

Console.WriteLine($"  ratio claim and score / health:                        {Summary(ratios[0])}");
Console.WriteLine($"  ratio weekly table / health:                           {Summary(ratios[1])}");
Console.WriteLine($"  ratio weekly table / health, {Readers} readers, scores arriving: {Summary(ratios[2])}");

foreach (var p in players.Concat(readers))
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
await Measure(players, targets[0].Send, 0.5);
var checkingHealth = await Measure(players, targets[0].Send, seconds);
var (verified, taken) = await VerifiedScores.Run(players, chains);
Console.WriteLine($"verified scores: {taken} challenges played back before their scores were taken ({verifiedPerPlayer} a player, some without a score)");
Console.WriteLine($"  health             {checkingHealth,10:F0} requests/s");
Console.WriteLine($"  verified scores    {verified,10:F1} scores/s");
Console.WriteLine($"  ratio verified scores / health:  {verified / checkingHealth:F4}");
foreach (var p in players)
{
    p.Http.Dispose();
}

Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
Directory.Delete(directory, recursive: true);

static string Summary(List<double> values)
{
    var sorted = values.Order().ToList();
    return FormattableString.Invariant($"min {sorted[0]:F3}, median {sorted[sorted.Count / 2]:F3}, max {sorted[^1]:F3}");
}

// The readers read the table, then /health, each while the players keep scoring.
async Task<(double Reads, double Health, double Scores)> ReadsWhileScoresArrive()
{
    var (reads, scoresDuringReads) = await WhileScoresArrive(() => Measure(readers, targets[2].Send, seconds));
    var (health, scoresDuringHealth) = await WhileScoresArrive(() => Measure(readers, targets[0].Send, seconds));
    return (reads, health, (scoresDuringReads + scoresDuringHealth) / 2);
}

// Runs the measurement while every player claims and scores over and over; gives its figure and the challenges a second meanwhile.
async Task<(double Figure, double Scores)> WhileScoresArrive(Func<Task<double>> measure)
{
    using var stop = new CancellationTokenSource();
    var scored = 0L;
    var clock = Stopwatch.StartNew();
    var scoring = players.Select(async p =>
    {
        while (!stop.IsCancellationRequested)
        {
            using var response = await ClaimAndScore(p);
            await response.Content.ReadAsStringAsync();
            if (response.IsSuccessStatusCode)
            {
                Interlocked.Increment(ref scored);
            }
        }
    }).ToArray();
    var figure = await measure();
    var elapsed = clock.Elapsed.TotalSeconds;
    await stop.CancelAsync();
    await Task.WhenAll(scoring);
    return (figure, scored / elapsed);
}

// Stored straight into the database before any table is read, under names no client plays.
static async Task StoreScores(string path)
{
    var week = FruitMachine.Server.Protocol.Weeks.StartOf(DateTimeOffset.UtcNow).ToUnixTimeMilliseconds();
    await using var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False");
    await db.OpenAsync();
    await using var transaction = (Microsoft.Data.Sqlite.SqliteTransaction)await db.BeginTransactionAsync();
    var random = new Random(1);
    for (var i = 0; i < StoredScores; i++)
    {
        await using var insert = db.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT INTO weekly_scores VALUES (@week, @name, @score, 'stored', '', 1, @at); INSERT INTO alltime_scores VALUES (@name, @score, 'stored', @at);";
        insert.Parameters.AddWithValue("@week", week);
        insert.Parameters.AddWithValue("@name", "Stored" + i.ToString(CultureInfo.InvariantCulture));
        insert.Parameters.AddWithValue("@score", random.Next(1, TopScore));
        insert.Parameters.AddWithValue("@at", week + i);
        await insert.ExecuteNonQueryAsync();
    }

    await transaction.CommitAsync();
}

async Task<double> Measure(Player[] clients, Func<Player, Task<HttpResponseMessage>> send, double duration)
{
    var done = 0L;
    var failed = 0L;
    var clock = Stopwatch.StartNew();
    var stopAt = TimeSpan.FromSeconds(duration);
    await Task.WhenAll(clients.Select(async p =>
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
