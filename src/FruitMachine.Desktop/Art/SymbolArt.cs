/*
 * Draws the reel symbols as layered vector shapes. Render makes a square bitmap, wraps it in a
 * canvas scaled from the 128-unit design square, and runs the recipe that the name selects. A
 * recipe builds shapes from Shape, then paints them back to front, so the order of its calls
 * decides what covers what. Recipes keep no state between calls, which lets a symbol be rendered
 * repeatedly at different sizes.
 */
namespace FruitMachine.Desktop.Art;

/// <summary>
/// The nine reel symbols, each drawn on a 128-unit square so they can be painted at any size,
/// alone or into the cells of a reel strip.
/// </summary>
public static class SymbolArt
{
    /// <summary>
    /// Recipe coordinates are in these units; a 104-pixel render scales them by 104 / 128 = 0.8125.
    /// </summary>
    public const double DesignSize = 128;

    private static readonly ArtColor Ink = ArtColor.Rgb(40, 18, 10);

    /// <summary>
    /// Lookup is case-sensitive. Both sevens share one drawing and differ only in the three colours
    /// passed in.
    /// </summary>
    private static readonly Dictionary<string, Action<Canvas>> Recipes = new()
    {
        ["cherry"] = Cherry,
        ["strawberry"] = Strawberry,
        ["melon"] = Melon,
        ["bell"] = Bell,
        ["gbar"] = GoldBar,
        ["bseven"] = c => Seven(c, ArtColor.Rgb(150, 200, 255), ArtColor.Rgb(30, 90, 235), ArtColor.Rgb(10, 25, 120)),
        ["rseven"] = c => Seven(c, ArtColor.Rgb(255, 160, 140), ArtColor.Rgb(225, 25, 30), ArtColor.Rgb(110, 0, 10)),
        ["pound"] = PoundCoin,
        ["cashpot"] = MoneySack,
    };

    public static IEnumerable<string> Symbols => Recipes.Keys;

    public static bool IsSymbol(string name) => Recipes.ContainsKey(name);

    /// <summary>Renders a symbol into a transparent square bitmap of the given side.</summary>
    public static Bitmap Render(string symbol, int size)
    {
        // An unknown name throws KeyNotFoundException from the lookup, so names from outside
        // should pass IsSymbol first.
        var bitmap = new Bitmap(size, size);
        Recipes[symbol](new Canvas(bitmap, size / DesignSize));
        return bitmap;
    }

    private static void Cherry(Canvas c)
    {
        var stalkGreen = ArtColor.Rgb(80, 150, 40);
        // Both stalks end at (76, 18). Joining them before stroking gives one outline around the
        // pair, and filling afterwards covers whatever part of the stroke falls inside.
        var stalks = Shape.Union(
            Shape.Curve(42, 70, 44, 40, 76, 18, 5.5),
            Shape.Curve(88, 74, 84, 44, 76, 18, 5.5));
        c.Stroke(stalks, 2.5, ArtColor.Rgb(25, 60, 15));
        c.Fill(stalks, stalkGreen);

        var leaf = Shape.Ellipse(96, 22, 19, 8).Rotate(-20, 96, 22);
        c.Fill(leaf, Paints.Linear(80, 14, 110, 30, (0, ArtColor.Rgb(150, 215, 80)), (1, ArtColor.Rgb(40, 120, 30))));
        c.Stroke(leaf, 2.5, ArtColor.Rgb(25, 60, 15));
        c.Stroke(Shape.Segment(80, 26, 112, 17, 1), 1.2, ArtColor.Rgb(40, 100, 25));

        // Painted after the stalks, so each berry hides the lower end of its own. Gradient and
        // highlights are offset from the berry's centre, which keeps the light coming from the
        // upper left on both.
        foreach (var (x, y) in new[] { (40.0, 88.0), (86.0, 92.0) })
        {
            var berry = Shape.Circle(x, y, 24);
            c.Shadow(berry, 3, 4, 4, 0.35);
            c.Fill(berry, Paints.Radial(x - 9, y - 9, 36,
                (0, ArtColor.Rgb(255, 150, 150)), (0.3, ArtColor.Rgb(225, 25, 45)), (1, ArtColor.Rgb(100, 0, 15))));
            c.Stroke(berry, 3, ArtColor.Rgb(70, 0, 12));
            c.Fill(Shape.Ellipse(x - 9, y - 10, 7, 4.5).Rotate(-35, x - 9, y - 10), ArtColor.White, 1.5, 0.85);
            c.Fill(Shape.Circle(x + 9, y + 11, 3), ArtColor.White, 2, 0.25);
        }
    }

