namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// The 95 % interval of the return, by the ratio estimator with the session as the unit: sessions
/// are independent (a new machine and seeds of their own), while the games of one session are not,
/// since the payout pool carries from game to game. R = ΣP/ΣS, its variance Σ(P − R·S)² / (n(n − 1)) / S̄².
/// </summary>
public static class ReturnInterval
{
    /// <summary>Fewer sessions than this give no interval: the normal approximation would not hold.</summary>
    public const int LeastSessions = 30;

    private const double Z95 = 1.959964;

    /// <summary>The return over the sessions and its interval; no interval from fewer than <see cref="LeastSessions"/> that staked.</summary>
    public static (double Return, double? Low, double? High) Of(IReadOnlyList<(long Staked, long Paid)> sessions)
    {
        var played = sessions.Where(s => s.Staked > 0).ToList();
        var staked = (double)played.Sum(s => s.Staked);
        var r = staked > 0 ? played.Sum(s => s.Paid) / staked : 0;
        var n = played.Count;
        if (n < LeastSessions)
        {
            return (r, null, null);
        }

        var mean = staked / n;
        var spread = played.Sum(s => Math.Pow(s.Paid - (r * s.Staked), 2));
        var se = Math.Sqrt(spread / (n * (n - 1.0))) / mean;
        return (r, r - (Z95 * se), r + (Z95 * se));
    }
}
