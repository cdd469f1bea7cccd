/*
 * Encodes a tiny bitmap as PNG, then finds the image data by hand and inflates it to compare it
 * with the bitmap's own bytes.
 */
using System.IO.Compression;
using FruitMachine.Desktop.Art;

namespace FruitMachine.Desktop.Tests;

public class PngWriterTests
{
    [Fact]
    public void The_encoded_pixels_decompress_back_to_the_bitmap()
    {
        var bitmap = new Bitmap(3, 2);
        bitmap.SetPixel(0, 0, ArtColor.Rgb(255, 0, 0));
        bitmap.SetPixel(2, 1, ArtColor.Rgb(1, 2, 3, 4));
        var png = PngWriter.Encode(bitmap);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int idat = IndexOf(png, "IDAT"u8.ToArray());
        // A PNG chunk keeps its length in the four big-endian bytes just before its type name.
        int length = png[idat - 4] << 24 | png[idat - 3] << 16 | png[idat - 2] << 8 | png[idat - 1];
        using var z = new ZLibStream(new MemoryStream(png, idat + 4, length), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte and 3 pixels of 4 bytes, so 26 in all; the slices below skip
        // the filter bytes at 0 and 13.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(bitmap.Rgba[..12], rows[1..13]);
        Assert.Equal(bitmap.Rgba[12..], rows[14..]);
    }

    private static int IndexOf(byte[] data, byte[] pattern)
    {
        for (int i = 0; i + pattern.Length <= data.Length; i++)
        {
            if (data.AsSpan(i, pattern.Length).SequenceEqual(pattern))
            {
                return i;
            }
        }

        return -1;
    }
}
