/*
 * Turns a bitmap into the bytes of a PNG, built entirely in memory. Encode lays out the pixel
 * rows, deflates them and hands three chunks to WriteChunk in the order PNG demands, IHDR first
 * and IEND last. WriteChunk frames each one with its length and checksum, using WriteBigEndian and
 * Crc32.
 */
using System.IO.Compression;

namespace FruitMachine.Desktop.Art;

/// <summary>Just enough PNG to look at generated art: 8-bit RGBA, no filtering.</summary>
public static class PngWriter
{
    public static byte[] Encode(Bitmap bitmap)
    {
        // Each row carries one extra leading byte, the PNG filter type; the copy skips it, so it
        // stays zero, meaning unfiltered. A 2 by 3 bitmap needs 3 * 9 = 27 bytes.
        var raw = new byte[bitmap.Height * (bitmap.Width * 4 + 1)];
        for (int y = 0; y < bitmap.Height; y++)
        {
            Buffer.BlockCopy(bitmap.Rgba, y * bitmap.Width * 4, raw, y * (bitmap.Width * 4 + 1) + 1, bitmap.Width * 4);
        }

        using var compressed = new MemoryStream();
        // Must be disposed before compressed is read, because closing writes the final block and
        // checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)bitmap.Width);
        WriteBigEndian(header, 4, (uint)bitmap.Height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, (uint)data.Length);
        png.Write(length);
        // The checksum covers type and data but not the length, hence the joined array.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        png.Write(typed);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, Crc32(typed));
        png.Write(crc);
    }

    private static void WriteBigEndian(byte[] into, int at, uint value)
    {
        into[at] = (byte)(value >> 24);
        into[at + 1] = (byte)(value >> 16);
        into[at + 2] = (byte)(value >> 8);
        into[at + 3] = (byte)value;
    }

    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
        }

        return ~crc;
    }
}
