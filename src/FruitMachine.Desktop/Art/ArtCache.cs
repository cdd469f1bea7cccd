using FruitMachine.Platform.Diagnostics;

namespace FruitMachine.Desktop.Art;

/// <summary>
/// The generated pictures kept on disk between runs, so that start-up loads them instead of
/// drawing them again. Each build of the art code has a file of its own, named by the build and
/// carrying it, and the files of the last few builds written are kept, so builds used side by side
/// each start from their own; a file from another build, a damaged file or a folder that cannot be
/// used is passed over with a log line, and the pictures are drawn and written again.
/// </summary>
public sealed class ArtCache(string folder, Guid version, IDiagnosticLog log)
{
    /// <summary>The builds whose files are kept: the one written and the last ones before it.</summary>
    public const int BuildsKept = 4;

    private const int MaxSide = 16384;

    private const string FilePattern = "art-*.bin";

    private static readonly byte[] Magic = "FMART1"u8.ToArray();

    /// <summary>The build of the art code: it changes whenever the assembly that holds the recipes does.</summary>
    public static Guid CodeVersion => typeof(ArtLibrary).Assembly.ManifestModule.ModuleVersionId;

    public string FilePath => Path.Combine(folder, $"art-{version:N}.bin");

    /// <summary>$XDG_CACHE_HOME/fruit-machine, else ~/.cache/fruit-machine.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "fruit-machine");
    }

    /// <summary>
    /// Hands every picture in the file to <paramref name="use"/>, its pixels (R, G, B, A rows) in a
    /// buffer that is reused for the next one. False, after a log line, when the file is missing or
    /// cannot be used; the pictures handed over before a fault was found are whole.
    /// </summary>
    public bool TryRead(Action<string, int, int, byte[]> use)
    {
        try
        {
            using var reader = new BinaryReader(new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16));
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                throw new InvalidDataException("it is not an art cache");
            }

            if (reader.ReadBytes(16) is not { Length: 16 } stamp || new Guid(stamp) != version)
            {
                throw new InvalidDataException("it was drawn by another build of the game");
            }

            var count = reader.ReadInt32();
            var pixels = Array.Empty<byte>();
            for (var i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                var width = reader.ReadInt32();
                var height = reader.ReadInt32();
                if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
                {
                    throw new InvalidDataException($"\"{name}\" has a size of {width}x{height}");
                }

                if (pixels.Length < width * height * 4)
                {
                    pixels = new byte[width * height * 4];
                }

                reader.BaseStream.ReadExactly(pixels, 0, width * height * 4);
                use(name, width, height, pixels);
            }

            return true;
        }
        catch (FileNotFoundException)
        {
            log.Line($"no art cache at {FilePath} yet; drawing the pictures");
        }
        catch (DirectoryNotFoundException)
        {
            log.Line($"no art cache at {FilePath} yet; drawing the pictures");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            log.Line($"the art cache {FilePath} cannot be used ({Reason(e)}); drawing the pictures again");
        }

        return false;
    }

    /// <summary>Writes the pictures for the next start; a folder that cannot be written is logged and left.</summary>
    public void Write(IReadOnlyCollection<KeyValuePair<string, Bitmap>> pictures)
    {
        // Each game writes a file of its own, so two starting at once never write into one file.
        var partial = $"{FilePath}.{Environment.ProcessId}.partial";
        try
        {
            Directory.CreateDirectory(folder);
            using (var writer = new BinaryWriter(File.Create(partial)))
            {
                writer.Write(Magic);
                writer.Write(version.ToByteArray());
                writer.Write(pictures.Count);
                foreach (var (name, bitmap) in pictures)
                {
                    writer.Write(name);
                    writer.Write(bitmap.Width);
                    writer.Write(bitmap.Height);
                    writer.Write(bitmap.Rgba);
                }
            }

            // A game that stops while writing leaves no half file where the next start looks.
            File.Move(partial, FilePath, overwrite: true);
            LeaveTheLastBuilds();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"the art cache could not be written to {FilePath}: {e.Message}");
            try
            {
                File.Delete(partial);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
                // The next write replaces it.
            }
        }
    }

    // The files of older builds than the last few written go; one in use elsewhere is left for the next write.
    private void LeaveTheLastBuilds()
    {
        var older = new DirectoryInfo(folder).GetFiles(FilePattern).OrderByDescending(f => f.LastWriteTimeUtc).Skip(BuildsKept);
        foreach (var file in older)
        {
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Line($"an old art cache {file.FullName} could not be removed: {e.Message}");
            }
        }
    }

    private static string Reason(Exception e) => e switch
    {
        EndOfStreamException => "it ends early",
        _ => e.Message.TrimEnd('.'),
    };
}
