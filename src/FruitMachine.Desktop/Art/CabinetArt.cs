/*
 * Draws the cabinet's big pictures from shapes and gradient paints. Recipes pairs each asset name
 * with a render function, which ArtLibrary collects and calls on request. Each render function
 * makes a new Bitmap, wraps it in a Canvas and paints from back to front, so the order of the
 * calls decides what covers what. The two gradient tables, Chrome and Gold, are shared between the
 * pictures to keep their metal alike.
 */
using FruitMachine.Platform.Screens;

namespace FruitMachine.Desktop.Art;

/// <summary>The cabinet's large pictures: the background, panels, reel window frames and the logo.</summary>
public static class CabinetArt
{
    /// <summary>The machine's name on the top glass; one place to change it.</summary>
    public const string Title = "VAULT RAID";

    public const int CanvasWidth = (int)ScreenHost.CanvasWidth;
    public const int CanvasHeight = (int)ScreenHost.CanvasHeight;

    /// <summary>Frame thickness of the reel windows; the opening is exactly three symbol rows (or one number row).</summary>
    public const int WindowBorder = 10;

    /// <summary>
    /// Stops run from 0 to 1 in rising order; switching between light and dark several times is
    /// what makes the grey read as polished metal.
    /// </summary>
    internal static readonly (double At, ArtColor Color)[] Chrome =
    [
        (0, ArtColor.Rgb(90, 92, 100)), (0.2, ArtColor.Rgb(245, 246, 250)), (0.45, ArtColor.Rgb(130, 133, 142)),
        (0.6, ArtColor.Rgb(210, 212, 220)), (0.85, ArtColor.Rgb(70, 72, 80)), (1, ArtColor.Rgb(180, 182, 190)),
    ];

    private static readonly (double At, ArtColor Color)[] Gold =
    [
        (0, ArtColor.Rgb(130, 75, 5)), (0.3, ArtColor.Rgb(255, 230, 130)), (0.55, ArtColor.Rgb(230, 170, 35)), (1, ArtColor.Rgb(120, 65, 0)),
    ];

    /// <summary>
    /// Nothing is drawn while the names are listed; each picture is drawn when its function is
    /// called. ArtLibrary puts the names in a dictionary with Add, so a duplicate name throws.
    /// </summary>
    public static IEnumerable<(string Name, Func<Bitmap> Render)> Recipes()
    {
        yield return ("ui/cabinet_background", RenderBackground);
        yield return ("ui/panel", () => RenderPanel(400, 300));
        // The opening's size comes from the strip's cell size, so a change to the cells in
        // ReelStripArt carries over to the frame.
        yield return ("ui/reel_window", () => RenderWindow(ReelStripArt.SymbolCellWidth, ReelStripArt.SymbolCellHeight * 3, 3));
        yield return ("ui/number_window", () => RenderWindow(ReelStripArt.NumberCellWidth, ReelStripArt.NumberCellHeight, 1));
        yield return ("ui/logo", RenderLogo);
    }

