using System.Text.RegularExpressions;

namespace FruitMachine.Desktop.Tests.Docs;

/// <summary>What a picture script in docs/ says of itself: the window size its first lines' command gives, and the pictures it takes.</summary>
public static partial class PictureScript
{
    public const string DefaultSize = "540x960";

    /// <summary>The --size of the command in the script's opening comment, else the window's default.</summary>
    public static string Size(string script) =>
        File.ReadLines(script).TakeWhile(line => line.StartsWith('#')).Select(line => SizeOption().Match(line)).FirstOrDefault(m => m.Success)?.Groups[1].Value ?? DefaultSize;

    /// <summary>The files of its screenshot steps, as written ("docs/win.png").</summary>
    public static IReadOnlyList<string> Pictures(string script) =>
        [.. File.ReadLines(script).Select(line => line.Trim()).Where(line => line.StartsWith("screenshot ", StringComparison.Ordinal)).Select(line => line["screenshot ".Length..].Trim())];

    [GeneratedRegex(@"--size (\d+x\d+)")]
    private static partial Regex SizeOption();
}
