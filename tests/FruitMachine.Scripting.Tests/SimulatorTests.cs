using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Tests;

/// <summary>The simulator's figures are a function of the seed alone: the same on a second run and for any number of workers.</summary>
public sealed class SimulatorTests
{
    [Theory]
    [InlineData("expert")]
    [InlineData("collector")]
    [InlineData("random")]
    public void A_short_seeded_run_reports_the_same_figures_twice_and_with_one_or_four_workers(string play)
    {
        var one = Report(new SimulationOptions(240, Seed: 11, Workers: 1, Play: play, SessionGames: 40));
        var again = Report(new SimulationOptions(240, Seed: 11, Workers: 1, Play: play, SessionGames: 40));
        var four = Report(new SimulationOptions(240, Seed: 11, Workers: 4, Play: play, SessionGames: 40));

        Assert.Equal(one, again);
        Assert.Equal(one, four);
        Assert.Contains("\"games\": 240", one);
    }

    [Fact]
    public void Another_seed_plays_other_games()
    {
        var a = Report(new SimulationOptions(120, Seed: 11, Workers: 2, SessionGames: 40));
        var b = Report(new SimulationOptions(120, Seed: 12, Workers: 2, SessionGames: 40));
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void The_return_interval_is_the_ratio_estimators_over_sessions()
    {
        // Three sessions of two games: staked 1, 1, 2 and paid 0.5, 1.5, 1 give R = 3/4 and, with
        // S̄ = 4/3, residuals 0.5 − 0.75 = −0.25, 1.5 − 0.75 = 0.75, 1 − 1.5 = −0.5: Σ = 0.875,
        // SE = √(0.875 / 6) / (4/3) = 0.28641098.
        var options = new SimulationOptions(6, SessionGames: 2);
        var result = new SimulationResult(options, [50, 50, 50, 50, 100, 100], [50, 0, 0, 150, 100, 0], new FeatureTally(), []);

        var report = SimulationReport.From(result);

        Assert.Equal(0.75, report.ReturnToPlayer, 12);
        Assert.Equal(0.75 - (1.959964 * 0.28641098), report.ReturnLow!.Value, 6);
        Assert.Equal(0.75 + (1.959964 * 0.28641098), report.ReturnHigh!.Value, 6);
        Assert.Equal((3.0 / 6, 1.5, 2), (report.HitRate, report.LargestWin, report.LongestLosingRun));
    }

    // The meters move in 20p and 50p steps of doubles; a report adding their differences showed
    // "paid": 302.99999999998647.
    [Fact]
    public void Money_in_a_report_is_whole_pence()
    {
        var report = SimulationReport.From(Simulator.Run(new SimulationOptions(400, Seed: 7, Workers: 2, SessionGames: 100)));

        Assert.True(report.MoneyOut > 0, "nothing was paid, so nothing was checked");
        Assert.All(
            report.Features.Select(f => f.Paid).Append(report.MoneyIn).Append(report.MoneyOut).Append(report.LargestWin),
            pounds => Assert.Equal(Math.Round(pounds, 2), pounds));
    }

    private static string Report(SimulationOptions options) => SimulationReport.From(Simulator.Run(options)).ToJson();
}
