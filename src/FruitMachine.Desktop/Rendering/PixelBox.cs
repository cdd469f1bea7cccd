using FruitMachine.Platform.Scene;

namespace FruitMachine.Desktop.Rendering;

/// <summary>A box of canvas pixels, right and bottom exclusive, y growing downwards.</summary>
public readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;

    public int Height => Bottom - Top;

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>
    /// The pixels a rectangle of canvas units can touch at a scale, one pixel more on each side for
    /// filtering, inside a canvas of the given size.
    /// </summary>
    public static PixelBox Around(Rect rect, float scale, int width, int height) => new(
        Math.Max(0, (int)MathF.Floor(rect.X * scale) - 1),
        Math.Max(0, (int)MathF.Floor(rect.Y * scale) - 1),
        Math.Min(width, (int)MathF.Ceiling(rect.Right * scale) + 1),
        Math.Min(height, (int)MathF.Ceiling(rect.Bottom * scale) + 1));

    public bool Overlaps(PixelBox other) =>
        Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    /// <summary>Overlapping or sharing an edge, so one box can stand for both at little cost.</summary>
    public bool Touches(PixelBox other) =>
        Left <= other.Right && other.Left <= Right && Top <= other.Bottom && other.Top <= Bottom;

    public PixelBox Union(PixelBox other) =>
        new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    public PixelBox Intersect(PixelBox other) =>
        new(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));
}
