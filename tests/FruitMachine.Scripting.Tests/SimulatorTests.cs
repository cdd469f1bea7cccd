/*
 * Compares whole JSON reports of short seeded runs as text, so a figure that hung on worker
 * scheduling or on where a run was stopped would show up as a difference. Options go through
 * Simulator.Run and SimulationReport.From to become that text, which the tests either compare or
 * parse to check the type of its fields. The resume test adds RunFolder, which takes in finished
 * sessions as a run goes and hands them to a later run of the same options.
 */
using System.Text.Json;
using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Tests;

/// <summary>The simulator's figures are a function of the seed alone: the same on a second run, for any number of workers, and after a stop.</summary>
public sealed class SimulatorTests
{
    [Theory]
    [InlineData("expert")]
    [InlineData("collector")]
    [InlineData("random")]
    public void A_short_seeded_run_reports_the_same_figures_twice_and_with_one_or_four_workers(string play)
    {
        // 240 games at 40 a session make six sessions, which four workers cannot share out evenly,
        // so the merged figures must not depend on who played what.
        var one = Report(new SimulationOptions(240, Seed: 11, Workers: 1, Play: play, SessionGames: 40));
        var again = Report(new SimulationOptions(240, Seed: 11, Workers: 1, Play: play, SessionGames: 40));
        var four = Report(new SimulationOptions(240, Seed: 11, Workers: 4, Play: play, SessionGames: 40));

        Assert.Equal(one, again);
        Assert.Equal(one, four);
        Assert.Contains("\"games\": 240", one);

        // Six sessions are too few for an interval.
        Assert.Contains("\"return_low\": null", one);
    }

    [Fact]
    public void Another_seed_plays_other_games()
    {
        // Guards the equality tests above, which would also pass if the seed were ignored.
        var a = Report(new SimulationOptions(120, Seed: 11, Workers: 2, SessionGames: 40));
        var b = Report(new SimulationOptions(120, Seed: 12, Workers: 2, SessionGames: 40));
        Assert.NotEqual(a, b);
    }

    // The report.json carried "paid": 302.99999999998647; money is now whole pence under names that say so.
    [Fact]
    public void The_report_carries_money_as_whole_pence_beside_the_ratios()
    {
        var json = JsonDocument.Parse(Report(new SimulationOptions(400, Seed: 7, Workers: 2, Play: "collector", SessionGames: 100))).RootElement;

        Assert.True(json.GetProperty("money_out_pence").GetInt64() > 0, "nothing was paid, so nothing was checked");
        foreach (var name in new[] { "money_in_pence", "money_out_pence", "largest_win_pence" })
        {
            Assert.True(json.GetProperty(name).TryGetInt64(out _), name);
        }

        foreach (var name in new[] { "return_to_player", "hit_rate", "volatility_index" })
        {
            Assert.Equal(JsonValueKind.Number, json.GetProperty(name).ValueKind);
        }

        // First throws when no feature paid anything, so the run has to be long enough for one to
        // pay.
        var feature = json.GetProperty("features").EnumerateArray().First(f => f.GetProperty("paid_pence").GetInt64() > 0);
        Assert.True(feature.GetProperty("starts").TryGetInt64(out _) && feature.GetProperty("paid_pence").TryGetInt64(out _));
        Assert.Equal(JsonValueKind.String, feature.GetProperty("name").ValueKind);
    }

    // Stopped with some sessions kept and the last line cut short, a run goes on to the very figures
    // of a run that was never stopped.
    [Fact]
    public void A_run_stopped_and_started_again_from_its_folder_reports_what_an_unbroken_run_reports()
    {
        var options = new SimulationOptions(200, Seed: 5, Workers: 2, Play: "collector", SessionGames: 20);
        var folder = Directory.CreateTempSubdirectory("fm-resume-").FullName;
        try
        {
            var first = RunFolder.Open(folder, options);
            // Keep receives the sessions as they finish; the folder is closed before its file is
            // read and rewritten below.
            Simulator.Run(options, finished: first.Keep);
            first.Close();
            var path = Path.Combine(folder, RunFolder.SessionsFile);
            var lines = File.ReadAllLines(path);
            // 200 games at 20 a session give ten lines. Four stay whole and the fifth is cut to
            // half, as a write broken off midway would leave it.
            File.WriteAllLines(path, [.. lines.Take(4), lines[4][..(lines[4].Length / 2)]]);

            var again = RunFolder.Open(folder, options);
            // The half line must not count as played, which leaves six sessions for the resumed
            // run.
            Assert.Equal(4, again.Played.Count);
            var resumed = Simulator.Run(options, played: again.Played, finished: again.Keep);
            again.Close();

            Assert.Equal(Report(options), SimulationReport.From(resumed).ToJson());
            // Four kept and six new; the cut line left in place would make eleven.
            Assert.Equal(10, File.ReadAllLines(path).Length);
            // A folder is tied to the options that filled it, so another seed is refused rather
            // than mixed in.
            var other = Assert.Throws<InvalidDataException>(() => RunFolder.Open(folder, options with { Seed = 6 }));
            Assert.Contains("holds a run of 200 games of collector, seed 5", other.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static string Report(SimulationOptions options) => SimulationReport.From(Simulator.Run(options)).ToJson();
}
