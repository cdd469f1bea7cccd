/*
 * Packs the help lines into one string and later unpacks and draws them. Item makes a plain value,
 * so two frames with the same lines compare equal and need no redraw. Draw splits that string
 * again and relies on the newline and tab that Item put in.
 */
using System.Numerics;
using FruitMachine.Platform.Scene;
using Raylib_cs;

namespace FruitMachine.Desktop.Rendering;

/// <summary>The help overlay's lines as a card over the canvas.</summary>
public sealed class HelpCard(FontSet fonts)
{
    private const float Size = 26;

    public static CanvasItem.Help Item(ScreenObject root, float width, float height) =>
        new(string.Join('\n', HelpOverlay.Lines(root).Select(line => line.Keys + "\t" + line.What)), width, height);

    public void Draw(CanvasItem.Help help)
    {
        var lines = help.Lines.Split('\n');
        // Six lines give 90 + 6 * 34 = 294. Rows start 74 below the top, which leaves 16 under the
        // last one.
        var boxHeight = 90 + (lines.Length * (Size + 8));
        var top = Math.Max(20, (help.Height - boxHeight) / 2);
        Raylib.DrawRectangle(0, 0, (int)help.Width, (int)help.Height, new Color(0, 0, 0, 200));
        Raylib.DrawRectangleRounded(new Rectangle(50, top, help.Width - 100, boxHeight), 0.06f, 8, new Color(24, 18, 12, 240));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(50, top, help.Width - 100, boxHeight), 0.06f, 8, 3, new Color(230, 180, 60, 255));
        Raylib.DrawTextEx(fonts.Font, "KEYS", new Vector2(80, top + 24), 34, 0, new Color(255, 214, 90, 255));
        var y = top + 74;
        foreach (var line in lines)
        {
            // Only the first tab divides the line.
            var (keys, what) = (line[..line.IndexOf('\t')], line[(line.IndexOf('\t') + 1)..]);
            Raylib.DrawTextEx(fonts.Font, keys, new Vector2(80, y), Size, 0, new Color(255, 230, 160, 255));
            Raylib.DrawTextEx(fonts.Font, what, new Vector2(300, y), Size, 0, Color.RayWhite);
            y += Size + 8;
        }
    }
}
