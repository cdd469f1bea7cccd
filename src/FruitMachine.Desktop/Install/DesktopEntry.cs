using FruitMachine.Desktop.Art;

namespace FruitMachine.Desktop.Install;

/// <summary>
/// The Linux desktop's menu entry for the game and its icon, written into the user's own data
/// folder (applications/ and icons/hicolor/ under $XDG_DATA_HOME), so the game shows in the menu
/// without being installed for everyone.
/// </summary>
public static class DesktopEntry
{
    public const string Name = "vault-raid";

    private const int IconSize = 256;

    public static string EntryFile(string dataHome) => Path.Combine(dataHome, "applications", Name + ".desktop");

    public static string IconFile(string dataHome) => Path.Combine(dataHome, "icons", "hicolor", $"{IconSize}x{IconSize}", "apps", Name + ".png");

    /// <summary>Writes the entry that starts <paramref name="command"/> (the program and its first words), and the icon; returns the two files.</summary>
    public static IReadOnlyList<string> Write(string dataHome, IReadOnlyList<string> command)
    {
        var entry = EntryFile(dataHome);
        var icon = IconFile(dataHome);
        Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
        File.WriteAllBytes(icon, PngWriter.Encode(GameIcon.Render(IconSize)));
        Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
        File.WriteAllText(entry, Text(command, icon));
        return [entry, icon];
    }

    /// <summary>Removes the entry and the icon that <see cref="Write"/> made; returns those that were there.</summary>
    public static IReadOnlyList<string> Remove(string dataHome)
    {
        var removed = new List<string>();
        foreach (var file in new[] { EntryFile(dataHome), IconFile(dataHome) })
        {
            if (File.Exists(file))
            {
                File.Delete(file);
                removed.Add(file);
            }
        }

        return removed;
    }

    /// <summary>The command that starts this very program: the single file of a release, or dotnet and the game's assembly.</summary>
    public static IReadOnlyList<string> ThisProgram()
    {
        var process = Environment.ProcessPath ?? "fruit-machine";
        var assembly = Path.Combine(AppContext.BaseDirectory, "FruitMachine.Desktop.dll");
        return Path.GetFileNameWithoutExtension(process) == "dotnet" && File.Exists(assembly) ? [process, assembly] : [process];
    }

    public static string Text(IReadOnlyList<string> command, string icon) =>
        $"""
        [Desktop Entry]
        Type=Application
        Name=Vault Raid
        Comment=A pub fruit machine
        Exec={string.Join(' ', command.Select(Quoted))}
        Icon={icon}
        Terminal=false
        Categories=Game;

        """;

    /// <summary>An Exec word: quoted when it holds anything but letters, digits and -_./, with the characters the format reserves escaped.</summary>
    private static string Quoted(string word)
    {
        if (word.Length > 0 && word.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_' or '.' or '/'))
        {
            return word;
        }

        var escaped = word.Replace("\\", "\\\\\\\\").Replace("\"", "\\\\\"").Replace("`", "\\\\`").Replace("$", "\\\\$").Replace("%", "%%");
        return $"\"{escaped}\"";
    }
}
