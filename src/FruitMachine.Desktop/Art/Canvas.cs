namespace FruitMachine.Desktop.Art;

/// <summary>
/// Draws shapes onto a bitmap through an offset and scale, so a recipe written for one design
/// size can paint a picture at any pixel size or into one cell of a larger sheet.
/// </summary>
public sealed class Canvas
{
    public Canvas(Bitmap target, double scale = 1, double originX = 0, double originY = 0)
    {
        Target = target;
        ScaleFactor = scale;
        OriginX = originX;
        OriginY = originY;
    }

    public Bitmap Target { get; }

    public double ScaleFactor { get; }

    public double OriginX { get; }

    public double OriginY { get; }

    /// <summary>Fills a shape; <paramref name="softness"/> is the edge width in pixels (larger blurs).</summary>
    public void Fill(Shape shape, Paint paint, double softness = 1, double opacity = 1) =>
        Cover(shape, softness, (x, y, d) => (paint(x, y), opacity * Coverage(d, softness)));

    public void Fill(Shape shape, ArtColor color, double softness = 1, double opacity = 1) =>
        Fill(shape, Paints.Solid(color), softness, opacity);

    public void Stroke(Shape shape, double width, ArtColor color, double opacity = 1) =>
        Fill(shape.Outline(width), Paints.Solid(color), 1, opacity);

    public void Stroke(Shape shape, double width, Paint paint, double opacity = 1) =>
        Fill(shape.Outline(width), paint, 1, opacity);

    /// <summary>A soft halo falling off with distance outside the shape (and solid inside it).</summary>
    public void Glow(Shape shape, double radius, ArtColor color, double strength = 1)
    {
        double reachPixels = radius * 3 * ScaleFactor;
        Cover(shape, reachPixels, (x, y, d) =>
        {
            double r = d / ScaleFactor / radius;
            return (color, strength * (d <= 0 ? 1 : Math.Exp(-r * r * 1.5)));
        });
    }

    public void Shadow(Shape shape, double dx, double dy, double blur, double opacity = 0.5) =>
        Fill(shape.Offset(dx, dy), ArtColor.Black, Math.Max(1, blur * ScaleFactor), opacity);

    /// <summary>Paints a rim of the given depth just inside the edge, strongest at the edge: a bevel.</summary>
    public void Bevel(Shape shape, double depth, Paint paint, double opacity = 1) =>
        Cover(shape, 1, (x, y, d) =>
        {
            double inside = -d / ScaleFactor / depth;
            return (paint(x, y), opacity * Coverage(d, 1) * Math.Clamp(1 - inside, 0, 1));
        });

    private static double Coverage(double distancePixels, double softness) =>
        Math.Clamp(0.5 - distancePixels / softness, 0, 1);

    /// <summary>Visits each pixel near the shape with its centre in drawing units and its distance in pixels.</summary>
    private void Cover(Shape shape, double marginPixels, Func<double, double, double, (ArtColor Color, double Coverage)> shade)
    {
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)Math.Floor(OriginX + b.Left * ScaleFactor - marginPixels - 1));
        int y0 = Math.Max(0, (int)Math.Floor(OriginY + b.Top * ScaleFactor - marginPixels - 1));
        int x1 = Math.Min(Target.Width - 1, (int)Math.Ceiling(OriginX + b.Right * ScaleFactor + marginPixels + 1));
        int y1 = Math.Min(Target.Height - 1, (int)Math.Ceiling(OriginY + b.Bottom * ScaleFactor + marginPixels + 1));
        for (int py = y0; py <= y1; py++)
        {
            double y = (py + 0.5 - OriginY) / ScaleFactor;
            for (int px = x0; px <= x1; px++)
            {
                double x = (px + 0.5 - OriginX) / ScaleFactor;
                double d = shape.Distance(x, y) * ScaleFactor;
                var (color, coverage) = shade(x, y, d);
                if (coverage > 0.002)
                {
                    Target.Blend(px, py, color, coverage);
                }
            }
        }
    }
}
