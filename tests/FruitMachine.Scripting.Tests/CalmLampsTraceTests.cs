/*
 * Plays committed scripts through a GameHarness and compares the JSON traces they write. Play runs
 * one script and returns its trace as lines, and WithoutLamps drops the lamp events so that what
 * is left can be compared line by line. The flash tests feed the same kind of trace, lamps
 * included, to a FlashMeter and hold its worst large flashes to the limit in LampFlashRule.
 */
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Scripting.Lamps;
using FruitMachine.Testing;

namespace FruitMachine.Scripting.Tests;

/// <summary>Calm lamps change what the lamps show and nothing else: every committed script traces the same but for its lamp events.</summary>
public sealed class CalmLampsTraceTests
{
    public static TheoryData<string> Scripts() => IdleFrameSkipTests.Scripts();

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_committed_script_traces_the_same_with_calm_lamps_but_for_its_lamps(string script)
    {
        var plain = Play(script, calm: false, traceLamps: false);
        var off = Play(script, calm: false, traceLamps: true);
        var on = Play(script, calm: true, traceLamps: true);

        Assert.Equal(plain, WithoutLamps(off));
        Assert.Equal(plain, WithoutLamps(on));
        // Shows that lamp events were traced at all; with none, the two comparisons above would
        // hold without testing anything.
        Assert.NotEqual(off.Count, plain.Count);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void No_committed_script_flashes_a_large_area_more_than_three_times_a_second_with_calm_lamps(string script)
    {
        var meter = new FlashMeter();
        meter.AddTrace(Play(script, calm: true, traceLamps: true));

        Assert.All(meter.Rows(), row => Assert.True(row.WorstLargeFlashes <= LampFlashRule.MostFlashesASecond, meter.Table()));
    }

    [Fact]
    public void The_super_boards_exchange_flashes_six_times_a_second_without_calm_lamps_and_under_three_with_them()
    {
        double SuperBoard(bool calm)
        {
            var meter = new FlashMeter();
            meter.AddTrace(Play("super-board.txt", calm, traceLamps: true));
            return meter.Rows().Single(r => r.Group == "super board").WorstLargeFlashes;
        }

        // Without calm lamps the rate must really be over the limit, or the second check would
        // prove nothing.
        Assert.InRange(SuperBoard(calm: false), 6, 6.5);
        Assert.InRange(SuperBoard(calm: true), 1, LampFlashRule.MostFlashesASecond);
    }

    private static List<string> Play(string script, bool calm, bool traceLamps)
    {
        var output = new StringWriter();
        // Calm lamps are switched on as a run mode; null leaves the harness with no modes.
        var modes = calm ? new HashSet<string> { CalmLampsSetting.RunMode } : null;
        new ScriptRunner(new GameHarness(traceOutput: output, runModes: modes, traceLamps: traceLamps)).Run(File.ReadAllLines(TestFiles.Script(script)));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    private static List<string> WithoutLamps(List<string> trace) =>
        trace.Where(line => !line.Contains($"\"event\":\"{TraceWriter.LampEvent}\"", StringComparison.Ordinal)).ToList();
}
