namespace FruitMachine.Desktop.Art;

/// <summary>Solid colours and gradients for <see cref="Canvas"/> fills.</summary>
public static class Paints
{
    public static Paint Solid(ArtColor c) => (_, _) => c;

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1); stops are (position 0..1, colour).</summary>
    public static Paint Linear(double x0, double y0, double x1, double y1, params (double At, ArtColor Color)[] stops)
    {
        double dx = x1 - x0, dy = y1 - y0, len = dx * dx + dy * dy;
        return (x, y) => Sample(stops, ((x - x0) * dx + (y - y0) * dy) / len);
    }

    public static Paint Vertical(double top, double bottom, params (double At, ArtColor Color)[] stops) =>
        Linear(0, top, 0, bottom, stops);

    /// <summary>A gradient by distance from (cx, cy), reaching the last stop at radius r.</summary>
    public static Paint Radial(double cx, double cy, double r, params (double At, ArtColor Color)[] stops) =>
        (x, y) => Sample(stops, Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);

    public static ArtColor Sample((double At, ArtColor Color)[] stops, double t)
    {
        if (t <= stops[0].At)
        {
            return stops[0].Color;
        }

        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var (a, b) = (stops[i - 1], stops[i]);
                return ArtColor.Lerp(a.Color, b.Color, (t - a.At) / (b.At - a.At));
            }
        }

        return stops[^1].Color;
    }
}
