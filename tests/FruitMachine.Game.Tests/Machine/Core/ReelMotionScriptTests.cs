/*
 * Runs the spin.txt script through a ScriptRunner and judges the game purely by its trace, which
 * holds one JSON object a line. Sound events give the order and timing of the reel clicks, and
 * field events give the final stops and symbols.
 */
using System.Globalization;
using System.Text.Json;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class ReelMotionScriptTests
{
    [Fact]
    public void The_spin_script_clicks_the_reels_still_in_order_and_leaves_a_line_that_matches_the_strips()
    {
        var output = new StringWriter(CultureInfo.InvariantCulture);
        new ScriptRunner(new GameHarness(traceOutput: output)).Run(File.ReadAllLines(TestFiles.Script("spin.txt")));
        var trace = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();

        var clicks = trace.Where(e => Text(e, "event") == "sound" && Text(e, "path") == "qz_sounds/reelstop1").ToList();
        Assert.Equal([1, 1.15, 1.3, 1.45], clicks.Select(c => c.GetProperty("pitch").GetDouble()));

        // 6, 9, 19 and 22 stops at 4 frames a stop.
        var frames = clicks.Select(c => c.GetProperty("frame").GetInt32()).ToList();
        // The gaps are the differences in stops times four: 3 stops give 12 frames, 10 give 40 and
        // 3 give 12.
        Assert.Equal([12, 40, 12], frames.Zip(frames.Skip(1), (a, b) => b - a));

        // ToDictionary throws on a repeated key, so the script may report a given field just once.
        var fields = trace.Where(e => Text(e, "event") == "field").ToDictionary(e => Text(e, "name")!, e => Text(e, "value")!);
        int[] stops = [.. new[] { "reel1pos", "reel2pos", "reel3pos", "reel4pos" }.Select(name => int.Parse(fields[name], CultureInfo.InvariantCulture))];
        Assert.Equal([5, 7, 4, 1], stops);
        Assert.Equal("5", fields["dicenum"]);
        string[] line = [fields["reelone"], fields["reeltwo"], fields["reelthree"], fields["reelfour"]];
        Assert.Equal(["cherry", "melon", "gbar", "bell"], line);
        // Stops count from 1 and the strip's list from 0, hence stop - 1.
        Assert.Equal(stops.Select((stop, reel) => ReelStrips.ForReel(reel + 1)[stop - 1].Symbol), line);
    }

    /// <summary>
    /// Gives null for a missing or non-string property, so events without a path drop out of the
    /// filters.
    /// </summary>
    private static string? Text(JsonElement e, string name) => e.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