    private static Bitmap RenderBackground()
    {
        var bitmap = new Bitmap(CanvasWidth, CanvasHeight);
        var c = new Canvas(bitmap);
        var all = Shape.Rect(0, 0, CanvasWidth, CanvasHeight);
        c.Fill(all, Paints.Vertical(0, CanvasHeight,
            (0, ArtColor.Rgb(34, 22, 40)), (0.5, ArtColor.Rgb(18, 14, 26)), (1, ArtColor.Rgb(10, 8, 14))));

        // Faint diagonal tread, as on steel plate.
        c.Fill(all, (x, y) =>
        {
            // Floor keeps the phase in 0..1 even where x - y is negative, so the stripes run on
            // unbroken across the diagonal.
            double phase = (x - y) / 24 - Math.Floor((x - y) / 24);
            // Only phases within 1/12 of 0.5 get any white, which leaves a stripe 4 units wide in
            // every 24 of x - y. At x - y = 12 the alpha peaks at 0.03; at 10 and 14 it has
            // reached 0.
            return ArtColor.White.WithAlpha(0.03 * Math.Max(0, 1 - Math.Abs(phase - 0.5) * 12));
        });

        DrawVaultDoor(c, CanvasWidth / 2.0, 660, 310);

        // Gold trim bands and stacked ingots at the foot.
        foreach (double y in new[] { 200.0, 1150.0 })
        {
            // The band is 10 high and centred on y, and its paint covers the same span, so the
            // whole Gold ramp shows.
            var band = Shape.RoundedRect(30, y - 5, CanvasWidth - 60, 10, 5);
            c.Shadow(band, 0, 3, 3, 0.5);
            c.Fill(band, Paints.Vertical(y - 5, y + 5, Gold));
        }

        // Two piles of three. The raised ingot comes last in each because its front reaches y
        // 1186, over the tops of the lower two, which start at 1180. These positions are fixed
        // numbers and do not follow CanvasWidth or CanvasHeight.
        foreach (var (x, y) in new[] { (66.0, 1196.0), (122.0, 1196.0), (94.0, 1174.0), (598.0, 1196.0), (654.0, 1196.0), (626.0, 1174.0) })
        {
            DrawIngot(c, x, y);
        }

        // Darkens the edges of everything painted so far; the frame and corner rivets come
        // afterwards and keep their full brightness.
        c.Fill(all, Paints.Radial(CanvasWidth / 2.0, CanvasHeight / 2.0, CanvasHeight * 0.75,
            (0, ArtColor.Black.WithAlpha(0)), (0.6, ArtColor.Black.WithAlpha(0.1)), (1, ArtColor.Black.WithAlpha(0.6))));

        var frame = Shape.RoundedRect(6, 6, CanvasWidth - 12, CanvasHeight - 12, 28).Outline(14);
        c.Shadow(frame, 0, 4, 6, 0.6);
        c.Fill(frame, Paints.Linear(0, 0, CanvasWidth * 0.6, CanvasHeight * 0.4, Chrome));
        c.Stroke(Shape.RoundedRect(13, 13, CanvasWidth - 26, CanvasHeight - 26, 22), 1.5, ArtColor.Rgb(20, 20, 25));
        for (int i = 0; i < 4; i++)
        {
            // The lowest bit of i picks left or right and its upper half top or bottom: i = 2
            // gives the bottom left corner.
            double x = i % 2 == 0 ? 34 : CanvasWidth - 34, y = i < 2 ? 34 : CanvasHeight - 34;
            DrawRivet(c, x, y, 7);
        }

        return bitmap;
    }

    private static void DrawVaultDoor(Canvas c, double cx, double cy, double r)
    {
        var door = Shape.Circle(cx, cy, r);
        c.Shadow(door, 0, 10, 20, 0.6);
        // The gradient's centre sits up and to the left of the door's, so the light seems to come
        // from there, as it does on the rivets.
        c.Fill(door, Paints.Radial(cx - r * 0.3, cy - r * 0.4, r * 1.6,
            (0, ArtColor.Rgb(70, 72, 84)), (0.5, ArtColor.Rgb(42, 43, 52)), (1, ArtColor.Rgb(20, 20, 26))));
        c.Stroke(door, 10, Paints.Linear(cx - r, cy - r, cx + r, cy + r, Chrome), 0.55);
        foreach (double k in new[] { 0.86, 0.62, 0.3 })
        {
            // A light ring with a black one 2 pixels lower reads as a groove cut into the steel.
            c.Stroke(Shape.Circle(cx, cy, r * k), 3, ArtColor.Rgb(90, 92, 105), 0.45);
            c.Stroke(Shape.Circle(cx, cy + 2, r * k), 2, ArtColor.Black, 0.4);
        }

        for (int i = 0; i < 16; i++)
        {
            // Sixteen rivets stand 22.5 degrees apart at 0.93 of the radius, outside the widest
            // groove at 0.86.
            double a = i * Math.PI * 2 / 16;
            DrawRivet(c, cx + r * 0.93 * Math.Cos(a), cy + r * 0.93 * Math.Sin(a), 8);
        }

        // The handle wheel: a hub with six spokes ending in knobs.
        var gold = Paints.Linear(cx - 120, cy - 120, cx + 120, cy + 120, Gold);
        // The gold paint is laid out in canvas coordinates around the door's centre, so spokes,
        // knobs and hub share one sweep of light instead of each starting its own.
        for (int i = 0; i < 6; i++)
        {
            // Spokes are 60 degrees apart, and the extra 15 degrees turns the wheel so that none
            // lies level or upright.
            double a = i * Math.PI / 3 + Math.PI / 12;
            double x = cx + r * 0.42 * Math.Cos(a), y = cy + r * 0.42 * Math.Sin(a);
            var spoke = Shape.Segment(cx, cy, x, y, 12);
            c.Shadow(spoke, 3, 5, 5, 0.5);
            c.Fill(spoke, gold, 1, 0.8);
            var knob = Shape.Circle(x, y, 14);
            c.Fill(knob, gold, 1, 0.85);
            c.Stroke(knob, 2, ArtColor.Rgb(80, 45, 0), 0.8);
        }

        // Painted after the spokes to cover the point where they meet.
        var hub = Shape.Circle(cx, cy, r * 0.13);
        c.Fill(hub, gold, 1, 0.9);
        c.Stroke(hub, 3, ArtColor.Rgb(80, 45, 0), 0.8);
        c.Stroke(Shape.Circle(cx, cy, r * 0.07), 2, ArtColor.Rgb(80, 45, 0), 0.6);
    }

