using FruitMachine.Platform.Scene;

namespace FruitMachine.Desktop.Rendering;

/// <summary>
/// One thing drawn on the canvas. Items are compared by value from one frame to the next: where
/// an item appears, goes or changes, that part of the canvas is drawn again.
/// </summary>
public abstract record CanvasItem
{
    /// <summary>Every canvas unit this item can colour, perhaps a little more.</summary>
    public abstract Rect Reach { get; }

    /// <summary>A picture stretched over <paramref name="Place"/>, tinted, seen only inside <paramref name="Clip"/> when there is one.</summary>
    public sealed record Picture(string Sprite, Rect Place, Color32 Tint, Rect? Clip) : CanvasItem
    {
        public override Rect Reach => Clip is { } clip ? Intersect(Place, clip) : Place;
    }

    public sealed record Fill(Rect Place, Color32 Color) : CanvasItem
    {
        public override Rect Reach => Place;
    }

    /// <summary>One line of text with its top-left corner at (<paramref name="X"/>, <paramref name="Y"/>), <paramref name="Width"/> as measured.</summary>
    public sealed record Text(string Line, float X, float Y, float Size, Color32 Color, float Width) : CanvasItem
    {
        // Glyph quads carry padding and may hang past the measured box, so the reach is generous.
        public override Rect Reach => new(X - Size, Y - Size, Width + (2 * Size), 3 * Size);
    }

    /// <summary>An input field's box and frame; its text is a <see cref="Text"/> of its own.</summary>
    public sealed record Field(Rect Place, bool Focused) : CanvasItem
    {
        public override Rect Reach => Place;
    }

    /// <summary>The help card over the whole canvas, its lines as "keys\twhat" joined by newlines.</summary>
    public sealed record Help(string Lines, float Width, float Height) : CanvasItem
    {
        public override Rect Reach => new(0, 0, Width, Height);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var left = Math.Max(a.X, b.X);
        var top = Math.Max(a.Y, b.Y);
        return new Rect(left, top, Math.Max(0, Math.Min(a.Right, b.Right) - left), Math.Max(0, Math.Min(a.Bottom, b.Bottom) - top));
    }
}
