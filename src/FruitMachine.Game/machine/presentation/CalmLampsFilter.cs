using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Presentation;

/// <summary>
/// Calm lamps: stands between what the machine writes to its lamps and what is drawn. Lamps that
/// change between lit and dark in one frame over more than a large area show at most once in
/// <see cref="LampFlashRule.LeastGap"/>; in between, the largest of those groups keep the look they
/// showed, and the rest show as given, so small lamps and buttons keep their rates. The machine's
/// own fields, timers and lamps are never touched: only each lamp's shown look.
/// </summary>
public sealed class CalmLampsFilter
{
    private readonly IReadOnlyList<LampGroup> groups;
    private readonly ImageLook[][] shown;
    private readonly double[] flipped;
    private readonly int[] largestFirst;
    private double lastLargeChange = double.NegativeInfinity;

    public CalmLampsFilter(IReadOnlyList<LampGroup> groups)
    {
        this.groups = groups;
        shown = groups.Select(g => g.Lamps.Select(l => l.WrittenLook).ToArray()).ToArray();
        flipped = new double[groups.Count];
        largestFirst = Enumerable.Range(0, groups.Count).ToArray();
    }

    /// <summary>Whether some lamp still shows a look held back, to be let through in a later frame.</summary>
    public bool Holding { get; private set; }

    /// <summary>Settles what every lamp shows at the end of a frame at <paramref name="now"/>, of the looks <paramref name="source"/> gives.</summary>
    /// <param name="source">The look each lamp would show without calm lamps: the one written, or the attract show's.</param>
    public void Present(double now, Func<Image, ImageLook> source)
    {
        var total = 0.0;
        for (var g = 0; g < groups.Count; g++)
        {
            flipped[g] = FlippedArea(g, source);
            total += flipped[g];
        }

        var holdUntil = 0.0;
        if (total > LampFlashRule.LargeArea)
        {
            if (LampFlashRule.GapPassed(lastLargeChange, now))
            {
                lastLargeChange = now;
            }
            else
            {
                holdUntil = total - LampFlashRule.LargeArea;
            }
        }

        // Too soon for a large change: hold back the largest changes until what is left is small.
        Array.Sort(largestFirst, (a, b) => flipped[b].CompareTo(flipped[a]));
        Holding = false;
        var held = 0.0;
        foreach (var g in largestFirst)
        {
            if (held < holdUntil && flipped[g] > 0)
            {
                held += flipped[g];
                Hold(g);
            }
            else
            {
                ShowAsGiven(g, source);
            }
        }
    }

    private double FlippedArea(int g, Func<Image, ImageLook> source)
    {
        var area = 0.0;
        var lamps = groups[g].Lamps;
        for (var i = 0; i < lamps.Count; i++)
        {
            var lamp = lamps[i];
            if (LampFlashRule.IsLit(lamp, source(lamp)) != LampFlashRule.IsLit(lamp, shown[g][i]))
            {
                area += LampFlashRule.Area(lamp);
            }
        }

        return area;
    }

    private void Hold(int g)
    {
        Holding = true;
        var lamps = groups[g].Lamps;
        for (var i = 0; i < lamps.Count; i++)
        {
            lamps[i].ShownLook = shown[g][i] == lamps[i].WrittenLook ? null : shown[g][i];
        }
    }

    private void ShowAsGiven(int g, Func<Image, ImageLook> source)
    {
        var lamps = groups[g].Lamps;
        for (var i = 0; i < lamps.Count; i++)
        {
            shown[g][i] = source(lamps[i]);
            lamps[i].ShownLook = shown[g][i] == lamps[i].WrittenLook ? null : shown[g][i];
        }
    }
}