    private static void DrawRivet(Canvas c, double x, double y, double r)
    {
        var rivet = Shape.Circle(x, y, r);
        c.Shadow(rivet, 1, 2, 2, 0.6);
        c.Fill(rivet, Paints.Radial(x - r * 0.4, y - r * 0.4, r * 1.6, (0, ArtColor.Rgb(240, 240, 245)), (1, ArtColor.Rgb(60, 62, 70))));
    }

    private static void DrawIngot(Canvas c, double x, double y)
    {
        // The point (x, y) lies inside the front face, which spans y - 8 to y + 12; the top face
        // continues from the same edge up to y - 16.
        var front = Shape.Polygon(x - 28, y + 12, x + 28, y + 12, x + 20, y - 8, x - 20, y - 8);
        var top = Shape.Polygon(x - 20, y - 8, x + 20, y - 8, x + 14, y - 16, x - 14, y - 16);
        // One shadow for the joined outline, cast before either face is filled, so neither face
        // darkens the other.
        c.Shadow(Shape.Union(front, top), 2, 3, 3, 0.5);
        c.Fill(top, ArtColor.Rgb(255, 235, 150));
        c.Fill(front, Paints.Vertical(y - 8, y + 12, Gold));
        c.Stroke(Shape.Union(front, top), 1.5, ArtColor.Rgb(90, 50, 0));
    }

    /// <summary>A dark glass panel with a chrome rim; the rim sits in the outer 12 pixels, so it stretches by nine-slice.</summary>
    private static Bitmap RenderPanel(int width, int height)
    {
        var bitmap = new Bitmap(width, height);
        var c = new Canvas(bitmap);
        var outer = Shape.RoundedRect(1, 1, width - 2, height - 2, 20);
        c.Fill(outer, Paints.Linear(0, 0, width * 0.5, height, Chrome));
        // Chrome fills the whole outer shape first; this inner shape, 7 pixels further in, covers
        // all but the rim.
        var inner = Shape.RoundedRect(8, 8, width - 16, height - 16, 14);
        c.Fill(inner, Paints.Vertical(8, height - 8, (0, ArtColor.Rgb(40, 30, 55, 240)), (1, ArtColor.Rgb(14, 10, 22, 240))));
        c.Bevel(inner, 6, Paints.Vertical(0, height, (0, ArtColor.Black), (1, ArtColor.White)), 0.25);
        c.Stroke(outer, 1.5, ArtColor.Rgb(25, 25, 30));
        return bitmap;
    }

