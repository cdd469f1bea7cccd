using FruitMachine.Desktop.Art;
using FruitMachine.Platform.Scene;
using SceneImage = FruitMachine.Platform.Scene.Image;

namespace FruitMachine.Desktop.Rendering;

/// <summary>
/// Turns a screen's scene tree into the items drawn on the canvas, in drawing order: pictures
/// tinted, text laid out in lines, reel windows clipped.
/// </summary>
/// <param name="measure">The width of a line of text at a font size, in canvas units.</param>
public sealed class SceneItems(Func<string, float, float> measure)
{
    // Measuring is a native call per line; the same texts come back every frame.
    private const int MeasuredLimit = 4096;

    private static readonly Color32 FieldInk = new(30, 20, 10, 255);

    private readonly Dictionary<(string Line, float Size), float> measured = [];

    /// <summary>Adds the items of <paramref name="root"/>'s children to <paramref name="items"/>.</summary>
    /// <param name="caretShown">Whether a focused field shows its caret in this frame's blink.</param>
    public void Collect(ScreenObject root, bool caretShown, List<CanvasItem> items)
    {
        foreach (var child in root.Children)
        {
            Add(child, null, caretShown, items);
        }
    }

    private void Add(ScreenObject node, Color32? parentTint, bool caretShown, List<CanvasItem> items)
    {
        if (!node.Active)
        {
            return;
        }

        var rect = node.CanvasRect;
        var tint = parentTint;
        switch (node)
        {
            case ScrollView view:
                items.Add(ScrollPicture(view, rect));
                break;
            case SceneImage image:
                var look = image.DrawnLook;
                AddImage(image, look, rect, items);
                tint = look.Color;
                break;
            case Label label:
                AddLabel(label, rect, parentTint, items);
                break;
            case InputField field:
                items.Add(new CanvasItem.Field(rect, field.Focused));
                var size = rect.Height * 0.55f;
                var text = field.Text + (field.Focused && caretShown ? "|" : "");
                AddLine(text, rect.X + 10, rect.Y + ((rect.Height - size) / 2), size, FieldInk, items);
                break;
        }

        foreach (var child in node.Children)
        {
            Add(child, tint, caretShown, items);
        }
    }

    private static void AddImage(SceneImage image, ImageLook look, Rect rect, List<CanvasItem> items)
    {
        if (look.Color.A == 0)
        {
            return;
        }

        if (look.Sprite.Length == 0)
        {
            items.Add(new CanvasItem.Fill(rect, look.Color));
            return;
        }

        items.Add(new CanvasItem.Picture(IsCounterCell(image) ? LedArt.SevenSegmentFor(look.Sprite) : look.Sprite, rect, look.Color, null));
    }

    // A reel strip is placed by its own geometry, the stop under the win line in the window's middle;
    // any other content spans the window's width and scrolls over its content height.
    private static CanvasItem.Picture ScrollPicture(ScrollView view, Rect rect)
    {
        Rect picture;
        if (StripGeometry(view.ContentSprite) is { } strip)
        {
            var scaleX = rect.Width / strip.CellWidth;
            var rows = Math.Max(1, (int)MathF.Round(rect.Height / (strip.CellHeight * scaleX)));
            var scaleY = rect.Height / (rows * strip.CellHeight);
            var top = (float)strip.WindowTopY(view.VerticalPosition, rows);
            picture = new Rect(rect.X, rect.Y - (top * scaleY), rect.Width, strip.PictureHeight * scaleY);
        }
        else
        {
            picture = new Rect(rect.X, rect.Y + view.ContentOffset, rect.Width, view.ContentHeight);
        }

        return new CanvasItem.Picture(view.ContentSprite, picture, new Color32(255, 255, 255, 255), rect);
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

    private void AddLabel(Label label, Rect rect, Color32? parentTint, List<CanvasItem> items)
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

        var lines = TextLayout.Wrap(label.Text, rect.Width, line => Measure(line, label.FontSize));
        var lineHeight = label.FontSize * 1.1f;
        var y = rect.Y + ((rect.Height - (lines.Count * lineHeight)) / 2);
        foreach (var line in lines)
        {
            var width = Measure(line, label.FontSize);
            var x = label.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - width,
                _ => rect.X + ((rect.Width - width) / 2),
            };
            AddLine(line, MathF.Round(x), MathF.Round(y), label.FontSize, color, items);
            y += lineHeight;
        }
    }

    private void AddLine(string line, float x, float y, float size, Color32 color, List<CanvasItem> items)
    {
        if (line.Length > 0)
        {
            items.Add(new CanvasItem.Text(line, x, y, size, color, Measure(line, size)));
        }
    }

    private float Measure(string line, float size)
    {
        if (measured.TryGetValue((line, size), out var width))
        {
            return width;
        }

        if (measured.Count >= MeasuredLimit)
        {
            measured.Clear();
        }

        width = measure(line, size);
        measured[(line, size)] = width;
        return width;
    }
}
