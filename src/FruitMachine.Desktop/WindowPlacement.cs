using System.Globalization;
using FruitMachine.Platform.Diagnostics;

namespace FruitMachine.Desktop;

/// <summary>
/// Where the window stood and how large it was when the game last closed, kept in the data
/// folder as one line "x y width height". A stored value that cannot be right is ignored.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    private const int Limit = 32768;

    public static WindowPlacement? Load(string path, IDiagnosticLog log)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            text = File.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"window placement {path} could not be read ({e.Message}); using the default size");
            return null;
        }

        if (Parse(text) is { } placement)
        {
            return placement;
        }

        log.Line($"window placement \"{text}\" in {path} is not usable; using the default size");
        return null;
    }

    /// <summary>The placement in the text, or null when it is not four whole numbers of a sensible window.</summary>
    public static WindowPlacement? Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new int[4];
        if (parts.Length != 4 || !parts.Select((p, i) => int.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])).All(ok => ok))
        {
            return null;
        }

        var placement = new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3]);
        return placement.Width is >= MinWidth and <= Limit && placement.Height is >= MinHeight and <= Limit
            && Math.Abs(placement.X) <= Limit && Math.Abs(placement.Y) <= Limit ? placement : null;
    }

    /// <summary>Whether enough of the window's title bar lies on one of these screens to grab it.</summary>
    public bool IsOnAnyScreen(IEnumerable<(int X, int Y, int Width, int Height)> screens) =>
        screens.Any(s => X + Width - 40 > s.X && X + 40 < s.X + s.Width && Y >= s.Y - 10 && Y + 20 < s.Y + s.Height);

    public string Format() => string.Join(' ', new[] { X, Y, Width, Height }.Select(n => n.ToString(CultureInfo.InvariantCulture)));

    public void Save(string path, IDiagnosticLog log)
    {
        try
        {
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, Format());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"window placement could not be kept in {path} ({e.Message})");
        }
    }
}
