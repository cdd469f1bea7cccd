namespace FruitMachine.Desktop;

/// <summary>Where the player's settings, device id and log live.</summary>
public static class DataFolder
{
    public static string Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }

        return Path.Combine(DataHome(), "fruit-machine");
    }

    /// <summary>The user's own data folder: $XDG_DATA_HOME, else the platform's local application data (~/.local/share on Linux).</summary>
    public static string DataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
    }

    /// <summary>Creates the folder when it is missing; says why it cannot be used, or returns null when it can.</summary>
    public static string? Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var file = FileInTheWay(folder);
            var what = file == folder ? "it is a file" : file is not null ? $"{file} is a file" : e.Message.TrimEnd('.');
            return $"the data folder {folder} cannot be used: {what}. Name another with --data-dir DIR.";
        }
    }

    private static string? FileInTheWay(string folder)
    {
        // Walks up from the folder to its root: if /a/b is a file, /a/b/c fails at first and /a/b
        // is then returned. GetDirectoryName gives null above the root, which ends the walk.
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
