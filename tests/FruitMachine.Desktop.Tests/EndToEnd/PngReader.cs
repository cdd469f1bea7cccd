/*
 * Turns a PNG screenshot into a Bitmap whose pixels the tests can examine. Read walks the chunks
 * once, taking the size and channel count from IHDR and gathering the IDAT data, then inflates
 * that data and rebuilds the picture row by row. Unfilter restores each row in place from the
 * finished row above it, so rows must be handled from top to bottom.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using FruitMachine.Desktop.Art;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>Reads the window's screenshots: 8-bit RGB or RGBA PNG, not interlaced, any row filter.</summary>
public static class PngReader
{
    public static Bitmap Read(string path) => Read(File.ReadAllBytes(path));

    public static Bitmap Read(byte[] bytes)
    {
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"PNG colour type {data[9]}") };
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new NotSupportedException("only 8-bit, non-interlaced PNG");
                }
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split between IDAT chunks at any byte, so the
                // pieces are joined before inflating.
                idat.Write(data);
            }

            // Length, type and checksum take 4 bytes each around the data: a chunk with 13 bytes
            // of data moves the position on by 25.
            at += 12 + length;
        }

        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }

        var raw = inflated.ToArray();
        var stride = width * channels;
        var previous = new byte[stride];
        var bitmap = new Bitmap(width, height);
        for (var y = 0; y < height; y++)
        {
            // A filter byte precedes each row. At 540 RGB pixels the stride is 1620, so row 1 has
            // its filter at 1621 and its pixels from 1622.
            var row = raw.AsSpan((y * (stride + 1)) + 1, stride);
            Unfilter(raw[y * (stride + 1)], row, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var i = x * channels;
                bitmap.SetPixel(x, y, new ArtColor(row[i], row[i + 1], row[i + 2], channels == 4 ? row[i + 3] : (byte)255));
            }

            row.CopyTo(previous);
        }

        return bitmap;
    }

    private static void Unfilter(byte filter, Span<byte> row, byte[] above, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0, up = above[i], corner = i >= bpp ? above[i - bpp] : 0;
            // The sum wraps at 256, as the filters require: 200 + 100 gives 44. Going left to
            // right, the bytes used as left are already restored.
            row[i] = (byte)(row[i] + filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, corner),
                _ => throw new NotSupportedException($"PNG row filter {filter}"),
            });
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. With 10, 20 and 15 the
    /// estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
