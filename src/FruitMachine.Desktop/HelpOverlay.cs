using System.Numerics;
using FruitMachine.Desktop.Input;
using FruitMachine.Desktop.Rendering;
using FruitMachine.Platform.Scene;
using Raylib_cs;

namespace FruitMachine.Desktop;

/// <summary>The keys of the buttons on the running screen, shown over it while F1 or ? is held open.</summary>
public sealed class HelpOverlay(FontSet fonts)
{
    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public static IReadOnlyList<(string Keys, string What)> Lines(ScreenObject root)
    {
        var lines = root.Descendants().OfType<Button>()
            .Where(b => b.Keys.Count > 0 && b.ActiveInTree)
            .Select(b => (Keys: string.Join(" / ", b.Keys.Distinct().Select(KeyNames.Display)), What: b.Caption.Length > 0 ? b.Caption : b.Name))
            .Distinct()
            .ToList();
        lines.Add(("F11", "whole screen"));
        lines.Add(("Esc", "back"));
        lines.Add(("F1 / ?", "this help"));
        return lines;
    }

    public void Draw(ScreenObject root, float width, float height)
    {
        if (!Visible)
        {
            return;
        }

        var lines = Lines(root);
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
