using System.Text.Json;
using System.Text.Json.Serialization;

namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// The figures of a run, as a machine's designer reads them: the return with its 95 % interval
/// (<see cref="ReturnInterval"/>), how often a game pays, how widely a game's return spreads and
/// what that means over a number of games, what each feature starts and pays, the largest win and
/// the longest run without one, what a player can reach that this run never started, how long a bankroll lasts, and how the return stands to the payout
/// pool's ceiling. Money is whole pence.
/// </summary>
public sealed record SimulationReport(
    string Play,
    int Seed,
    int Games,
    int Sessions,
    int SessionGames,
    long MoneyInPence,
    long MoneyOutPence,
    double ReturnToPlayer,
    double? ReturnLow,
    double? ReturnHigh,
    double HitRate,
    double GameReturnSd,
    double VolatilityIndex,
    IReadOnlyList<VolatilityRange> Volatility,
    long LargestWinPence,
    int LongestLosingRun,
    double PoolCeiling,
    double ReturnDrawingOnPool,
    double OfPoolCeiling,
    IReadOnlyList<FeatureRow> Features,
    IReadOnlyList<string> Unreached,
    IReadOnlyList<BankrollRow> Bankrolls,
    IReadOnlyList<RunningReturn> Running,
    IReadOnlyList<string> Stuck)
{
    /// <summary>The payout pool grows 0.44 of each 0.50 stake; the cashpot's wins are paid apart from it.</summary>
    public const double PoolShare = 0.88;

    /// <summary>The feature whose wins do not draw on the payout pool.</summary>
    public const string Cashpot = "cashpot";

    /// <summary>The volatility index's confidence: 90 %, both tails.</summary>
    public const double Z90 = 1.644854;

    /// <summary>The game counts the volatility index is read for.</summary>
    public static readonly IReadOnlyList<int> VolatilityGames = [100, 1000, 10000];

    private const int RunningPoints = 400;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static SimulationReport From(SimulationResult result)
    {
        var o = result.Options;
        var sessions = result.Sessions;
        var games = sessions.Sum(s => s.Games);
        var (moneyIn, moneyOut) = (sessions.Sum(s => s.Staked), sessions.Sum(s => s.Paid));
        var (rtp, low, high) = ReturnInterval.Of([.. sessions.Select(s => (s.Staked, s.Paid))]);

        // A game's return is its pay over its stake; the spread is over all games played.
        var mean = games > 0 ? sessions.Sum(s => s.SumReturn) / games : 0;
        var sd = games > 1 ? Math.Sqrt(Math.Max(0, (sessions.Sum(s => s.SumReturnSquared) - (games * mean * mean)) / (games - 1))) : 0;
        var index = Z90 * sd;
        var cashpot = result.Features.Figures.GetValueOrDefault(Cashpot).Paid;
        var drawing = moneyIn > 0 ? (double)(moneyOut - cashpot) / moneyIn : 0;
        var features = result.Features.Figures
            .Select(f => new FeatureRow(
                f.Key,
                f.Value.Starts,
                f.Value.Starts > 0 ? (double)games / f.Value.Starts : null,
                f.Value.Paid,
                f.Value.Starts > 0 ? (double)f.Value.Paid / f.Value.Starts : null,
                moneyOut > 0 ? (double)f.Value.Paid / moneyOut : 0))
            .ToList();
        return new SimulationReport(
            o.Play, o.Seed, games, sessions.Count, o.SessionGames, moneyIn, moneyOut, rtp, low, high,
            games > 0 ? (double)sessions.Sum(s => s.Hits) / games : 0, sd, index,
            [.. VolatilityGames.Select(n => new VolatilityRange(n, rtp - (index / Math.Sqrt(n)), rtp + (index / Math.Sqrt(n))))],
            sessions.Select(s => s.LargestWin).DefaultIfEmpty().Max(), sessions.Select(s => s.LongestLosingRun).DefaultIfEmpty().Max(),
            PoolShare, drawing, drawing / PoolShare, features,
            [.. FeatureTally.Reachable.Where(name => result.Features.Figures.GetValueOrDefault(name).Starts == 0)],
            [.. SessionFigures.Bankrolls.Select(b => BankrollRow.Of(b, sessions.SelectMany(s => s.Walks).Where(w => w.Bankroll == b).ToList()))],
            RunningReturns(sessions), result.Stuck);
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    // The return and its interval over the first sessions, at evenly spaced sessions: both from the
    // same whole sessions, so the interval holds its own estimate.
    private static List<RunningReturn> RunningReturns(IReadOnlyList<SessionFigures> sessions)
    {
        var step = Math.Max(1, sessions.Count / RunningPoints);
        var points = new List<RunningReturn>();
        var totals = new List<(long Staked, long Paid)>();
        var games = 0;
        foreach (var s in sessions)
        {
            totals.Add((s.Staked, s.Paid));
            games += s.Games;
            if (totals.Count % step == 0 || totals.Count == sessions.Count)
            {
                var (r, low, high) = ReturnInterval.Of(totals);
                points.Add(new RunningReturn(games, r, low, high));
            }
        }

        return points;
    }
}

/// <summary>Where the return over so many games falls nine times in ten, by the volatility index.</summary>
public sealed record VolatilityRange(int Games, double Low, double High);

/// <summary>A feature's starts, how many games apart they come, what it paid in all and per start (pence), and its share of all that was paid.</summary>
public sealed record FeatureRow(string Name, long Starts, double? OneIn, long PaidPence, double? AveragePayPence, double ShareOfReturn);

/// <summary>The return over the first games of a run, with the interval known by then.</summary>
public sealed record RunningReturn(int Games, double Return, double? Low, double? High);
