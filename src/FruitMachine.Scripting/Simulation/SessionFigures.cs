namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// One session's figures, all a report needs of its games: money in whole pence, hits, the largest
/// win and the losing runs, the sums for the spread of a game's return, and the bankroll walks of
/// <see cref="Bankrolls"/>. A session is summed game by game in order, so its figures are the same
/// whichever worker played it.
/// </summary>
public sealed record SessionFigures(
    int Session,
    int Games,
    long Staked,
    long Paid,
    int Hits,
    long LargestWin,
    int LongestLosingRun,
    double SumReturn,
    double SumReturnSquared,
    IReadOnlyList<BankrollWalk> Walks)
{
    /// <summary>The bankrolls a player brings to a session of play, in pence: £10 and £25.</summary>
    public static readonly IReadOnlyList<long> Bankrolls = [1000, 2500];

    /// <summary>Sums the games of a session; a game never played (after a stuck one) staked nothing and is left out.</summary>
    public static SessionFigures Of(int session, long[] staked, long[] paid)
    {
        var (games, hits, run, longest) = (0, 0, 0, 0);
        var (moneyIn, moneyOut, largest) = (0L, 0L, 0L);
        var (sum, squares) = (0.0, 0.0);
        for (var g = 0; g < staked.Length; g++)
        {
            if (staked[g] <= 0)
            {
                continue;
            }

            games++;
            moneyIn += staked[g];
            moneyOut += paid[g];
            largest = Math.Max(largest, paid[g]);
            hits += paid[g] > 0 ? 1 : 0;
            run = paid[g] > 0 ? 0 : run + 1;
            longest = Math.Max(longest, run);
            var x = (double)paid[g] / staked[g];
            sum += x;
            squares += x * x;
        }

        var walks = Bankrolls.SelectMany(b => BankrollWalk.All(b, staked, paid)).ToList();
        return new SessionFigures(session, games, moneyIn, moneyOut, hits, largest, longest, sum, squares, walks);
    }
}