    private static void Strawberry(Canvas c)
    {
        // An ellipse for the shoulders and a triangle for the tip at y = 120; the blend of 18
        // smooths the corners where they meet.
        var body = Shape.Ellipse(64, 62, 42, 30).SmoothUnion(Shape.Polygon(24, 64, 104, 64, 64, 120), 18);
        c.Shadow(body, 3, 4, 4, 0.35);
        c.Fill(body, Paints.Radial(48, 52, 78,
            (0, ArtColor.Rgb(255, 120, 110)), (0.35, ArtColor.Rgb(225, 30, 45)), (1, ArtColor.Rgb(120, 0, 20))));
        c.Stroke(body, 3, ArtColor.Rgb(80, 0, 15));

        // Seeds in staggered rows, kept clear of the edge.
        for (int row = 0; row < 6; row++)
        {
            double y = 54 + row * 11;
            // Odd rows start at 31 instead of 24, half of the 14-unit spacing, which produces the
            // stagger.
            for (double x = 24 + (row % 2) * 7; x < 106; x += 14)
            {
                // Distance is negative inside the body, so -6 keeps only seeds whose centres lie
                // more than 6 units in. Lower rows lose seeds as the fruit narrows.
                if (body.Distance(x, y) < -6)
                {
                    var seed = Shape.Ellipse(x, y, 2.2, 3.6);
                    c.Fill(seed.Offset(0.8, 1), ArtColor.Rgb(110, 0, 10), 1, 0.6);
                    c.Fill(seed, ArtColor.Rgb(255, 225, 100));
                }
            }
        }

        c.Fill(Shape.Ellipse(44, 54, 10, 6).Rotate(-30, 44, 54), ArtColor.White, 3, 0.45);

        // Five tips with the first turned to -90 degrees, straight up at y = 36 - 27 = 9. It is
        // painted after the body and seeds so that it caps them.
        var calyx = Shape.Star(64, 36, 27, 9, 5, -90).SmoothUnion(Shape.Ellipse(64, 36, 16, 7), 4);
        c.Fill(calyx, Paints.Vertical(20, 56, (0, ArtColor.Rgb(140, 210, 70)), (1, ArtColor.Rgb(30, 110, 30))));
        c.Stroke(calyx, 2.5, ArtColor.Rgb(20, 60, 15));
        var stem = Shape.Curve(64, 30, 64, 20, 72, 10, 5);
        c.Stroke(stem, 2.5, ArtColor.Rgb(20, 60, 15));
        c.Fill(stem, ArtColor.Rgb(90, 160, 50));
    }

