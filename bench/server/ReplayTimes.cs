using System.Diagnostics;
using FruitMachine.Game.Online;
using FruitMachine.Scripting.Players;
using FruitMachine.Scripting.Replays;

/// <summary>
/// How long the server takes to play a fifty-credit challenge's record back: challenges played
/// headless from fresh machines, each record played back several times on one thread, timed in
/// that thread's CPU time and in wall time.
/// </summary>
internal static class ReplayTimes
{
    public static void Measure(int challenges, int repeats)
    {
        var money = new MachineMoney(200, 160, 120, 60, 250, 150);
        var played = Enumerable.Range(1, challenges)
            .AsParallel()
            .Select(seed => HeadlessChallenge.Play(seed, money, 1, "Bench"))
            .Where(p => p.Sent.Count > 0)
            .ToList();
        var cpu = new List<double>();
        var wall = new List<double>();
        foreach (var p in played)
        {
            var claim = new ChallengeClaim(p.Seed, 1, "Bench", money, "");
            ChallengeReplay.Play(p.Record, claim, int.MaxValue);
            for (var i = 0; i < repeats; i++)
            {
                var started = ThreadCpu.Now();
                var clock = Stopwatch.StartNew();
                var score = ChallengeReplay.Play(p.Record, claim, int.MaxValue);
                wall.Add(clock.Elapsed.TotalMilliseconds);
                cpu.Add((ThreadCpu.Now() - started).TotalMilliseconds);
                if (score.Score != p.Score)
                {
                    throw new InvalidOperationException("a record played back to another score");
                }
            }
        }

        var frames = played.Select(p => (double)ChallengeRecordText.Decode(p.Record).FrameCount).ToList();
        var sizes = played.Select(p => (double)p.Record.Length).ToList();
        Console.WriteLine($"challenge re-play: {played.Count} fifty-credit challenges with a score (of {challenges} played), each played back {repeats} times on one thread");
        Console.WriteLine($"  frames per challenge       median {Median(frames),8:F0}   max {frames.Max(),8:F0}");
        Console.WriteLine($"  record size (bytes)        median {Median(sizes),8:F0}   max {sizes.Max(),8:F0}");
        Console.WriteLine($"  thread CPU per re-play     median {Median(cpu),8:F1} ms   p99 {Percentile(cpu, 0.99),8:F1} ms   max {cpu.Max(),8:F1} ms");
        Console.WriteLine($"  wall time per re-play      median {Median(wall),8:F1} ms   p99 {Percentile(wall, 0.99),8:F1} ms");
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, Math.Ceiling(share * sorted.Count) - 1)];
    }
}
