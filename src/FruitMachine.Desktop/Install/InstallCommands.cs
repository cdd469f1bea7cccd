using FruitMachine.Desktop.Art;

namespace FruitMachine.Desktop.Install;

/// <summary>The command-line tasks that set the game up on a machine and quit without a window: the desktop entry and the icon file.</summary>
public static class InstallCommands
{
    /// <summary>Does the task the options ask for and returns the exit code, or null when they ask for none.</summary>
    public static int? Run(DesktopOptions options)
    {
        try
        {
            if (options.WriteIcon is { } file)
            {
                WriteIcon(file);
                Console.WriteLine($"icon written to {Path.GetFullPath(file)}");
                return ExitCode.Ended;
            }

            if (options.InstallDesktopEntry)
            {
                foreach (var written in DesktopEntry.Write(DataFolder.DataHome(), DesktopEntry.ThisProgram()))
                {
                    Console.WriteLine($"wrote {written}");
                }

                return ExitCode.Ended;
            }

            if (options.RemoveDesktopEntry)
            {
                var removed = DesktopEntry.Remove(DataFolder.DataHome());
                Console.WriteLine(removed.Count == 0 ? "no desktop entry was there" : string.Join(Environment.NewLine, removed.Select(f => $"removed {f}")));
                return ExitCode.Ended;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not be written: {e.Message}");
            return ExitCode.BadInput;
        }

        return null;
    }

    /// <summary>The icon as a Windows .ico of every size, or as one 256-pixel PNG for any other file name.</summary>
    private static void WriteIcon(string file)
    {
        var bytes = Path.GetExtension(file).Equals(".ico", StringComparison.OrdinalIgnoreCase)
            ? IcoWriter.Encode([.. GameIcon.Sizes.Select(GameIcon.Render)])
            : PngWriter.Encode(GameIcon.Render(GameIcon.Sizes[^1]));
        if (Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(file, bytes);
    }
}
