using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting;

/// <summary>
/// The choices a sensible player makes on the plain reel game: hold a matching pair when holds are
/// offered, spend nudges on the best line they reach, and leave the reels alone when told not to hold.
/// </summary>
internal sealed class BenchPlayer(GameHarness harness)
{
    // Reels 1 and 4 never make a line together.
    private static readonly (int A, int B)[] Pairs = [(1, 2), (1, 3), (2, 3), (2, 4), (3, 4)];

    private qz_ReelController M => harness.Machine;

    private Button[] HoldButtons => [M.HoldButton1, M.HoldButton2, M.HoldButton3, M.HoldButton4];

    private int[] Stops => [M.reel1pos, M.reel2pos, M.reel3pos, M.reel4pos];

    /// <summary>Before a start press: with holds on offer, holds the pair on the line that pays most as a three.</summary>
    public void TakeOfferedHolds()
    {
        // A promised win comes in on its own, and a hold press would spoil it.
        if (!M.holder || M.winafternudge || M.spinthewin || M.nudgenumber > 0 || M.current_feature != "" || !HoldButtons.All(b => b.Pressable))
        {
            return;
        }

        var symbols = Stops.Select((stop, i) => Symbol(i + 1, stop)).ToArray();
        var best = Pairs
            .Where(p => ReelStrips.SameFamily(symbols[p.A - 1], symbols[p.B - 1]))
            .OrderByDescending(p => PayTable.ThreeOfAKind(symbols[p.A - 1]))
            .Select(p => ((int A, int B)?)p)
            .FirstOrDefault();
        if (best is { } pair)
        {
            harness.Tap(HoldButtons[pair.A - 1]);
            harness.Tap(HoldButtons[pair.B - 1]);
        }
    }

    /// <summary>With nudges in hand and the hold buttons live: one nudge towards the best line, or onto a trail number.</summary>
    public bool Nudge()
    {
        if (M.nudgenumber == 0 || M.game_mode != "reel" || M.current_feature != "" || !HoldButtons.All(b => b.Pressable))
        {
            return false;
        }

        var plan = BestPlan(M.nudgenumber);
        var reel = plan is { } nudges ? Array.FindIndex(nudges, n => n > 0) + 1 : TrailReel();
        harness.Tap(HoldButtons[reel - 1]);
        return true;
    }

    // The nudges per reel that make the best-paying line, fewest nudges first among equals; null when none pays.
    private int[]? BestPlan(int nudges)
    {
        int[]? best = null;
        var bestValue = 0.0;
        var bestCount = int.MaxValue;
        foreach (var plan in Plans(nudges))
        {
            var stops = Stops;
            var line = Enumerable.Range(0, 4).Select(i => Symbol(i + 1, Moved(stops[i], plan[i]))).ToArray();
            var value = M.assign_win_values(line[0], line[1], line[2], line[3]);
            var count = plan.Sum();
            if (value > bestValue || (value == bestValue && value > 0 && count < bestCount))
            {
                (best, bestValue, bestCount) = (plan, value, count);
            }
        }

        return best;
    }

    // Without a paying line, the nudge that lands the biggest trail number.
    private int TrailReel() =>
        Enumerable.Range(1, 4).OrderByDescending(reel => ReelStrips.ForReel(reel)[Moved(Stops[reel - 1], 1) - 1].Trail).First();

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

    // A nudge takes a reel one stop back along its strip.
    private static int Moved(int stop, int nudges) => ((stop - 1 - nudges) % ReelStrips.A.Length + ReelStrips.A.Length) % ReelStrips.A.Length + 1;

    private static string Symbol(int reel, int stop) => ReelStrips.ForReel(reel)[stop - 1].Symbol;
}
