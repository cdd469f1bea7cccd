/*
 * Checks the bounds of the real random source and how the scripted one reports a bad draw.
 */
using FruitMachine.Platform.Device;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class RandNumberTests
{
    [Fact]
    public void The_machines_source_keeps_to_its_range_and_reaches_both_ends()
    {
        var source = new RandomSource();
        // The upper bound is exclusive, so a range of 0 to 1 can only give 0.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(0, source.Next(0, 1)));

        var seen = Enumerable.Range(0, 2000).Select(_ => source.Next(0, 12) + 1).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 12), seen.Order());
    }

    [Fact]
    public void A_scripted_draw_outside_its_range_names_the_draw()
    {
        var source = new ScriptedRandomSource(new SeededRandomSource(1));
        source.Enqueue(3, 40);
        Assert.Equal(3, source.Next(0, 35));
        var error = Assert.Throws<ScriptedDrawOutOfRangeException>(() => source.Next(0, 35));
        // Draws are counted from 1: the 3 fits the range, and the 40 is the second.
        Assert.Equal(2, error.Draw);
        Assert.Contains("RandNumber(0,35)", error.Message);
    }
}
