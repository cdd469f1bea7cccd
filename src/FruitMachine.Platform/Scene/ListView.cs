namespace FruitMachine.Platform.Scene;

/// <summary>A vertical list whose rows are made from a template by the screen's layout.</summary>
public class ListView : ScreenObject
{
    private readonly Func<int, ScreenObject> makeRow;

    public ListView(string name, Rect rect, float rowHeight, Func<int, ScreenObject> makeRow)
        : base(name, rect)
    {
        RowHeight = rowHeight;
        this.makeRow = makeRow;
    }

    public float RowHeight { get; }

    public List<ScreenObject> Rows { get; } = [];

    /// <summary>Adds a row made from the template, placed below the last one, and returns it.</summary>
    public ScreenObject AddRow()
    {
        var row = makeRow(Rows.Count);
        row.Rect = row.Rect with { X = 0, Y = Rows.Count * RowHeight };
        Rows.Add(Add(row));
        return row;
    }

    /// <summary>Removes every row, so the next row made is the first again.</summary>
    public void Clear()
    {
        foreach (var row in Rows)
        {
            Remove(row);
        }

        Rows.Clear();
    }
}
