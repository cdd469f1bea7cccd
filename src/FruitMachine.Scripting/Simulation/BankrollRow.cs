namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// How long a bankroll lasts: of the walks that ran out, the median and quartiles of the games
/// they lasted; of all walks, the share that stood ahead of the bankroll at some moment. Walks
/// still going at the end of their session are counted apart.
/// </summary>
public sealed record BankrollRow(long BankrollPence, int Walks, int Unfinished, int? GamesLowerQuartile, int? GamesMedian, int? GamesUpperQuartile, double WasAhead)
{
    public static BankrollRow Of(long bankroll, IReadOnlyList<BankrollWalk> walks)
    {
        var ended = walks.Where(w => !w.Unfinished).Select(w => w.Games).Order().ToList();
        return new BankrollRow(
            bankroll, walks.Count, walks.Count - ended.Count, Quantile(ended, 0.25), Quantile(ended, 0.5), Quantile(ended, 0.75),
            walks.Count > 0 ? (double)walks.Count(w => w.WasAhead) / walks.Count : 0);
    }

    // The nearest-rank quantile: the smallest value with at least that share of values at or below it.
    private static int? Quantile(IReadOnlyList<int> sorted, double share) =>
        sorted.Count == 0 ? null : sorted[Math.Max(0, (int)Math.Ceiling(share * sorted.Count) - 1)];
}
