namespace FruitMachine.Platform.Storage;

/// <summary>
/// Files that only the account that made them may read or write (Unix mode 600), for what
/// identifies the player or holds other players' data; another account on the computer must not
/// read them. Where the system has no Unix modes the files are made as any other.
/// </summary>
public static class OwnerOnlyFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode OthersMay = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Writes a new file (replacing one of that name) that only its owner may read.</summary>
    public static void Write(string path, string text)
    {
        File.Delete(path);
        using var stream = new FileStream(path, Options(FileMode.CreateNew));
        using var writer = new StreamWriter(stream);
        writer.Write(text);
    }

    /// <summary>Makes an empty file that only its owner may read, unless the file is there already.</summary>
    public static void CreateIfMissing(string path)
    {
        try
        {
            using var _ = new FileStream(path, Options(FileMode.CreateNew));
        }
        catch (IOException) when (File.Exists(path))
        {
            // Made before: its mode is its owner's choice.
        }
    }

    /// <summary>Takes away what other accounts may do with a file made before files were kept to their owner.</summary>
    public static void Tighten(string path)
    {
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & OthersMay) != 0)
        {
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~OthersMay);
        }
    }

    private static FileStreamOptions Options(FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        return options;
    }
}
