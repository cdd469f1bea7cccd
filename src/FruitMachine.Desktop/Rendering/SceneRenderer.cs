using System.Numerics;
using FruitMachine.Desktop.Art;
using FruitMachine.Platform.Scene;
using Raylib_cs;
using Color32 = FruitMachine.Platform.Scene.Color32;
using SceneImage = FruitMachine.Platform.Scene.Image;

namespace FruitMachine.Desktop.Rendering;

/// <summary>Draws a screen's scene tree onto the canvas: pictures tinted, text, reel windows clipped.</summary>
public sealed class SceneRenderer(TextureCache textures, FontSet fonts)
{
    public void Draw(ScreenObject root, float canvasScale)
    {
        foreach (var child in root.Children)
        {
            DrawNode(child, canvasScale, null);
        }
    }

    private void DrawNode(ScreenObject node, float canvasScale, Color32? parentTint)
    {
        if (!node.Active)
        {
            return;
        }

        var rect = node.CanvasRect;
        Color32? tint = parentTint;
        switch (node)
        {
            case ScrollView view:
                DrawScrollView(view, rect, canvasScale);
                break;
            case SceneImage image:
                DrawImage(image, rect);
                tint = image.Color;
                break;
            case Label label:
                DrawLabel(label, rect, parentTint);
                break;
            case InputField field:
                DrawInputField(field, rect);
                break;
        }

        foreach (var child in node.Children)
        {
            DrawNode(child, canvasScale, tint);
        }
    }

    private void DrawImage(SceneImage image, Rect rect)
    {
        var color = ToRaylib(image.Color);
        if (color.A == 0)
        {
            return;
        }

        if (image.Sprite.Length == 0)
        {
            Raylib.DrawRectangleRec(ToRaylib(rect), color);
            return;
        }

        var texture = textures.Get(IsCounterCell(image) ? LedArt.SevenSegmentFor(image.Sprite) : image.Sprite);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ToRaylib(rect), Vector2.Zero, 0, color);
    }

    // A reel strip is placed by its own geometry, the stop under the win line in the window's middle;
    // any other content spans the window's width and scrolls over its content height.
    private void DrawScrollView(ScrollView view, Rect rect, float canvasScale)
    {
        var texture = textures.Get(view.ContentSprite);
        Rectangle picture;
        if (StripGeometry(view.ContentSprite) is { } strip)
        {
            var scaleX = rect.Width / strip.CellWidth;
            var rows = Math.Max(1, (int)MathF.Round(rect.Height / (strip.CellHeight * scaleX)));
            var scaleY = rect.Height / (rows * strip.CellHeight);
            var top = (float)strip.WindowTopY(view.VerticalPosition, rows);
            picture = new Rectangle(rect.X, rect.Y - (top * scaleY), rect.Width, strip.PictureHeight * scaleY);
        }
        else
        {
            picture = new Rectangle(rect.X, rect.Y + view.ContentOffset, rect.Width, view.ContentHeight);
        }

        Raylib.BeginScissorMode(
            (int)MathF.Floor(rect.X * canvasScale),
            (int)MathF.Floor(rect.Y * canvasScale),
            (int)MathF.Ceiling(rect.Width * canvasScale),
            (int)MathF.Ceiling(rect.Height * canvasScale));
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), picture, Vector2.Zero, 0, Color.White);
        Raylib.EndScissorMode();
    }

    // The counters name their digits as the dot-matrix line does, but the cabinet shows them on seven segments.
    private static bool IsCounterCell(SceneImage image) =>
        CounterCells.Any(prefix => image.Name.StartsWith(prefix, StringComparison.Ordinal));

    private static readonly string[] CounterCells = ["LEDCASHPOT_", "LEDRCASHPOT_", "LEDSWAG_", "LEDNUDGE_"];

    private static ReelStripGeometry? StripGeometry(string sprite) => sprite switch
    {
        "reels/strip_a" or "reels/strip_b" => ReelStripArt.SymbolGeometry,
        "reels/strip_numbers" => ReelStripArt.NumberGeometry,
        _ => null,
    };

    private void DrawLabel(Label label, Rect rect, Color32? parentTint)
    {
        if (label.Text.Length == 0)
        {
            return;
        }

        var color = label.Color;
        if (label.TintedByParent && parentTint is { } tint)
        {
            color = new Color32((byte)(color.R * tint.R / 255), (byte)(color.G * tint.G / 255), (byte)(color.B * tint.B / 255), (byte)(color.A * tint.A / 255));
        }

        var lines = TextLayout.Wrap(label.Text, rect.Width, width => Raylib.MeasureTextEx(fonts.Font, width, label.FontSize, 0).X);
        var lineHeight = label.FontSize * 1.1f;
        var y = rect.Y + ((rect.Height - (lines.Count * lineHeight)) / 2);
        foreach (var line in lines)
        {
            var size = Raylib.MeasureTextEx(fonts.Font, line, label.FontSize, 0);
            var x = label.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - size.X,
                _ => rect.X + ((rect.Width - size.X) / 2),
            };
            Raylib.DrawTextEx(fonts.Font, line, new Vector2(MathF.Round(x), MathF.Round(y)), label.FontSize, 0, ToRaylib(color));
            y += lineHeight;
        }
    }

    private void DrawInputField(InputField field, Rect rect)
    {
        Raylib.DrawRectangleRec(ToRaylib(rect), new Color(250, 244, 228, 255));
        Raylib.DrawRectangleLinesEx(ToRaylib(rect), 2, field.Focused ? new Color(255, 190, 40, 255) : new Color(90, 70, 40, 255));
        var caret = field.Focused && (Raylib.GetTime() % 1) < 0.5 ? "|" : "";
        var size = rect.Height * 0.55f;
        Raylib.DrawTextEx(fonts.Font, field.Text + caret, new Vector2(rect.X + 10, rect.Y + ((rect.Height - size) / 2)), size, 0, new Color(30, 20, 10, 255));
    }

    private static Rectangle ToRaylib(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static Color ToRaylib(Color32 color) => new(color.R, color.G, color.B, color.A);
}
