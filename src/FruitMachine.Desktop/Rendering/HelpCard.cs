/*
 * Draws the key help as a centred card over a dimmed canvas, from text that Item packs into one
 * string and Draw splits and wraps before sizing the box.
 */
using System.Numerics;
using FruitMachine.Platform.Screens;
using Raylib_cs;

namespace FruitMachine.Desktop.Rendering;

/// <summary>The help overlay's lines as a card over the canvas.</summary>
public sealed class HelpCard(FontSet fonts)
{
    private const float Size = 26;

    // Where what a key does starts, right of its keys.
    private const float WhatColumn = 300;

    /// <summary>
    /// Neither text may hold a newline, nor the keys a tab: Draw splits rows at newlines and cuts
    /// each at its first tab.
    /// </summary>
    public static CanvasItem.Help Item(ScreenController screen, float width, float height) =>
        new(string.Join('\n', HelpOverlay.Lines(screen).Select(line => line.Keys + "\t" + line.What)), width, height);

    public void Draw(CanvasItem.Help help)
    {
        // What a key does wraps inside its column, so a long caption takes two rows rather than leaving the card.
        var whatWidth = help.Width - 80 - WhatColumn;
        var rows = help.Lines.Split('\n')
            .Select(line => (Keys: line[..line.IndexOf('\t')], What: TextLayout.Wrap(line[(line.IndexOf('\t') + 1)..], whatWidth, Measure)))
            .ToList();
        // 130 is 74 above the first row plus 56 for the closing line; ten wrapped lines give 130 +
        // 10 * 34 = 470, so top is 125 on a canvas 720 high.
        var boxHeight = 130 + (rows.Sum(row => row.What.Count) * (Size + 8));
        var top = Math.Max(20, (help.Height - boxHeight) / 2);
        Raylib.DrawRectangle(0, 0, (int)help.Width, (int)help.Height, new Color(0, 0, 0, 200));
        Raylib.DrawRectangleRounded(new Rectangle(50, top, help.Width - 100, boxHeight), 0.06f, 8, new Color(24, 18, 12, 240));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(50, top, help.Width - 100, boxHeight), 0.06f, 8, 3, new Color(230, 180, 60, 255));
        Raylib.DrawTextEx(fonts.Font, "KEYS", new Vector2(80, top + 24), 34, 0, new Color(255, 214, 90, 255));
        var y = top + 74;
        foreach (var (keys, what) in rows)
        {
            Raylib.DrawTextEx(fonts.Font, keys, new Vector2(80, y), Size, 0, new Color(255, 230, 160, 255));
            foreach (var part in what)
            {
                Raylib.DrawTextEx(fonts.Font, part, new Vector2(WhatColumn, y), Size, 0, Color.RayWhite);
                // Advances per wrapped line, as boxHeight counts them, so the next keys start
                // below the whole caption.
                y += Size + 8;
            }
        }

        Raylib.DrawTextEx(fonts.Font, HelpOverlay.Closing, new Vector2(80, y + 12), Size * 0.85f, 0, new Color(230, 200, 120, 255));
    }

    /// <summary>
    /// Font, size and zero spacing must match how Draw paints captions, or lines would wrap at the
    /// wrong width.
    /// </summary>
    private float Measure(string text) => Raylib.MeasureTextEx(fonts.Font, text, Size, 0).X;
}
