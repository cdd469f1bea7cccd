namespace FruitMachine.Desktop.Art;

/// <summary>
/// Character cells of the dot-matrix line ("qz_led_segments/led" + name) and the seven-segment
/// digits of the counters ("qz_led_segments/seg" + name). Both families have a decimal point in the
/// cell's lower-right corner, lit in the names ending in "dot".
/// </summary>
public static class LedArt
{
    public const string DotMatrixPrefix = "qz_led_segments/led";
    public const string SevenSegmentPrefix = "qz_led_segments/seg";
    public const int DotCellWidth = 36;
    public const int DotCellHeight = 48;
    public const int SegmentCellWidth = 36;
    public const int SegmentCellHeight = 56;

    private const double Pitch = 6;
    private const double DotRadius = 2.45;

    private static readonly ArtColor CellBackground = ArtColor.Rgb(16, 8, 6);
    private static readonly ArtColor UnlitDot = ArtColor.Rgb(60, 24, 14);
    private static readonly ArtColor SegmentGlow = ArtColor.Rgb(255, 30, 10);
    private static readonly ArtColor UnlitSegment = ArtColor.Rgb(48, 12, 9);

    /// <summary>Image-name suffixes of the characters whose names are words rather than themselves.</summary>
    private static readonly (string Name, char Character)[] NamedCharacters =
    [
        ("pound", '£'), ("right", '>'), ("left", '<'), ("dot", '.'), ("equals", '='), ("backslash", '\\'),
        ("forwardslash", '/'), ("exclamation", '!'), ("comma", ','), ("minus", '-'), ("question", '?'),
        ("underscore", '_'), ("none", ' '), ("star", '*'), ("dash", '\''), ("plus", '+'),
    ];

    /// <summary>Characters the display may show under their own (lower-case) name.</summary>
    private const string PlainCharacters = "abcdefghijklmnopqrstuvwxyz0123456789#:()%&";

    /// <summary>Segments a to g of each digit: top, upper right, lower right, bottom, lower left, upper left, middle.</summary>
    private static readonly string[] DigitSegments =
        ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    /// <summary>The dot-matrix cells: every character name, plus the digits and blank with a lit point.</summary>
    public static IEnumerable<(string Name, Func<Bitmap> Render)> Recipes()
    {
        foreach (var (name, ch) in NamedCharacters)
        {
            yield return (DotMatrixPrefix + name, () => RenderDotMatrix(ch, false));
        }

        foreach (char ch in PlainCharacters)
        {
            yield return (DotMatrixPrefix + ch, () => RenderDotMatrix(ch, false));
        }

        foreach (var (name, ch) in PointableCells())
        {
            yield return (DotMatrixPrefix + name + "dot", () => RenderDotMatrix(ch, true));
        }

        foreach (var (name, ch) in PointableCells())
        {
            yield return (SevenSegmentPrefix + name, () => RenderSevenSegment(ch, false));
            yield return (SevenSegmentPrefix + name + "dot", () => RenderSevenSegment(ch, true));
        }
    }

    /// <summary>
    /// The seven-segment counterpart of a counter cell's dot-matrix name ("...led5dot" to
    /// "...seg5dot"), for drawing the counters in segments; other names come back unchanged.
    /// </summary>
    public static string SevenSegmentFor(string ledName)
    {
        if (!ledName.StartsWith(DotMatrixPrefix, StringComparison.Ordinal))
        {
            return ledName;
        }

        string suffix = ledName[DotMatrixPrefix.Length..];
        string bare = suffix.EndsWith("dot", StringComparison.Ordinal) && suffix != "dot" ? suffix[..^3] : suffix;
        return bare == "none" || (bare.Length == 1 && char.IsAsciiDigit(bare[0])) ? SevenSegmentPrefix + suffix : ledName;
    }

    private static IEnumerable<(string Name, char Character)> PointableCells()
    {
        for (char d = '0'; d <= '9'; d++)
        {
            yield return (d.ToString(), d);
        }

        yield return ("none", ' ');
    }

