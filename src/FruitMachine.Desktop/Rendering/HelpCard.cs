using System.Numerics;
using FruitMachine.Platform.Scene;
using Raylib_cs;

namespace FruitMachine.Desktop.Rendering;

/// <summary>Draws the help overlay's lines as a card over the canvas.</summary>
public sealed class HelpCard(FontSet fonts)
{
    public void Draw(ScreenObject root, float width, float height)
    {
        var lines = HelpOverlay.Lines(root);
        const float size = 26;
        var boxHeight = 90 + (lines.Count * (size + 8));
        var top = Math.Max(20, (height - boxHeight) / 2);
        Raylib.DrawRectangle(0, 0, (int)width, (int)height, new Color(0, 0, 0, 200));
        Raylib.DrawRectangleRounded(new Rectangle(50, top, width - 100, boxHeight), 0.06f, 8, new Color(24, 18, 12, 240));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(50, top, width - 100, boxHeight), 0.06f, 8, 3, new Color(230, 180, 60, 255));
        Raylib.DrawTextEx(fonts.Font, "KEYS", new Vector2(80, top + 24), 34, 0, new Color(255, 214, 90, 255));
        var y = top + 74;
        foreach (var (keys, what) in lines)
        {
            Raylib.DrawTextEx(fonts.Font, keys, new Vector2(80, y), size, 0, new Color(255, 230, 160, 255));
            Raylib.DrawTextEx(fonts.Font, what, new Vector2(300, y), size, 0, Color.RayWhite);
            y += size + 8;
        }
    }
}
