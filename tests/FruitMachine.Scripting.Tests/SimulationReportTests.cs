using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Tests;

/// <summary>The report's statistics against sessions whose figures are known: the interval, the spread, the bankrolls.</summary>
public sealed class SimulationReportTests
{
    private const long Stake = 50;

    [Fact]
    public void The_interval_is_the_ratio_estimators_over_sessions()
    {
        // Sessions staking 100, 100, 200 and paying 50, 150, 100, ten times over: R = 3/4, residuals
        // −25, 75, −50 (Σ² = 87,500), S̄ = 400/3, SE = √(87,500 / (30 · 29)) / (400/3) = 0.0752151.
        var sessions = Enumerable.Range(0, 30).Select(s => Session(s, s % 3 == 2 ? [0, 100, 0, 0] : s % 3 == 1 ? [150, 0] : [50, 0])).ToList();

        var report = Report(sessions);

        Assert.Equal(0.75, report.ReturnToPlayer, 12);
        Assert.Equal(0.75 - (1.959964 * 0.0752151), report.ReturnLow!.Value, 6);
        Assert.Equal(0.75 + (1.959964 * 0.0752151), report.ReturnHigh!.Value, 6);
    }

    // Sessions of 40 games, each paying £1 one time in two-and-a-half (a return of 0.8), planted
    // 400 times over: the 95 % interval holds 0.8 about 380 times.
    [Fact]
    public void The_interval_holds_the_planted_return_about_ninety_five_times_in_a_hundred()
    {
        var random = new Random(3);
        var held = 0;
        for (var run = 0; run < 400; run++)
        {
            var sessions = Enumerable.Range(0, 60).Select(s => Session(s, [.. Enumerable.Range(0, 40).Select(_ => random.Next(5) < 2 ? 100L : 0L)])).ToList();
            var report = Report(sessions);
            held += report.ReturnLow <= 0.8 && 0.8 <= report.ReturnHigh ? 1 : 0;
        }

        Assert.InRange(held, 364, 394);
    }

    [Fact]
    public void Fewer_than_thirty_sessions_give_no_interval_and_the_running_band_starts_at_thirty_and_holds_its_estimate()
    {
        var random = new Random(5);
        var sessions = Enumerable.Range(0, 90).Select(s => Session(s, [.. Enumerable.Range(0, 10).Select(_ => random.Next(4) == 0 ? 150L : 0L)])).ToList();

        Assert.Null(Report(sessions.Take(29).ToList()).ReturnLow);
        var running = Report(sessions).Running;

        Assert.All(running.Where(p => p.Games < 300), p => Assert.Null(p.Low));
        Assert.All(running.Where(p => p.Games >= 300), p => Assert.InRange(p.Return, p.Low!.Value, p.High!.Value));
        Assert.Equal(900, running[^1].Games);
    }

    [Fact]
    public void A_games_spread_and_volatility_index_follow_from_its_returns()
    {
        // 120 games returning 0, 0, 0 and 4 times the stake: mean 1, Σ(x − 1)² = 30 · 12, sample SD √(360 / 119).
        var report = Report([.. Enumerable.Range(0, 30).Select(s => Session(s, [0, 0, 0, 200]))]);
        var sd = Math.Sqrt(360.0 / 119);

        Assert.Equal(sd, report.GameReturnSd, 9);
        Assert.Equal(1.644854 * sd, report.VolatilityIndex, 6);
        var hundred = report.Volatility.Single(v => v.Games == 100);
        Assert.Equal(1 - (1.644854 * sd / 10), hundred.Low, 9);
        Assert.Equal(1 + (1.644854 * sd / 10), hundred.High, 9);
        Assert.Equal((0.25, 200L, 3), (report.HitRate, report.LargestWinPence, report.LongestLosingRun));
    }

    public static TheoryData<long[], (int Games, bool Ahead, bool Unfinished)[]> Walks => new()
    {
        // £10 lost a stake a game lasts 20 games, and the next walk starts where it ran out.
        { [.. Enumerable.Repeat(0L, 25)], [(20, false, false), (5, false, true)] },
        // A win of £1 on the first game puts the player ahead; the £10.50 then lasts 21 more games.
        { [100, .. Enumerable.Repeat(0L, 21)], [(22, true, false)] },
        // Winning back exactly the stake is never ahead.
        { [.. Enumerable.Repeat(50L, 5)], [(5, false, true)] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_bankroll_walk_lasts_until_it_holds_no_stake(long[] paid, (int Games, bool Ahead, bool Unfinished)[] expected)
    {
        var walks = BankrollWalk.All(1000, [.. paid.Select(_ => Stake)], paid);

        Assert.Equal(expected, walks.Select(w => (w.Games, w.WasAhead, w.Unfinished)));
    }

    [Fact]
    public void The_bankroll_row_gives_quartiles_of_the_walks_that_ran_out()
    {
        var walks = new[] { 10, 20, 30, 40 }.Select(g => new BankrollWalk(1000, g, g == 40, Unfinished: false)).Append(new BankrollWalk(1000, 5, true, Unfinished: true)).ToList();

        var row = BankrollRow.Of(1000, walks);

        Assert.Equal((5, 1, 10, 20, 30, 0.4), (row.Walks, row.Unfinished, row.GamesLowerQuartile, row.GamesMedian, row.GamesUpperQuartile, row.WasAhead));
    }

    private static SessionFigures Session(int session, long[] paid) => SessionFigures.Of(session, [.. paid.Select(_ => Stake)], paid);

    private static SimulationReport Report(IReadOnlyList<SessionFigures> sessions) =>
        SimulationReport.From(new SimulationResult(new SimulationOptions(sessions.Sum(s => s.Games), SessionGames: sessions[0].Games), sessions, new FeatureTally(), []));
}
