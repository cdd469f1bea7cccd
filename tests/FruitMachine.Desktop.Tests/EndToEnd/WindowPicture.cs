using FruitMachine.Desktop.Art;
using FruitMachine.Desktop.Rendering;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>Where canvas places fall in a window's screenshot, and what colour they are there.</summary>
public static class WindowPicture
{
    public static (int X, int Y) Canvas(Letterbox box, float x, float y) =>
        ((int)(box.OffsetX + (x * box.Scale)), (int)(box.OffsetY + (y * box.Scale)));

    public static ArtColor Average(Bitmap picture, Letterbox box, Rect area)
    {
        long r = 0, g = 0, b = 0, n = 0;
        foreach (var c in Pixels(picture, box, area))
        {
            (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
        }

        return new ArtColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    /// <summary>How many pixels of a canvas area match, as the strokes of a text in its ink.</summary>
    public static int Count(Bitmap picture, Letterbox box, Rect area, Func<ArtColor, bool> match) =>
        Pixels(picture, box, area).Count(match);

    private static IEnumerable<ArtColor> Pixels(Bitmap picture, Letterbox box, Rect area)
    {
        var (x0, y0) = Canvas(box, area.X, area.Y);
        var (x1, y1) = Canvas(box, area.Right, area.Bottom);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                yield return picture.GetPixel(x, y);
            }
        }
    }
}
