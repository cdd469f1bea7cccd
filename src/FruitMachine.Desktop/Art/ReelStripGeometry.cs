namespace FruitMachine.Desktop.Art;

/// <summary>
/// Where the cells of a strip picture lie and which cell sits on the win line at a scroll
/// position (0 = bottom of the strip's travel, as the reel windows count it).
/// </summary>
/// <param name="CellWidth">Picture width in pixels.</param>
/// <param name="CellHeight">Height of one stop in pixels.</param>
/// <param name="Values">What each cell shows, top cell first (stop or number).</param>
/// <param name="WinLineCellAtZero">Cell index (counting from the top, fractional: centre = index + 0.5) under the win line at scroll 0.</param>
/// <param name="CellsPerScrollUnit">Cells the strip travels per 1.0 of scroll.</param>
public sealed record ReelStripGeometry(int CellWidth, int CellHeight, IReadOnlyList<int> Values, double WinLineCellAtZero, double CellsPerScrollUnit)
{
    public int CellCount => Values.Count;

    public int PictureHeight => CellCount * CellHeight;

    /// <summary>Pixel row of the win line's centre in the strip picture at the given scroll position.</summary>
    public double WinLineCentreY(double scroll) => (WinLineCellAtZero + 0.5 - scroll * CellsPerScrollUnit) * CellHeight;

    /// <summary>Top pixel row of a window <paramref name="rows"/> stops high, centred on the win line.</summary>
    public double WindowTopY(double scroll, int rows) => WinLineCentreY(scroll) - rows * CellHeight / 2.0;
}