    private static void Melon(Canvas c)
    {
        var body = Shape.Ellipse(64, 70, 54, 42);
        c.Shadow(body, 3, 4, 4, 0.35);
        c.Fill(body, Paints.Radial(46, 52, 80,
            (0, ArtColor.Rgb(170, 235, 110)), (0.4, ArtColor.Rgb(60, 165, 45)), (1, ArtColor.Rgb(10, 70, 20))));

        // Stripes follow the melon's curvature: meridians of narrower ellipses.
        var stripeInk = ArtColor.Rgb(15, 80, 20);
        // Each outlined ellipse supplies a stripe on the left and its mirror on the right; at
        // radius 1 the two merge into one central stripe. Intersecting with the body shrunk by 2
        // stops the stripes short of the rim.
        foreach (double rx in new[] { 1.0, 17, 33, 47 })
        {
            var meridian = Shape.Ellipse(64, 70, rx, 42).Outline(rx > 40 ? 5 : 6).Intersect(body.Grow(-2));
            c.Fill(meridian, stripeInk, 1.5, 0.85);
        }

        c.Stroke(body, 3, ArtColor.Rgb(10, 45, 10));
        c.Fill(Shape.Ellipse(40, 50, 14, 7).Rotate(-28, 40, 50), ArtColor.White, 3, 0.5);
        var stalk = Shape.Curve(64, 30, 62, 22, 68, 16, 5);
        c.Stroke(stalk, 2.5, ArtColor.Rgb(50, 30, 10));
        c.Fill(stalk, ArtColor.Rgb(140, 100, 50));
    }

    private static void Bell(Canvas c)
    {
        // Dome, flared skirt and lip are blended into one shape so that shadow, bevel and outline
        // treat the bell as a whole. The lip spans x = 12 to 116, the same range as the gold
        // gradient.
        var body = Shape.Ellipse(64, 48, 29, 28)
            .SmoothUnion(Shape.Polygon(35, 50, 93, 50, 98, 86, 112, 100, 16, 100, 30, 86), 12)
            .SmoothUnion(Shape.RoundedRect(12, 92, 104, 14, 7), 4);
        var gold = Paints.Linear(12, 0, 116, 0,
            (0, ArtColor.Rgb(140, 80, 5)), (0.28, ArtColor.Rgb(255, 235, 130)), (0.55, ArtColor.Rgb(235, 175, 35)), (1, ArtColor.Rgb(120, 65, 0)));

        var knob = Shape.Circle(64, 18, 7).Outline(4.5);
        c.Fill(knob, gold);
        c.Stroke(knob, 1.5, ArtColor.Rgb(80, 45, 0));
        // Painted before the body on purpose: the lip reaches down to y = 106, hiding the top of
        // the clapper, which spans 102 to 120.
        var clapper = Shape.Circle(64, 111, 9);
        c.Fill(clapper, Paints.Radial(61, 108, 12, (0, ArtColor.Rgb(255, 230, 140)), (1, ArtColor.Rgb(150, 90, 10))));
        c.Stroke(clapper, 2.5, ArtColor.Rgb(80, 45, 0));

        c.Shadow(body, 3, 4, 4, 0.35);
        c.Fill(body, gold);
        c.Bevel(body, 5, Paints.Linear(20, 20, 108, 108, (0, ArtColor.Rgb(255, 250, 210)), (1, ArtColor.Rgb(90, 50, 0))), 0.5);
        c.Stroke(body, 3, ArtColor.Rgb(80, 45, 0));
        c.Stroke(Shape.Curve(18, 93, 64, 90, 110, 93, 1), 1.5, ArtColor.Rgb(120, 70, 0), 0.8);
        c.Fill(Shape.Curve(50, 34, 40, 52, 36, 84, 6), ArtColor.White, 3, 0.55);
    }