    public static Bitmap RenderDotMatrix(char character, bool point)
    {
        var bitmap = new Bitmap(DotCellWidth, DotCellHeight);
        bitmap.Clear(CellBackground);
        var canvas = new Canvas(bitmap);
        for (int row = 0; row < PixelFont.Rows; row++)
        {
            for (int col = 0; col <= PixelFont.Columns; col++)
            {
                // The sixth column is the gutter; only its bottom dot exists, as the decimal point.
                if (col == PixelFont.Columns && row != PixelFont.Rows - 1)
                {
                    continue;
                }

                bool lit = col == PixelFont.Columns ? point : PixelFont.IsLit(character, col, row);
                double cx = Pitch / 2 + col * Pitch, cy = Pitch + row * Pitch;
                var dot = Shape.Circle(cx, cy, col == PixelFont.Columns ? DotRadius * 0.8 : DotRadius);
                if (lit)
                {
                    canvas.Glow(dot, 2.2, ArtColor.Rgb(255, 90, 10), 0.35);
                    canvas.Fill(dot, Paints.Radial(cx - 0.6, cy - 0.6, DotRadius * 1.1,
                        (0, ArtColor.Rgb(255, 240, 190)), (0.5, ArtColor.Rgb(255, 160, 50)), (1, ArtColor.Rgb(235, 80, 10))));
                }
                else
                {
                    canvas.Fill(dot, UnlitDot);
                }
            }
        }

        return bitmap;
    }

    public static Bitmap RenderSevenSegment(char digit, bool point)
    {
        var bitmap = new Bitmap(SegmentCellWidth, SegmentCellHeight);
        bitmap.Clear(CellBackground);
        var canvas = new Canvas(bitmap);
        string lit = char.IsAsciiDigit(digit) ? DigitSegments[digit - '0'] : "";
        foreach (char segment in "abcdefg")
        {
            var shape = Segment(segment);
            if (lit.Contains(segment))
            {
                canvas.Glow(shape, 2.5, SegmentGlow, 0.35);
                canvas.Fill(shape, Paints.Vertical(4, 52, (0, ArtColor.Rgb(255, 120, 90)), (0.5, ArtColor.Rgb(255, 45, 25)), (1, ArtColor.Rgb(220, 20, 10))));
            }
            else
            {
                canvas.Fill(shape, UnlitSegment);
            }
        }

        var dp = Shape.Circle(32, 49, 2.4);
        if (point)
        {
            canvas.Glow(dp, 2.5, SegmentGlow, 0.35);
            canvas.Fill(dp, ArtColor.Rgb(255, 70, 40));
        }
        else
        {
            canvas.Fill(dp, UnlitSegment);
        }

        return bitmap;
    }

    /// <summary>One segment as a pointed bar, slanted a little like a real display.</summary>
    private static Shape Segment(char segment)
    {
        const double left = 7, right = 27, top = 6, middle = 28, bottom = 50, t = 4.6, gap = 1.2;
        var bar = segment switch
        {
            'a' => Horizontal(left, right, top),
            'g' => Horizontal(left, right, middle),
            'd' => Horizontal(left, right, bottom),
            'f' => Vertical(left, top, middle),
            'b' => Vertical(right, top, middle),
            'e' => Vertical(left, middle, bottom),
            _ => Vertical(right, middle, bottom),
        };
        return bar;

        Shape Horizontal(double x0, double x1, double y) => Shape.Polygon(
            Slant(x0 + gap, y), y, Slant(x0 + gap + t / 2, y - t / 2), y - t / 2, Slant(x1 - gap - t / 2, y - t / 2), y - t / 2,
            Slant(x1 - gap, y), y, Slant(x1 - gap - t / 2, y + t / 2), y + t / 2, Slant(x0 + gap + t / 2, y + t / 2), y + t / 2);

        Shape Vertical(double x, double y0, double y1) => Shape.Polygon(
            Slant(x, y0 + gap), y0 + gap, Slant(x + t / 2, y0 + gap + t / 2), y0 + gap + t / 2, Slant(x + t / 2, y1 - gap - t / 2), y1 - gap - t / 2,
            Slant(x, y1 - gap), y1 - gap, Slant(x - t / 2, y1 - gap - t / 2), y1 - gap - t / 2, Slant(x - t / 2, y0 + gap + t / 2), y0 + gap + t / 2);

        static double Slant(double x, double y) => x + (28 - y) * 0.07;
    }
}
