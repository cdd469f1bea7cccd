using System.Text.Json;
using System.Text.Json.Serialization;

namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// The figures of a run. The return's 95 % interval is the ratio estimator's, with the session as
/// the unit: sessions are independent (a new machine and seeds of their own), while the games of one
/// session are not, since the payout pool carries from game to game.
/// </summary>
public sealed record SimulationReport(
    string Play,
    int Seed,
    int Games,
    int SessionGames,
    double MoneyIn,
    double MoneyOut,
    double ReturnToPlayer,
    double? ReturnLow,
    double? ReturnHigh,
    double HitRate,
    double LargestWin,
    int LongestLosingRun,
    IReadOnlyList<FeatureRow> Features,
    IReadOnlyList<RunningReturn> Running,
    IReadOnlyList<string> Stuck)
{
    private const double Z95 = 1.959964;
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
        var played = Enumerable.Range(0, o.Games).Where(g => result.Staked[g] > 0).ToList();

        // Money is counted in whole pence and shown in pounds, so no sum carries a double's residue.
        var (moneyIn, moneyOut) = (0L, 0L);
        var (hits, largest, run, longest) = (0, 0L, 0, 0);
        foreach (var g in played)
        {
            moneyIn += result.Staked[g];
            moneyOut += result.Paid[g];
            largest = Math.Max(largest, result.Paid[g]);
            run = result.Paid[g] > 0 ? 0 : run + 1;
            longest = Math.Max(longest, run);
            hits += result.Paid[g] > 0 ? 1 : 0;
        }

        var sessions = Enumerable.Range(0, o.Sessions).Select(s => SessionTotals(result, s)).ToList();
        var (low, high) = Interval(sessions);
        var features = result.Features.Figures
            .Select(f => new FeatureRow(
                f.Key,
                f.Value.Starts,
                Pounds(f.Value.Paid),
                f.Value.Starts > 0 ? Pounds(f.Value.Paid) / f.Value.Starts : null,
                moneyIn > 0 ? (double)f.Value.Paid / moneyIn : 0))
            .ToList();
        return new SimulationReport(
            o.Play, o.Seed, played.Count, o.SessionGames, Pounds(moneyIn), Pounds(moneyOut), moneyIn > 0 ? (double)moneyOut / moneyIn : 0, low, high,
            played.Count > 0 ? (double)hits / played.Count : 0, Pounds(largest), longest, features, RunningReturns(result, sessions), result.Stuck);
    }

    private static double Pounds(long pence) => pence / 100.0;

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    // The ratio estimator over sessions: R = ΣP/ΣS, its variance Σ(P − R·S)² / (n(n − 1)) / S̄².
    private static (double? Low, double? High) Interval(IReadOnlyList<(double Staked, double Paid)> sessions)
    {
        var n = sessions.Count(s => s.Staked > 0);
        if (n < 2)
        {
            return (null, null);
        }

        var staked = sessions.Sum(s => s.Staked);
        var r = sessions.Sum(s => s.Paid) / staked;
        var mean = staked / n;
        var spread = sessions.Where(s => s.Staked > 0).Sum(s => Math.Pow(s.Paid - (r * s.Staked), 2));
        var se = Math.Sqrt(spread / (n * (n - 1.0))) / mean;
        return (r - (Z95 * se), r + (Z95 * se));
    }

    private static (double Staked, double Paid) SessionTotals(SimulationResult result, int session)
    {
        var first = session * result.Options.SessionGames;
        var count = result.Options.GamesIn(session);
        return (Pounds(result.Staked.AsSpan(first, count).ToArray().Sum()), Pounds(result.Paid.AsSpan(first, count).ToArray().Sum()));
    }

    // The return over the games so far, at evenly spaced games; the band is the interval over the sessions already whole.
    private static List<RunningReturn> RunningReturns(SimulationResult result, IReadOnlyList<(double Staked, double Paid)> sessions)
    {
        var o = result.Options;
        var step = Math.Max(1, o.Games / RunningPoints);
        var points = new List<RunningReturn>();
        var (staked, paid) = (0L, 0L);
        for (var g = 0; g < o.Games; g++)
        {
            staked += result.Staked[g];
            paid += result.Paid[g];
            if ((g + 1) % step != 0 && g + 1 != o.Games)
            {
                continue;
            }

            var (low, high) = Interval(sessions.Take((g + 1) / o.SessionGames).ToList());
            points.Add(new RunningReturn(g + 1, staked > 0 ? (double)paid / staked : 0, low, high));
        }

        return points;
    }
}

/// <summary>A feature's starts, what it paid in all and per start, and its share of the money staked.</summary>
public sealed record FeatureRow(string Name, long Starts, double Paid, double? PaidPerStart, double Contribution);

/// <summary>The return over the first games of a run, with the interval known by then.</summary>
public sealed record RunningReturn(int Games, double Return, double? Low, double? High);
