namespace FruitMachine.Desktop.Rendering;

/// <summary>
/// Finds the parts of the canvas whose picture would differ from the last one drawn. A software
/// renderer spends most of a frame filling pixels, so only those parts are drawn again: every item
/// that reaches into them, in the same order as a whole redraw, so each pixel comes out the same.
/// </summary>
public sealed class CanvasChanges
{
    // Past this many pieces, one box around them all costs less than the switches between them.
    private const int MostBoxes = 12;

    private readonly Dictionary<CanvasItem, int> unmatched = [];
    private readonly List<CanvasItem> keptOld = [];
    private readonly List<CanvasItem> keptNew = [];
    private readonly List<PixelBox> boxes = [];
    private List<CanvasItem> drawn = [];
    private List<CanvasItem> next = [];
    private bool stale = true;

    /// <summary>The items of the picture last taken as drawn, in drawing order.</summary>
    public IReadOnlyList<CanvasItem> Drawn => drawn;

    /// <summary>The canvas lost its picture (it was made anew at another size).</summary>
    public void Invalidate() => stale = true;

    /// <summary>An empty list for the next picture's items, to fill before <see cref="Commit"/>.</summary>
    public List<CanvasItem> Begin()
    {
        next.Clear();
        return next;
    }

    /// <summary>
    /// Takes the items given since <see cref="Begin"/> as drawn and returns the boxes of canvas
    /// pixels to draw again, none when the picture is the same.
    /// </summary>
    public IReadOnlyList<PixelBox> Commit(float scale, int width, int height)
    {
        boxes.Clear();
        var whole = new PixelBox(0, 0, width, height);
        if (stale || !CollectChanges(scale, width, height))
        {
            boxes.Clear();
            boxes.Add(whole);
        }
        else if (boxes.Count > MostBoxes)
        {
            var around = boxes.Aggregate((a, b) => a.Union(b));
            boxes.Clear();
            boxes.Add(around);
        }

        stale = false;
        (drawn, next) = (next, drawn);
        return boxes;
    }

    /// <summary>Adds the boxes of items that came, went or changed; false when items kept their values but not their order.</summary>
    private bool CollectChanges(float scale, int width, int height)
    {
        unmatched.Clear();
        foreach (var item in drawn)
        {
            unmatched[item] = unmatched.GetValueOrDefault(item) + 1;
        }

        keptNew.Clear();
        foreach (var item in next)
        {
            if (unmatched.GetValueOrDefault(item) > 0)
            {
                unmatched[item]--;
                keptNew.Add(item);
            }
            else
            {
                Add(PixelBox.Around(item.Reach, scale, width, height));
            }
        }

        // Of equal old items the first ones count as gone: equal items share their reach, which is drawn again anyway.
        keptOld.Clear();
        foreach (var item in drawn)
        {
            if (unmatched.GetValueOrDefault(item) > 0)
            {
                unmatched[item]--;
                Add(PixelBox.Around(item.Reach, scale, width, height));
            }
            else
            {
                keptOld.Add(item);
            }
        }

        return keptOld.SequenceEqual(keptNew);
    }

    private void Add(PixelBox box)
    {
        if (box.IsEmpty)
        {
            return;
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            if (boxes[i].Touches(box))
            {
                box = box.Union(boxes[i]);
                boxes.RemoveAt(i);
                i = -1;
            }
        }

        boxes.Add(box);
    }
}
