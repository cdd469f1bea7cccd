using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Scripting.Players;

/// <summary>
/// What a player reads off the reels' windows: the pair worth holding and the nudges that make the
/// best line within reach. A nudge takes a reel one stop back along its strip.
/// </summary>
public static class LineSearch
{
    // Reels 1 and 4 never make a line together.
    private static readonly (int A, int B)[] Pairs = [(1, 2), (1, 3), (2, 3), (2, 4), (3, 4)];

    /// <summary>The reels (1 to 4) of the pair on the line that pays most as a three, or null when no two reels match.</summary>
    public static (int A, int B)? BestPair(qz_ReelController m)
    {
        var symbols = Line(m, [0, 0, 0, 0]);
        return Pairs
            .Where(p => ReelStrips.SameFamily(symbols[p.A - 1], symbols[p.B - 1]))
            .OrderByDescending(p => PayTable.ThreeOfAKind(symbols[p.A - 1]))
            .Select(p => ((int A, int B)?)p)
            .FirstOrDefault();
    }

    /// <summary>
    /// The reel (1 to 4) to nudge next: towards the best-paying line the nudges reach, fewest nudges
    /// first among equals, or without one the nudge that lands the biggest trail number.
    /// </summary>
    public static int NextNudge(qz_ReelController m)
    {
        var plan = BestPlan(m, m.nudgenumber);
        return plan is { } nudges ? Array.FindIndex(nudges, n => n > 0) + 1 : TrailReel(m);
    }

    /// <summary>
    /// Super Hold's best line: each reel's stop, within one either side of where the sway began
    /// (<c>sh1</c> to <c>sh4</c>), that together pay most; a reel already held keeps its stop.
    /// </summary>
    public static int[] BestSway(qz_ReelController m)
    {
        int[] first = [m.sh1, m.sh2, m.sh3, m.sh4];
        string[] held = [m.hold1, m.hold2, m.hold3, m.hold4];
        int[][] choices = [.. Enumerable.Range(1, 4).Select(reel => held[reel - 1] == "true"
            ? new[] { Stop(m, reel) }
            : new[] { first[reel - 1], ReelGeometry.StopAfter(first[reel - 1], 1), ReelGeometry.StopAfter(first[reel - 1], -1) })];
        var best = (Stops: choices.Select(c => c[0]).ToArray(), Value: -1.0);
        foreach (var a in choices[0])
        {
            foreach (var b in choices[1])
            {
                foreach (var c in choices[2])
                {
                    foreach (var d in choices[3])
                    {
                        var value = m.assign_win_values(Symbol(1, a), Symbol(2, b), Symbol(3, c), Symbol(4, d));
                        best = value > best.Value ? ([a, b, c, d], value) : best;
                    }
                }
            }
        }

        return best.Stops;
    }

    /// <summary>The symbol a reel stepping on shows when its step ends: a step takes it one stop back.</summary>
    public static string NextSymbol(qz_ReelController m, int reel) => Symbol(reel, ReelGeometry.StopAfter(Stop(m, reel), 1));

    /// <summary>The stop on the win line of a reel, 1 to 4.</summary>
    public static int Stop(qz_ReelController m, int reel) => reel switch
    {
        1 => m.reel1pos,
        2 => m.reel2pos,
        3 => m.reel3pos,
        _ => m.reel4pos,
    };

    // The nudges per reel that make the best-paying line; null when none pays.
    private static int[]? BestPlan(qz_ReelController m, int nudges)
    {
        int[]? best = null;
        var bestValue = 0.0;
        var bestCount = int.MaxValue;
        foreach (var plan in Plans(nudges))
        {
            var line = Line(m, plan);
            var value = m.assign_win_values(line[0], line[1], line[2], line[3]);
            var count = plan.Sum();
            if (value > bestValue || (value == bestValue && value > 0 && count < bestCount))
            {
                (best, bestValue, bestCount) = (plan, value, count);
            }
        }

        return best;
    }

    private static int TrailReel(qz_ReelController m) =>
        Enumerable.Range(1, 4).OrderByDescending(reel => ReelStrips.ForReel(reel)[ReelGeometry.StopAfter(Stop(m, reel), 1) - 1].Trail).First();

    private static IEnumerable<int[]> Plans(int nudges)
    {
        for (var a = 0; a <= nudges; a++)
        {
            for (var b = 0; a + b <= nudges; b++)
            {
                for (var c = 0; a + b + c <= nudges; c++)
                {
                    for (var d = 0; a + b + c + d <= nudges; d++)
                    {
                        yield return [a, b, c, d];
                    }
                }
            }
        }
    }

    private static string[] Line(qz_ReelController m, int[] nudges) =>
        [.. Enumerable.Range(1, 4).Select(reel => Symbol(reel, ReelGeometry.StopAfter(Stop(m, reel), nudges[reel - 1])))];

    private static string Symbol(int reel, int stop) => ReelStrips.ForReel(reel)[stop - 1].Symbol;
}