    /// <summary>
    /// A chrome frame around a transparent opening of <paramref name="width"/> x <paramref name="height"/>,
    /// shaded towards top and bottom so the strip behind looks curved, with win-line pointers.
    /// </summary>
    private static Bitmap RenderWindow(int width, int height, int rows)
    {
        // The picture is larger than the opening by the border on each side, so a strip behind it
        // belongs WindowBorder pixels in from the left and top.
        int w = width + 2 * WindowBorder, h = height + 2 * WindowBorder;
        var bitmap = new Bitmap(w, h);
        var c = new Canvas(bitmap);
        var opening = Shape.Rect(WindowBorder, WindowBorder, width, height);
        // Only the outer 22% at top and bottom is shaded. With three rows the middle one spans 33%
        // to 67% and stays clear.
        c.Fill(opening, Paints.Vertical(WindowBorder, WindowBorder + height,
            (0, ArtColor.Black.WithAlpha(0.55)), (0.22, ArtColor.Black.WithAlpha(0)), (0.78, ArtColor.Black.WithAlpha(0)), (1, ArtColor.Black.WithAlpha(0.55))));
        c.Fill(Shape.Rect(WindowBorder, WindowBorder, width * 0.35, height), Paints.Linear(WindowBorder, 0, WindowBorder + width * 0.35, 0,
            (0, ArtColor.White.WithAlpha(0)), (0.5, ArtColor.White.WithAlpha(0.08)), (1, ArtColor.White.WithAlpha(0))));

        // Cutting out the opening keeps the chrome off it, so that the strip behind stays visible.
        var frame = Shape.RoundedRect(0, 0, w, h, 12).Subtract(opening);
        c.Fill(frame, Paints.Linear(0, 0, w, h * 0.5, Chrome));
        c.Stroke(Shape.RoundedRect(0.5, 0.5, w - 1, h - 1, 12), 1.5, ArtColor.Rgb(25, 25, 30));
        c.Stroke(opening, 2, ArtColor.Rgb(20, 20, 25));

        // Both borders are equal, so the middle of the picture is also the middle of the opening
        // and of the centre row.
        double mid = h / 2.0;
        if (rows > 1)
        {
            // The single-row number window gets the pointers but no line across its digits.
            c.Fill(Shape.Rect(WindowBorder, mid - 1, width, 2), ArtColor.Rgb(220, 30, 30), 1, 0.55);
        }

        // Mirrored triangles whose tips reach 2 pixels past the border into the opening.
        foreach (var pointer in new[]
                 {
                     Shape.Polygon(0, mid - 8, WindowBorder + 2, mid, 0, mid + 8),
                     Shape.Polygon(w, mid - 8, w - WindowBorder - 2, mid, w, mid + 8),
                 })
        {
            c.Fill(pointer, ArtColor.Rgb(230, 30, 30));
            c.Stroke(pointer, 1, ArtColor.Rgb(90, 0, 0));
        }

        return bitmap;
    }

    private static Bitmap RenderLogo()
    {
        const int width = 640, height = 170;
        var bitmap = new Bitmap(width, height);
        var c = new Canvas(bitmap);
        double dot = 9.5;
        // Dot size and picture width are fixed, so a longer Title may need a smaller dot or a
        // wider picture to fit.
        var text = PixelFont.CentredText(Title, width / 2.0, height / 2.0, dot, 0.3);
        c.Glow(text.Grow(6), 10, ArtColor.Rgb(255, 60, 20), 0.55);
        // Layers go from widest to narrowest, leaving a dark edge and then a chrome edge around
        // the gold face; in another order the wider ones would hide the rest.
        c.Fill(text.Grow(6), ArtColor.Rgb(30, 10, 5));
        c.Fill(text.Grow(3), Paints.Linear(0, 40, 0, 130, Chrome));
        c.Fill(text, Paints.Vertical(height / 2.0 - 34, height / 2.0 + 34, Gold));
        // Intersecting with the text keeps this 12-pixel shine on the letters and off the gaps
        // between them.
        c.Fill(Shape.Rect(0, height / 2.0 - 34, width, 12).Intersect(text), ArtColor.White, 1, 0.35);
        foreach (var (x, y, r) in new[] { (40.0, 40.0, 14.0), (600.0, 130.0, 14.0), (610.0, 36.0, 9.0), (30.0, 132.0, 9.0) })
        {
            var star = Shape.Star(x, y, r, r * 0.38, 4, 0);
            c.Glow(star, 4, ArtColor.Rgb(255, 240, 180), 0.6);
            c.Fill(star, ArtColor.White);
        }

        return bitmap;
    }
}
