namespace FruitMachine.Desktop.Art;

/// <summary>
/// A Windows icon file: a directory of pictures, each stored as a PNG, which Windows reads for
/// every size since Vista.
/// </summary>
public static class IcoWriter
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Encode(IReadOnlyList<Bitmap> pictures)
    {
        var images = pictures.Select(PngWriter.Encode).ToList();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)pictures.Count);
        var offset = HeaderBytes + EntryBytes * pictures.Count;
        for (var i = 0; i < pictures.Count; i++)
        {
            // A side of 256 is written as 0.
            writer.Write((byte)(pictures[i].Width % 256));
            writer.Write((byte)(pictures[i].Height % 256));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits a pixel
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }

        foreach (var image in images)
        {
            writer.Write(image);
        }

        writer.Flush();
        return stream.ToArray();
    }
}
