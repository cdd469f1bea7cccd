/*
 * Paints the reel strips as tall, single-column bitmaps whose cells follow the order of Values in
 * the two shared geometries. RenderSymbolStrip resolves each cell through StopOf, places the
 * symbol picture and adds a badge where the stop has a trail number, while RenderNumberStrip draws
 * its digits straight onto the strip. Bitmap sizes come from the same geometry objects that
 * convert scroll positions to pixel rows, so a changed cell size carries through to both.
 */
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Desktop.Art;

/// <summary>
/// The reel strip pictures: the two symbol strips with their trail numbers and the number strip.
/// Strips carry spare copies of the stops at either end so a three-row window never runs off the
/// picture, including while a reel bounces past its top position.
/// </summary>
public static class ReelStripArt
{
    public const int SymbolCellWidth = 150;
    public const int SymbolCellHeight = 120;
    public const int SymbolSize = 104;
    public const int NumberCellWidth = 120;
    public const int NumberCellHeight = 100;

    /// <summary>The symbol strips, cell for cell as the reel windows scroll over them.</summary>
    public static readonly ReelStripGeometry SymbolGeometry = new(
        SymbolCellWidth, SymbolCellHeight, ReelGeometry.SymbolStripCells,
        ReelGeometry.SymbolWinLineCellAtZero, ReelGeometry.StopsPerScroll);

    /// <summary>The number strip, cell for cell as the number window scrolls over it.</summary>
    public static readonly ReelStripGeometry NumberGeometry = new(
        NumberCellWidth, NumberCellHeight, ReelGeometry.NumberStripCells,
        ReelGeometry.NumberWinLineCellAtZero, ReelGeometry.NumbersPerScroll);

    /// <summary>
    /// Stops count from 1, so stop 1 reads index 0 and stop 0 would fail with index -1. A strip
    /// letter other than 'A' selects strip B.
    /// </summary>
    public static (string Symbol, int Trail) StopOf(char strip, int stop) =>
        (strip == 'A' ? ReelStrips.A : ReelStrips.B)[stop - 1];

    public static Bitmap RenderSymbolStrip(char strip)
    {
        var g = SymbolGeometry;
        var bitmap = new Bitmap(g.CellWidth, g.PictureHeight);
        var canvas = new Canvas(bitmap);
        canvas.Fill(Shape.Rect(0, 0, g.CellWidth, g.PictureHeight), Paints.Linear(0, 0, g.CellWidth, 0,
            (0, ArtColor.Rgb(228, 220, 200)), (0.5, ArtColor.Rgb(252, 248, 236)), (1, ArtColor.Rgb(228, 220, 200))));

        // Symbols recur along a strip, so each picture is rendered once per call and reused for
        // later cells.
        var symbols = new Dictionary<string, Bitmap>();
        for (int i = 0; i < g.CellCount; i++)
        {
            var (symbol, trail) = StopOf(strip, g.Values[i]);
            if (!symbols.TryGetValue(symbol, out var picture))
            {
                picture = symbols[symbol] = SymbolArt.Render(symbol, SymbolSize);
            }

            int top = i * g.CellHeight;
            // The symbol is centred vertically with (120 - 104) / 2 = 8 pixels above and below,
            // but sits left of centre: it ends at x = 114, which leaves room for the badge disc
            // spanning 120.5 to 145.5.
            bitmap.DrawBitmap(picture, 10, top + (g.CellHeight - SymbolSize) / 2);
            canvas.Fill(Shape.Rect(0, top, g.CellWidth, 1.5), ArtColor.Rgb(190, 180, 160));
            if (trail > 0)
            {
                DrawTrailBadge(canvas, 133, top + g.CellHeight / 2.0, trail);
            }
        }

        return bitmap;
    }

    public static Bitmap RenderNumberStrip()
    {
        var g = NumberGeometry;
        var bitmap = new Bitmap(g.CellWidth, g.PictureHeight);
        var canvas = new Canvas(bitmap);
        canvas.Fill(Shape.Rect(0, 0, g.CellWidth, g.PictureHeight), Paints.Linear(0, 0, g.CellWidth, 0,
            (0, ArtColor.Rgb(225, 215, 195)), (0.5, ArtColor.Rgb(252, 248, 236)), (1, ArtColor.Rgb(225, 215, 195))));
        for (int i = 0; i < g.CellCount; i++)
        {
            double top = i * g.CellHeight, cy = top + g.CellHeight / 2.0;
            canvas.Fill(Shape.Rect(0, top, g.CellWidth, 1.5), ArtColor.Rgb(190, 180, 160));
            // The font is given the cell's centre, not its corner: cell 2 has top 200 and cy 250.
            // Shadow, gradient and outline below reuse this one shape, and the order matters
            // because each is painted over the last.
            var digits = PixelFont.CentredText(g.Values[i].ToString(System.Globalization.CultureInfo.InvariantCulture), g.CellWidth / 2.0, cy, 8, 0.3);
            canvas.Fill(digits.Offset(2, 2.5), ArtColor.Black, 2, 0.3);
            canvas.Fill(digits, Paints.Vertical(cy - 28, cy + 28, (0, ArtColor.Rgb(235, 40, 40)), (1, ArtColor.Rgb(130, 0, 10))));
            canvas.Stroke(digits, 1.5, ArtColor.Rgb(70, 0, 0));
        }

        return bitmap;
    }

    /// <summary>
    /// Draws the disc around (cx, cy) with its radial highlight shifted 4 pixels up and left, then
    /// the number on top.
    /// </summary>
    private static void DrawTrailBadge(Canvas canvas, double cx, double cy, int trail)
    {
        var disc = Shape.Circle(cx, cy, 12.5);
        canvas.Shadow(disc, 1, 1.5, 2, 0.4);
        canvas.Fill(disc, Paints.Radial(cx - 4, cy - 4, 16, (0, ArtColor.Rgb(255, 245, 170)), (1, ArtColor.Rgb(235, 160, 0))));
        canvas.Stroke(disc, 2, ArtColor.Rgb(120, 50, 0));
        canvas.Fill(PixelFont.CentredText(trail.ToString(System.Globalization.CultureInfo.InvariantCulture), cx + 0.5, cy + 0.5, 2.5, 0.2), ArtColor.Rgb(120, 0, 0));
    }
}