    private static void GoldBar(Canvas c)
    {
        // The two faces share the edge from (30, 54) to (98, 54). They are filled separately for
        // different shading, but their union takes the shadow and outer stroke.
        var top = Shape.Polygon(30, 54, 98, 54, 88, 34, 40, 34);
        var front = Shape.Polygon(12, 100, 116, 100, 98, 54, 30, 54);
        var ingot = Shape.Union(top, front);
        var edge = ArtColor.Rgb(90, 50, 0);
        c.Shadow(ingot, 3, 5, 4, 0.4);
        c.Fill(top, Paints.Linear(40, 34, 88, 54, (0, ArtColor.Rgb(255, 248, 190)), (1, ArtColor.Rgb(240, 195, 70))));
        c.Fill(front, Paints.Vertical(54, 100,
            (0, ArtColor.Rgb(255, 215, 80)), (0.5, ArtColor.Rgb(225, 160, 25)), (1, ArtColor.Rgb(150, 90, 5))));
        c.Bevel(front, 4, Paints.Vertical(54, 100, (0, ArtColor.Rgb(255, 245, 200)), (1, ArtColor.Rgb(100, 55, 0))), 0.5);
        c.Stroke(ingot, 3, edge);
        // Outlining the union leaves out the shared edge, so a nearly zero-width segment is
        // stroked to bring it back.
        c.Stroke(Shape.Segment(30, 54, 98, 54, 0.1), 2, edge);

        var word = PixelFont.CentredText("BAR", 64, 78, 3.7);
        // The pale copy goes down first, shifted by 0.9, leaving a lit lower-right edge that makes
        // the letters look stamped.
        c.Fill(word.Offset(0.9, 0.9), ArtColor.Rgb(255, 240, 170));
        c.Fill(word, ArtColor.Rgb(110, 55, 0));
        c.Fill(Shape.Segment(42, 40, 80, 40, 3), ArtColor.White, 2, 0.6);
    }

    /// <summary>
    /// The colours are gradient stops at 0, 0.45 and 1 from upper left to lower right; dark, scaled
    /// by 0.6, also outlines the figure.
    /// </summary>
    private static void Seven(Canvas c, ArtColor light, ArtColor mid, ArtColor dark)
    {
        var seven = Shape.Polygon(22, 16, 108, 16, 108, 36, 72, 114, 44, 114, 80, 38, 40, 38, 40, 46, 22, 46);
        // Growing by 6 forms the white border and sets the symbol's extent: y = 16 to 114 becomes
        // 10 to 120, which still fits the 128-unit square.
        var rim = seven.Grow(6);
        c.Shadow(rim, 3, 4, 4, 0.4);
        c.Fill(rim, ArtColor.Rgb(250, 250, 245));
        c.Stroke(rim, 2.5, Ink);
        c.Fill(seven, Paints.Linear(30, 16, 100, 112, (0, light), (0.45, mid), (1, dark)));
        c.Bevel(seven, 4, Paints.Linear(30, 16, 100, 112, (0, ArtColor.White), (1, ArtColor.Black)), 0.35);
        c.Stroke(seven, 2, dark.Scale(0.6));
        c.Fill(Shape.Segment(30, 24, 96, 24, 4), ArtColor.White, 2, 0.55);
    }

    private static void PoundCoin(Canvas c)
    {
        var coin = Shape.Circle(64, 64, 52);
        var gold = Paints.Linear(20, 20, 108, 108,
            (0, ArtColor.Rgb(255, 240, 160)), (0.5, ArtColor.Rgb(225, 165, 30)), (1, ArtColor.Rgb(130, 75, 0)));
        c.Shadow(coin, 3, 4, 4, 0.4);
        c.Fill(coin, gold);
        // Forty ticks, 9 degrees apart, mill the rim. They run from radius 47 to 51, between the
        // face at 42 and the coin's edge at 52.
        for (int i = 0; i < 40; i++)
        {
            double a = i * Math.PI * 2 / 40;
            c.Fill(Shape.Segment(64 + 47 * Math.Cos(a), 64 + 47 * Math.Sin(a), 64 + 51 * Math.Cos(a), 64 + 51 * Math.Sin(a), 1.6), ArtColor.Rgb(120, 70, 0), 1, 0.7);
        }

        var face = Shape.Circle(64, 64, 42);
        c.Fill(face, Paints.Radial(52, 50, 60, (0, ArtColor.Rgb(90, 200, 120)), (0.6, ArtColor.Rgb(20, 120, 60)), (1, ArtColor.Rgb(5, 60, 30))));
        c.Stroke(face, 3, ArtColor.Rgb(110, 65, 0));
        c.Stroke(coin, 2.5, ArtColor.Rgb(90, 50, 0));

        // Strokes must meet or overlap for the sign to read as one piece. The arc runs from 350
        // back to 180 degrees, over the top, and ends at (72 - 13, 48) = (59, 48), exactly where
        // the stem begins; the stem in turn ends where the foot's curve starts.
        var sign = Shape.Union(
            Shape.Arc(72, 48, 13, 350, 180, 9),
            Shape.Segment(59, 48, 59, 74, 9),
            Shape.Curve(59, 74, 59, 84, 48, 89, 9),
            Shape.Segment(47, 89, 86, 89, 9),
            Shape.Segment(46, 67, 74, 67, 7));
        c.Fill(sign.Offset(2, 2.5), ArtColor.Rgb(0, 30, 10), 2, 0.7);
        c.Fill(sign, gold);
        c.Stroke(sign, 1.5, ArtColor.Rgb(90, 50, 0));
        c.Fill(Shape.Ellipse(46, 36, 14, 6).Rotate(-30, 46, 36), ArtColor.White, 3, 0.4);
    }

