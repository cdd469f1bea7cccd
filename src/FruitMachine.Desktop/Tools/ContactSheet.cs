/*
 * Lays out pictures from the art library in bitmaps held in memory, for a person to inspect. One
 * path builds a grid of named pictures, shrinking each to its cell; others compose a line of
 * display text or a row of reel windows, and an enlarger magnifies a finished bitmap. The
 * composing methods each make their own library, render by name and paint back to front, so later
 * drawing lands on top. Nothing is shared between calls.
 */
using FruitMachine.Desktop.Art;

namespace FruitMachine.Desktop.Tools;

/// <summary>All known pictures laid out on one sheet over a checkerboard, for looking at by eye.</summary>
public static class ContactSheet
{
    public static Bitmap Build(IEnumerable<string> names, int cell = 160, int columns = 8)
    {
        var library = new ArtLibrary();
        var list = names.ToList();
        // Rounds up so a part-filled last row still gets space: 9 names in 8 columns give (9 + 7)
        // / 8 = 2 rows.
        int rows = (list.Count + columns - 1) / columns;
        var sheet = new Bitmap(columns * cell, rows * cell);
        for (int y = 0; y < sheet.Height; y++)
        {
            for (int x = 0; x < sheet.Width; x++)
            {
                // Squares of 10 pixels alternate between two greys, so transparent parts of a
                // picture show up.
                byte v = (byte)(((x / 10) + (y / 10)) % 2 == 0 ? 70 : 100);
                sheet.SetPixel(x, y, new ArtColor(v, v, v));
            }
        }

        for (int i = 0; i < list.Count; i++)
        {
            library.TryRender(list[i], out var picture);
            // Taking 8 off the cell leaves at least 4 pixels clear on each side once the picture
            // is centred.
            var fitted = Fit(picture, cell - 8);
            int left = (i % columns) * cell + (cell - fitted.Width) / 2;
            int top = (i / columns) * cell + (cell - fitted.Height) / 2;
            sheet.DrawBitmap(fitted, left, top);
        }

        return sheet;
    }

    /// <summary>Nearest-neighbour shrink to fit a square; enough for a preview.</summary>
    public static Bitmap Fit(Bitmap source, int size)
    {
        // The tighter side sets the scale, and the cap of 1 means small pictures are never
        // enlarged. A 304x152 picture in a 152 square gets k = 0.5 and becomes 152x76.
        double k = Math.Min(1, Math.Min((double)size / source.Width, (double)size / source.Height));
        // A very thin picture would truncate to zero pixels, so each side is kept to at least 1.
        int w = Math.Max(1, (int)(source.Width * k)), h = Math.Max(1, (int)(source.Height * k));
        var result = new Bitmap(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Dividing by k goes back to the source pixel; the clamps keep rounding from
                // stepping past the last column or row.
                result.SetPixel(x, y, source.GetPixel(Math.Min(source.Width - 1, (int)(x / k)), Math.Min(source.Height - 1, (int)(y / k))));
            }
        }

        return result;
    }

    /// <summary>Nearest-neighbour enlargement, to inspect small cells.</summary>
    public static Bitmap Zoom(Bitmap source, int factor)
    {
        var result = new Bitmap(source.Width * factor, source.Height * factor);
        for (int y = 0; y < result.Height; y++)
        {
            for (int x = 0; x < result.Width; x++)
            {
                // Integer division repeats each source pixel as a factor by factor block: at 2,
                // columns 0 and 1 both read source column 0.
                result.SetPixel(x, y, source.GetPixel(x / factor, y / factor));
            }
        }

        return result;
    }

    /// <summary>A line of dot-matrix cells as the display would show the text.</summary>
    public static Bitmap DisplayLine(string text)
    {
        var library = new ArtLibrary();
        var line = new Bitmap(LedArt.DotCellWidth * text.Length, LedArt.DotCellHeight);
        for (int i = 0; i < text.Length; i++)
        {
            library.TryRender(LedArt.DotMatrixPrefix + LedName(text[i]), out var cell);
            line.DrawBitmap(cell, i * LedArt.DotCellWidth, 0);
        }

        return line;
    }

    /// <summary>
    /// Four symbol reels at the given stops and the number reel at a number, cut from the strips
    /// with the scroll mapping the game uses, framed and with the given masks on the rows.
    /// </summary>
    public static Bitmap Reels(int[] stops, int number, string[] masks)
    {
        var library = new ArtLibrary();
        library.TryRender("ui/reel_window", out var frame);
        library.TryRender("ui/number_window", out var numberFrame);
        // The extra 50 is a gap of 10 after each of the four reels and 10 more before the number
        // window.
        var sheet = new Bitmap(frame.Width * 4 + numberFrame.Width + 50, frame.Height);
        for (int reel = 0; reel < 4; reel++)
        {
            library.TryRender(reel % 2 == 0 ? "reels/strip_a" : "reels/strip_b", out var strip);
            // Sixteen stops make one full scroll, and higher stops scroll less: stop 12 gives
            // 0.25, stop 16 gives 0.
            double scroll = 1 - stops[reel] * 0.0625;
            int top = (int)Math.Round(ReelStripArt.SymbolGeometry.WindowTopY(scroll, 3));
            int left = reel * (frame.Width + 10);
            // Blit overwrites what is there, so the strip goes down before the masks and the
            // frame.
            Blit(strip, sheet, top, left + CabinetArt.WindowBorder, CabinetArt.WindowBorder, ReelStripArt.SymbolCellHeight * 3);
            for (int row = 0; row < 3; row++)
            {
                library.TryRender(masks[row], out var mask);
                sheet.DrawBitmap(mask, left + CabinetArt.WindowBorder, CabinetArt.WindowBorder + row * ReelStripArt.SymbolCellHeight);
            }

            sheet.DrawBitmap(frame, left, 0);
        }

        library.TryRender("reels/strip_numbers", out var numbers);
        int nLeft = 4 * (frame.Width + 10) + 10, nTop = (frame.Height - numberFrame.Height) / 2;
        // Numbers count from 1, so number 1 sits at scroll 0 and number 12 at 11 * 0.056 = 0.616.
        int numberTop = (int)Math.Round(ReelStripArt.NumberGeometry.WindowTopY((number - 1) * 0.056, 1));
        Blit(numbers, sheet, numberTop, nLeft + CabinetArt.WindowBorder, nTop + CabinetArt.WindowBorder, ReelStripArt.NumberCellHeight);
        sheet.DrawBitmap(numberFrame, nLeft, nTop);
        return sheet;
    }

    /// <summary>
    /// Copies the strip's full width without clipping, so callers must choose rows that exist in
    /// the strip and fit the target.
    /// </summary>
    private static void Blit(Bitmap strip, Bitmap into, int fromRow, int left, int top, int rows)
    {
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < strip.Width; x++)
            {
                into.SetPixel(left + x, top + y, strip.GetPixel(x, fromRow + y));
            }
        }
    }

    /// <summary>
    /// Letters are lowered, so both cases share a cell; digits and unlisted characters pass through
    /// as their own names.
    /// </summary>
    private static string LedName(char c) => c switch
    {
        '£' => "pound", '>' => "right", '<' => "left", '.' => "dot", '=' or '^' => "equals", '\\' => "backslash",
        '/' => "forwardslash", '!' => "exclamation", ',' => "comma", '-' => "minus", '?' => "question",
        '_' => "underscore", ' ' => "none", '*' => "star", '\'' => "dash", '+' => "plus",
        _ => char.ToLowerInvariant(c).ToString(),
    };
}
