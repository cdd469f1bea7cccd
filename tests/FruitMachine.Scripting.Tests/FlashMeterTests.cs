/*
 * Feeds a FlashMeter made-up lamp changes, or lines of a trace, and checks the worst second it
 * reports for each group. Swaps produces evenly spaced changes at 60 frames a second, and the
 * cases work out by hand what those should count to. Two changes make one flash, so an odd number
 * of changes gives a half.
 */
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Scripting.Lamps;

namespace FruitMachine.Scripting.Tests;

/// <summary>The flash meter counts a group's changes in its worst second, large ones apart, and lamps changing together as one area.</summary>
public sealed class FlashMeterTests
{
    /// <summary>
    /// Just over the large-area limit, while Small is a quarter of it. Three Smalls are still under
    /// the limit, but two groups of that size together reach one and a half times it.
    /// </summary>
    private const double Large = LampFlashRule.LargeArea + 1;
    private const double Small = LampFlashRule.LargeArea / 4;

    // A run of changes of one group: every `everyFrames` frames at 60 a second, for `seconds`.
    private static IEnumerable<LampChange> Swaps(string group, double changed, int everyFrames, double seconds, int firstFrame = 0)
    {
        for (var frame = firstFrame; frame < firstFrame + (seconds * 60); frame += everyFrames)
        {
            yield return new LampChange(frame / 60.0, frame, group, Large * 2, changed, 0);
        }
    }

    /// <summary>
    /// At 5 frames apart, one second holds 12 changes, which is 6 flashes; at 12 apart it holds 5,
    /// or 2.5. At 60 apart the changes fall on frames 0 and 60, and the second one is already
    /// outside the first one's second, leaving 0.5.
    /// </summary>
    public static TheoryData<string, double, int, double, double, double> Runs() => new()
    {
        // What, area changed at once, frames apart, seconds: flashes and large flashes in the worst second.
        { "twelve large swaps a second", Large, 5, 1.6, 6, 6 },
        { "small lamps at the same rate", Small, 5, 1.6, 6, 0 },
        { "one large change every 0.2 s", Large, 12, 5, 2.5, 2.5 },
        { "two changes a second apart fall in different seconds", Large, 60, 1.5, 0.5, 0.5 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Counts_the_worst_second_of_a_group(string what, double changed, int everyFrames, double seconds, double flashes, double largeFlashes)
    {
        var meter = new FlashMeter();
        foreach (var change in Swaps("board", changed, everyFrames, seconds))
        {
            meter.Add(change);
        }

        var row = meter.Rows().Single(r => r.Group == "board");
        Assert.True((flashes, largeFlashes) == (row.WorstFlashes, row.WorstLargeFlashes), $"{what}: {row}");
    }

    [Fact]
    public void Small_groups_changing_in_the_same_frames_flash_as_one_large_area_on_the_cabinet()
    {
        var meter = new FlashMeter();
        // Zip pairs changes that fall on the same frame. Six such frames a second make 3 flashes,
        // large only when both areas are added up under the cabinet.
        foreach (var (a, b) in Swaps("trail", Small * 3, 10, 2).Zip(Swaps("nudges", Small * 3, 10, 2)))
        {
            meter.Add(a);
            meter.Add(b);
        }

        var rows = meter.Rows();
        Assert.Equal([0, 0], rows.Where(r => r.Group != FlashMeter.Cabinet).Select(r => r.WorstLargeFlashes));
        Assert.Equal(3, rows.Single(r => r.Group == FlashMeter.Cabinet).WorstLargeFlashes);
    }

    [Fact]
    public void Reads_the_lamp_events_of_a_trace_and_passes_over_the_rest()
    {
        var meter = new FlashMeter();
        meter.AddTrace(
        [
            """{"t":1,"frame":60,"event":"display","text":"WINNER"}""",
            """{"t":1,"frame":60,"event":"lamp","group":"super board","area":51060,"changed":51060,"lit":6}""",
            """{"t":1.0833,"frame":65,"event":"lamp","group":"super board","area":51060,"changed":51060,"lit":6}""",
            "",
        ]);

        // Frames 60 and 65 hold two changes in one second, so one flash; the display event and the
        // empty line add nothing.
        Assert.Equal(new FlashRow("super board", 51060, 1, 1), meter.Rows()[0]);
    }
}
