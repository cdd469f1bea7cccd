/*
 * Runs short scripts through ScriptRunner on a GameHarness with a fixed seed and checks the trace
 * they leave. The harness writes one JSON object a line; Run plays the script to its end, then
 * parses those lines into a list the tests filter by their "event" property. A script that fails
 * throws a ScriptException carrying the number of its line, so no trace is returned for it.
 */
using System.Text.Json;
using FruitMachine.Testing;

namespace FruitMachine.Scripting.Tests;

public sealed class ScriptRunnerTests
{
    [Fact]
    public void A_fresh_start_traces_the_first_run_values_in_save_order()
    {
        var trace = Run(File.ReadAllLines(TestFiles.Script("fresh-start.txt")));

        // The list keeps the order of the trace, so a value saved earlier or later than expected
        // fails the test as much as a wrong one. Values are traced as strings, numbers included.
        var stores = trace.Where(e => e.GetProperty("event").GetString() == "store").Select(e => (Key(e), e.GetProperty("value").GetString())).ToList();
        Assert.Equal(
            [
                ("cashpot", "250"), ("reserve_cashpot", "150"), ("playername", " "), ("currentscore", "0"), ("ads_shown", "0"), ("ads_clicked", "0"),
                ("credits", "0"), ("bank", "0"), ("money_in", "200"), ("money_out", "160"), ("streak_bank", "60"), ("hopper", "350"),
                ("win_bank", "120"), ("profit_bank", "0"), ("cashbox", "0"), ("lastwin", "0"), ("c_started", "0"), ("c_finished", "0"),
                ("totalspins", "0"), ("totalspins_alltime", "0"), ("game_type", ""), ("reel1pos", "1"), ("reel2pos", "1"), ("reel3pos", "1"),
                ("reel4pos", "1"), ("reel5pos", "1"), ("stake", "0"), ("at_stake", "0"), ("at_stake_from", "pool"),
            ],
            stores);
        Assert.Contains(trace, e => e.GetProperty("event").GetString() == "display" && e.GetProperty("text").GetString() == "£0.00                   0");
        Assert.All(trace, e => Assert.True(e.TryGetProperty("t", out _) && e.TryGetProperty("frame", out _)));
    }

    [Fact]
    public void Steps_drive_the_machine_and_dump_its_fields()
    {
        // The store steps come before the screen step so that the screen finds the values when it
        // starts. The set steps follow it, because they change fields of the running screen.
        var trace = Run(
        [
            "store credits int 12",
            "store money_in string 300",
            "store money_out string 200",
            "screen qz_Main",
            "set displayline \"     # CASHPOT !\"",
            "set reel3pos 5",
            "set reel3_x 0.6875",
            "until sd == 0 max 1",
            "wait 0.5",
            "dump credits displayline reel3pos reel3_x",
        ]);

        var fields = trace.Where(e => e.GetProperty("event").GetString() == "field").ToDictionary(e => e.GetProperty("name").GetString()!, e => e.GetProperty("value").GetString());
        Assert.Equal("12", fields["credits"]);
        Assert.Equal("     # CASHPOT !", fields["displayline"]);
        // 0.6875 is 11/16, which binary floating point holds exactly, so the printed text needs no
        // rounding.
        Assert.Equal(("5", "0.6875"), (fields["reel3pos"], fields["reel3_x"]));
        // At 60 frames a second the wait of 0.5 s takes 30 frames. A total of 30 means that the
        // until step, whose condition already held, used none.
        Assert.Equal(30, trace.Last().GetProperty("frame").GetInt32());
    }

    [Theory]
    [InlineData("bogus step", 2, "unknown step")]
    [InlineData("frames lots", 2, "not a whole number")]
    [InlineData("until credits >= 3", 2, "unknown comparison")]
    [InlineData("until credits == 99 max 0.5", 2, "did not hold within 0.5 s")]
    [InlineData("set no_such_field 1", 2, "no field named no_such_field")]
    [InlineData("set credits many", 2, "is not a value for credits")]
    [InlineData("set reel2_x far", 2, "is not a value for reel2_x")]
    [InlineData("set StartPressStakesAGame true", 2, "StartPressStakesAGame on qz_ReelController cannot be set")]
    [InlineData("press nothing_here", 2, "no button named nothing_here")]
    [InlineData("key home", 2, "unknown key")]
    [InlineData("store bank double 3", 2, "int or string")]
    [InlineData("set displayline \"open", 2, "quoted word is not closed")]
    [InlineData("wait 1e9", 2, "1e9 s is more than a day")]
    [InlineData("until credits == 99 max 1e308", 2, "1e308 s is more than a day")]
    [InlineData("frames 5184001", 2, "5184001 frames is more than a day")]
    public void A_bad_line_stops_the_run_with_its_number(string line, int number, string message)
    {
        var error = Assert.Throws<ScriptException>(() => Run(["# a comment, then a line that cannot run", line, "frames 1"]));
        Assert.Equal(number, error.Line);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_scripted_draw_outside_its_range_names_the_draw()
    {
        var error = Assert.Throws<ScriptException>(() => Run(["rand 35", "screen qz_Main"]));
        Assert.Equal(2, error.Line);
        Assert.Contains("RandNumber(0,35)", error.Message);
    }

    private static List<JsonElement> Run(IEnumerable<string> lines)
    {
        // Clone gives each element its own data, so the list does not depend on the JsonDocument
        // it was parsed from.
        var output = new StringWriter();
        new ScriptRunner(new GameHarness(seed: 1, output)).Run(lines);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    private static string Key(JsonElement e) => e.GetProperty("key").GetString()!;
}
