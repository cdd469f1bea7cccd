namespace FruitMachine.Desktop.Art;

/// <summary>
/// Speeds up the distance to a union of many shapes (lettering is hundreds of bars): the area is
/// cut into buckets, and each bucket lists the shapes nearest first with a lower bound on their
/// distance, so a query stops as soon as no remaining shape can be nearer.
/// </summary>
internal sealed class UnionIndex
{
    private const int BucketsAcross = 24;

    private readonly Shape[] shapes;
    private readonly Box area;
    private readonly int columns;
    private readonly int rows;
    private readonly double bucketWidth;
    private readonly double bucketHeight;
    private readonly (Shape Shape, double LowerBound)[][] buckets;

    public UnionIndex(Shape[] shapes, Box area)
    {
        this.shapes = shapes;
        this.area = area;
        double w = Math.Max(area.Right - area.Left, 1e-6), h = Math.Max(area.Bottom - area.Top, 1e-6);
        double size = Math.Max(w, h) / BucketsAcross;
        columns = Math.Max(1, (int)Math.Ceiling(w / size));
        rows = Math.Max(1, (int)Math.Ceiling(h / size));
        bucketWidth = w / columns;
        bucketHeight = h / rows;
        buckets = new (Shape, double)[columns * rows][];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var cell = new Box(area.Left + c * bucketWidth, area.Top + r * bucketHeight, area.Left + (c + 1) * bucketWidth, area.Top + (r + 1) * bucketHeight);
                buckets[r * columns + c] = [.. shapes.Select(s => (s, BoxGap(s.Bounds, cell))).OrderBy(e => e.Item2)];
            }
        }
    }

    public double Distance(double x, double y)
    {
        int c = (int)Math.Floor((x - area.Left) / bucketWidth), r = (int)Math.Floor((y - area.Top) / bucketHeight);
        double best = double.MaxValue;
        if (c < 0 || r < 0 || c >= columns || r >= rows)
        {
            foreach (var s in shapes)
            {
                if (s.Bounds.DistanceTo(x, y) < best)
                {
                    best = Math.Min(best, s.Distance(x, y));
                }
            }

            return best;
        }

        foreach (var (shape, lowerBound) in buckets[r * columns + c])
        {
            // Inside a shape the best is negative; every shape touching the bucket must still be
            // asked, as one may be deeper inside. Beyond that, sorted bounds let us stop.
            if (lowerBound > 0 && lowerBound >= best)
            {
                break;
            }

            best = Math.Min(best, shape.Distance(x, y));
        }

        return best;
    }

    private static double BoxGap(Box a, Box b)
    {
        double dx = Math.Max(0, Math.Max(a.Left - b.Right, b.Left - a.Right));
        double dy = Math.Max(0, Math.Max(a.Top - b.Bottom, b.Top - a.Bottom));
        return Math.Sqrt(dx * dx + dy * dy);
    }
}
