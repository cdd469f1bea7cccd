/*
 * Stores pixels in one byte array that the pixel methods index directly. SetPixel and Clear
 * overwrite what is there, while Blend and DrawBitmap mix new colour with it.
 */
namespace FruitMachine.Desktop.Art;

/// <summary>A picture in memory: rows top to bottom, four bytes per pixel (R, G, B, straight A).</summary>
public sealed class Bitmap
{
    public Bitmap(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        // New arrays are zeroed, so a fresh bitmap is fully transparent.
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public ArtColor GetPixel(int x, int y)
    {
        // Only the array bounds are checked: x equal to Width reads the first pixel of the next
        // row, so callers must keep x in range.
        int i = (y * Width + x) * 4;
        return new ArtColor(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public void SetPixel(int x, int y, ArtColor c)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = c.R;
        Rgba[i + 1] = c.G;
        Rgba[i + 2] = c.B;
        Rgba[i + 3] = c.A;
    }

    public void Clear(ArtColor c)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                SetPixel(x, y, c);
            }
        }
    }

    /// <summary>Source-over compositing of one colour at the given coverage (0..1).</summary>
    public void Blend(int x, int y, ArtColor c, double coverage)
    {
        double sa = c.A / 255.0 * coverage;
        // Leaving early also keeps outA above zero for the divisions below.
        if (sa <= 0)
        {
            return;
        }

        // Colours are weighted by their alpha and divided by the resulting alpha, which keeps them
        // straight. White at coverage 0.5 over opaque black gives outA 1 and channels of 127.5,
        // stored as 128.
        int i = (y * Width + x) * 4;
        double da = Rgba[i + 3] / 255.0;
        double outA = sa + da * (1 - sa);
        double keep = da * (1 - sa);
        Rgba[i] = (byte)Math.Round((c.R * sa + Rgba[i] * keep) / outA);
        Rgba[i + 1] = (byte)Math.Round((c.G * sa + Rgba[i + 1] * keep) / outA);
        Rgba[i + 2] = (byte)Math.Round((c.B * sa + Rgba[i + 2] * keep) / outA);
        Rgba[i + 3] = (byte)Math.Round(outA * 255);
    }

    /// <summary>Composites another bitmap over this one with its top-left corner at (left, top).</summary>
    public void DrawBitmap(Bitmap source, int left, int top, double opacity = 1)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            // Rows and columns outside this bitmap are skipped because Blend does no clipping, so
            // left and top may be negative.
            int y = top + sy;
            if (y < 0 || y >= Height)
            {
                continue;
            }

            for (int sx = 0; sx < source.Width; sx++)
            {
                int x = left + sx;
                if (x >= 0 && x < Width)
                {
                    Blend(x, y, source.GetPixel(sx, sy), opacity);
                }
            }
        }
    }
}
