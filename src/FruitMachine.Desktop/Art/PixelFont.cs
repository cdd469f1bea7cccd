/*
 * Holds each character as a dot pattern and answers questions about single dots, or turns whole
 * strings into one Shape for a Canvas to fill. IsLit is the one reader of the patterns: LedArt
 * calls it to draw separate round dots, while Text calls it to find strokes. Text merges runs of
 * lit dots into bars and returns their union, and CentredText uses MeasureWidth to place that
 * result about a point. Letters are looked up in upper case, so both cases look the same.
 */
namespace FruitMachine.Desktop.Art;

/// <summary>
/// A 5 x 7 dot font: the dot-matrix display's character set, also scaled up for lettering on
/// symbols, strips and buttons so the cabinet's type is one family.
/// </summary>
public static class PixelFont
{
    /// <summary>
    /// Counts the drawn dots only; the empty column between characters is added as Columns + 1
    /// wherever cells are spaced.
    /// </summary>
    public const int Columns = 5;
    public const int Rows = 7;

    /// <summary>
    /// Seven groups of five, top row first, '#' for lit. The single space between groups makes the
    /// stride 6, so IsLit reads row * 6 + column: 'A' at column 4, row 1 is index 10, a '#'. A new
    /// pattern must keep that exact layout, and a letter's key must be upper case or the lookup
    /// won't find it. Asking for column 5 hits a separator, except in the last row, where index 41
    /// is past the end and throws.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".###. #...# #...# ##### #...# #...# #...#",
        ['B'] = "####. #...# #...# ####. #...# #...# ####.",
        ['C'] = ".###. #...# #.... #.... #.... #...# .###.",
        ['D'] = "####. #...# #...# #...# #...# #...# ####.",
        ['E'] = "##### #.... #.... ####. #.... #.... #####",
        ['F'] = "##### #.... #.... ####. #.... #.... #....",
        ['G'] = ".###. #...# #.... #.### #...# #...# .####",
        ['H'] = "#...# #...# #...# ##### #...# #...# #...#",
        ['I'] = ".###. ..#.. ..#.. ..#.. ..#.. ..#.. .###.",
        ['J'] = "..### ...#. ...#. ...#. ...#. #..#. .##..",
        ['K'] = "#...# #..#. #.#.. ##... #.#.. #..#. #...#",
        ['L'] = "#.... #.... #.... #.... #.... #.... #####",
        ['M'] = "#...# ##.## #.#.# #.#.# #...# #...# #...#",
        ['N'] = "#...# #...# ##..# #.#.# #..## #...# #...#",
        ['O'] = ".###. #...# #...# #...# #...# #...# .###.",
        ['P'] = "####. #...# #...# ####. #.... #.... #....",
        ['Q'] = ".###. #...# #...# #...# #.#.# #..#. .##.#",
        ['R'] = "####. #...# #...# ####. #.#.. #..#. #...#",
        ['S'] = ".#### #.... #.... .###. ....# ....# ####.",
        ['T'] = "##### ..#.. ..#.. ..#.. ..#.. ..#.. ..#..",
        ['U'] = "#...# #...# #...# #...# #...# #...# .###.",
        ['V'] = "#...# #...# #...# #...# #...# .#.#. ..#..",
        ['W'] = "#...# #...# #...# #.#.# #.#.# #.#.# .#.#.",
        ['X'] = "#...# #...# .#.#. ..#.. .#.#. #...# #...#",
        ['Y'] = "#...# #...# .#.#. ..#.. ..#.. ..#.. ..#..",
        ['Z'] = "##### ....# ...#. ..#.. .#... #.... #####",
        ['0'] = ".###. #...# #..## #.#.# ##..# #...# .###.",
        ['1'] = "..#.. .##.. ..#.. ..#.. ..#.. ..#.. .###.",
        ['2'] = ".###. #...# ....# ...#. ..#.. .#... #####",
        ['3'] = "##### ...#. ..#.. ...#. ....# #...# .###.",
        ['4'] = "...#. ..##. .#.#. #..#. ##### ...#. ...#.",
        ['5'] = "##### #.... ####. ....# ....# #...# .###.",
        ['6'] = "..##. .#... #.... ####. #...# #...# .###.",
        ['7'] = "##### ....# ...#. ..#.. .#... .#... .#...",
        ['8'] = ".###. #...# #...# .###. #...# #...# .###.",
        ['9'] = ".###. #...# #...# .#### ....# ...#. .##..",
        ['£'] = "..##. .#..# .#... ###.. .#... .#... #####",
        ['#'] = ".#.#. .#.#. ##### .#.#. ##### .#.#. .#.#.",
        ['>'] = ".#... ..#.. ...#. ....# ...#. ..#.. .#...",
        ['<'] = "...#. ..#.. .#... #.... .#... ..#.. ...#.",
        ['.'] = "..... ..... ..... ..... ..... .##.. .##..",
        ['='] = "..... ..... ##### ..... ##### ..... .....",
        ['\\'] = "..... #.... .#... ..#.. ...#. ....# .....",
        ['/'] = "..... ....# ...#. ..#.. .#... #.... .....",
        ['!'] = "..#.. ..#.. ..#.. ..#.. ..#.. ..... ..#..",
        [','] = "..... ..... ..... ..... .##.. ..#.. .#...",
        ['-'] = "..... ..... ..... ##### ..... ..... .....",
        ['?'] = ".###. #...# ....# ...#. ..#.. ..... ..#..",
        ['_'] = "..... ..... ..... ..... ..... ..... #####",
        ['*'] = "..... ..#.. #.#.# .###. #.#.# ..#.. .....",
        ['\''] = ".##.. ..#.. .#... ..... ..... ..... .....",
        ['+'] = "..... ..#.. ..#.. ##### ..#.. ..#.. .....",
        [':'] = "..... .##.. .##.. ..... .##.. .##.. .....",
        ['('] = "...#. ..#.. .#... .#... .#... ..#.. ...#.",
        [')'] = ".#... ..#.. ...#. ...#. ...#. ..#.. .#...",
        ['%'] = "##... ##..# ...#. ..#.. .#... #..## ...##",
        ['&'] = ".##.. #..#. #.#.. .#... #.#.# #..#. .##.#",
        [' '] = "..... ..... ..... ..... ..... ..... .....",
    };

    /// <summary>
    /// Letters appear here in upper case only, although Has and IsLit accept either case.
    /// </summary>
    public static IEnumerable<char> Characters => Glyphs.Keys;

    /// <summary>
    /// Tells a missing character from a blank one: a space has a pattern and gives true, while
    /// IsLit gives false for both.
    /// </summary>
    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Whether the dot at (column, row) of the character is lit; unknown characters are blank.</summary>
    public static bool IsLit(char c, int column, int row) =>
        Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) && g[row * (Columns + 1) + column] == '#';

    /// <summary>
    /// Each character takes 6 dots, less the gap after the last: "ON" is 2 * 6 - 1 = 11 dots.
    /// Without the check, empty text would come out as minus one dot. Narrow characters still count
    /// as a full cell.
    /// </summary>
    public static double MeasureWidth(string text, double dot) => text.Length == 0 ? 0 : (text.Length * (Columns + 1) - 1) * dot;

    /// <summary>
    /// Lettering as one shape: every lit dot a square of side <paramref name="dot"/>, joined, with
    /// <paramref name="rounding"/> softening the corners. (x, y) is the top-left of the first cell.
    /// </summary>
    public static Shape Text(string text, double x, double y, double dot, double rounding = 0.25)
    {
        // Horizontal and vertical runs of dots, each one rounded bar: strokes come out smooth
        // with rounded ends, and no notches appear between neighbouring dots.
        var bars = new List<Shape>();
        // Rounding is a fraction of a dot, so corners keep their look at any size: 0.3 with a dot
        // of 4.4 gives a radius of 1.32.
        double r = rounding * dot;
        for (int i = 0; i < text.Length; i++)
        {
            // Cells are 6 dots apart, matching MeasureWidth; changing one without the other would
            // put centred text off centre.
            double left = x + i * (Columns + 1) * dot;
            for (int row = 0; row < Rows; row++)
            {
                for (int col = 0; col < Columns; col++)
                {
                    // A run starts at a lit dot whose left neighbour is dark, so the middle bar of
                    // 'H' gives one bar of 5 dots, not five bars. Testing col == 0 first also
                    // keeps IsLit from being asked for column -1.
                    if (IsLit(text[i], col, row) && (col == 0 || !IsLit(text[i], col - 1, row)))
                    {
                        int end = col;
                        while (end + 1 < Columns && IsLit(text[i], end + 1, row))
                        {
                            end++;
                        }

                        bars.Add(Shape.RoundedRect(left + col * dot, y + row * dot, (end - col + 1) * dot, dot, r));
                    }

                    // Dots that touch only at a corner are joined by a diagonal stroke.
                    foreach (int dc in new[] { -1, 1 })
                    {
                        // Looks only at the row below, so each diagonal pair is joined once. Both
                        // cells beside the shared corner must be dark, since otherwise the bars
                        // already connect the dots. In 'X', column 0 of row 1 joins column 1 of
                        // row 2 this way.
                        if (IsLit(text[i], col, row) && row + 1 < Rows && col + dc >= 0 && col + dc < Columns
                            && IsLit(text[i], col + dc, row + 1) && !IsLit(text[i], col + dc, row) && !IsLit(text[i], col, row + 1))
                        {
                            double cx = left + (col + 0.5) * dot, cy = y + (row + 0.5) * dot;
                            bars.Add(Shape.Segment(cx, cy, cx + dc * dot, cy + dot, dot * 0.95));
                        }
                    }

                    // The same search down the columns. A lone dot starts a run both ways and adds
                    // two equal bars, which the union merges.
                    if (IsLit(text[i], col, row) && (row == 0 || !IsLit(text[i], col, row - 1)))
                    {
                        int end = row;
                        while (end + 1 < Rows && IsLit(text[i], col, end + 1))
                        {
                            end++;
                        }

                        bars.Add(Shape.RoundedRect(left + col * dot, y + row * dot, dot, (end - row + 1) * dot, r));
                    }
                }
            }
        }

        // Empty text, spaces and unknown characters leave no bars. The zero-size box and huge
        // distance then stand for a shape with nothing in it: Canvas works out zero coverage for
        // fills and glows, so callers needn't test for blank text.
        return bars.Count == 0
            ? new Shape(new Box(x, y, x, y), (_, _) => double.MaxValue)
            : Shape.Union([.. bars]);
    }

    /// <summary>Text centred on (cx, cy).</summary>
    public static Shape CentredText(string text, double cx, double cy, double dot, double rounding = 0.25) =>
        Text(text, cx - MeasureWidth(text, dot) / 2, cy - Rows * dot / 2, dot, rounding);
}