    private static void MoneySack(Canvas c)
    {
        // A round belly, a narrow neck and a mouth that widens upwards, with a softer blend of 14
        // at the belly and a tighter 6 at the mouth.
        var sack = Shape.Ellipse(64, 86, 40, 32)
            .SmoothUnion(Shape.RoundedRect(52, 40, 24, 24, 6), 14)
            .SmoothUnion(Shape.Polygon(40, 20, 88, 20, 76, 44, 52, 44), 6);
        var burlap = Paints.Radial(50, 72, 80,
            (0, ArtColor.Rgb(240, 210, 150)), (0.45, ArtColor.Rgb(195, 145, 80)), (1, ArtColor.Rgb(100, 60, 25)));

        // The coins come before the sack, so it covers the parts that overlap it and they appear
        // to lie behind.
        foreach (var (x, y) in new[] { (28.0, 112.0), (100.0, 110.0), (88.0, 118.0) })
        {
            var coin = Shape.Ellipse(x, y, 15, 6.5);
            c.Fill(coin, Paints.Vertical(y - 6, y + 6, (0, ArtColor.Rgb(255, 235, 140)), (1, ArtColor.Rgb(190, 120, 10))));
            c.Stroke(coin, 2, ArtColor.Rgb(90, 50, 0));
        }

        c.Shadow(sack, 3, 4, 4, 0.35);
        c.Fill(sack, burlap);
        c.Stroke(sack, 3, ArtColor.Rgb(70, 40, 15));
        c.Stroke(Shape.Curve(46, 22, 64, 30, 82, 22, 1), 1.5, ArtColor.Rgb(110, 70, 30), 0.8);
        // The band goes over the finished sack at the neck, and the loose end drawn below starts
        // at (72, 48), inside the band, so no gap shows.
        var rope = Shape.RoundedRect(46, 42, 36, 9, 4.5);
        c.Fill(rope, Paints.Vertical(42, 51, (0, ArtColor.Rgb(240, 70, 60)), (1, ArtColor.Rgb(130, 10, 10))));
        c.Stroke(rope, 2, ArtColor.Rgb(70, 0, 0));
        c.Fill(Shape.Curve(72, 48, 84, 56, 80, 66, 4), ArtColor.Rgb(180, 30, 25));

        var label = PixelFont.CentredText("CASH", 64, 88, 2.8);
        c.Fill(label.Offset(0.8, 0.8), ArtColor.Rgb(255, 235, 190), 1, 0.8);
        c.Fill(label, ArtColor.Rgb(20, 90, 40));
        // This faint highlight comes last and therefore tints the label's left side as well as the
        // cloth.
        c.Fill(Shape.Ellipse(46, 74, 10, 14).Rotate(20, 46, 74), ArtColor.White, 4, 0.3);
    }
}
