namespace FruitMachine.Desktop.Art;

/// <summary>
/// A region described by its signed distance (negative inside, in drawing units), so that edges
/// antialias, outlines and glows fall out of one number per pixel.
/// </summary>
public sealed class Shape
{
    private readonly Func<double, double, double> distance;

    public Shape(Box bounds, Func<double, double, double> distance)
    {
        Bounds = bounds;
        this.distance = distance;
    }

    /// <summary>Where the shape is inside; evaluation far outside it can be skipped.</summary>
    public Box Bounds { get; }

    public double Distance(double x, double y) => distance(x, y);

    public static Shape Circle(double cx, double cy, double r) =>
        new(new Box(cx - r, cy - r, cx + r, cy + r), (x, y) => Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r);

    /// <summary>An ellipse; the distance is approximate but exact enough for a one-pixel edge.</summary>
    public static Shape Ellipse(double cx, double cy, double rx, double ry) =>
        new(new Box(cx - rx, cy - ry, cx + rx, cy + ry), (x, y) =>
        {
            double nx = (x - cx) / rx, ny = (y - cy) / ry;
            double k0 = Math.Sqrt(nx * nx + ny * ny);
            if (k0 < 1e-9)
            {
                return -Math.Min(rx, ry);
            }

            double gx = nx / rx, gy = ny / ry;
            double k1 = Math.Sqrt(gx * gx + gy * gy);
            return k0 * (k0 - 1) / k1;
        });

    public static Shape RoundedRect(double left, double top, double width, double height, double radius)
    {
        double hx = width / 2, hy = height / 2, cx = left + hx, cy = top + hy;
        radius = Math.Min(radius, Math.Min(hx, hy));
        return new(new Box(left, top, left + width, top + height), (x, y) =>
        {
            double qx = Math.Abs(x - cx) - hx + radius, qy = Math.Abs(y - cy) - hy + radius;
            double ox = Math.Max(qx, 0), oy = Math.Max(qy, 0);
            return Math.Sqrt(ox * ox + oy * oy) + Math.Min(Math.Max(qx, qy), 0) - radius;
        });
    }

    public static Shape Rect(double left, double top, double width, double height) =>
        RoundedRect(left, top, width, height, 0);

    /// <summary>A line segment with round ends, <paramref name="width"/> across.</summary>
    public static Shape Segment(double ax, double ay, double bx, double by, double width)
    {
        double r = width / 2;
        return new(new Box(Math.Min(ax, bx), Math.Min(ay, by), Math.Max(ax, bx), Math.Max(ay, by)).Inflate(r),
            (x, y) => SegmentDistance(x, y, ax, ay, bx, by) - r);
    }

    /// <summary>A round-capped stroke through the given points, given as x0, y0, x1, y1, ...</summary>
    public static Shape Polyline(double width, params double[] xy)
    {
        var parts = new List<Shape>();
        for (int i = 0; i + 3 < xy.Length; i += 2)
        {
            parts.Add(Segment(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width));
        }

        return Union([.. parts]);
    }

    /// <summary>A stroke along a quadratic curve from a through control point c to b.</summary>
    public static Shape Curve(double ax, double ay, double cx, double cy, double bx, double by, double width, int steps = 12)
    {
        var xy = new double[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            double t = (double)i / steps, u = 1 - t;
            xy[i * 2] = u * u * ax + 2 * u * t * cx + t * t * bx;
            xy[i * 2 + 1] = u * u * ay + 2 * u * t * cy + t * t * by;
        }

        return Polyline(width, xy);
    }

    /// <summary>A stroke along a circular arc, angles in degrees clockwise from the +x axis (y down).</summary>
    public static Shape Arc(double cx, double cy, double r, double fromDegrees, double toDegrees, double width, int steps = 16)
    {
        var xy = new double[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            double a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * Math.PI / 180;
            xy[i * 2] = cx + r * Math.Cos(a);
            xy[i * 2 + 1] = cy + r * Math.Sin(a);
        }

        return Polyline(width, xy);
    }

    /// <summary>A filled polygon from x0, y0, x1, y1, ... (either winding).</summary>
    public static Shape Polygon(params double[] xy)
    {
        int n = xy.Length / 2;
        var box = new Box(double.MaxValue, double.MaxValue, double.MinValue, double.MinValue);
        for (int i = 0; i < n; i++)
        {
            box = box.Union(new Box(xy[i * 2], xy[i * 2 + 1], xy[i * 2], xy[i * 2 + 1]));
        }

        return new(box, (x, y) =>
        {
            double best = double.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                double xi = xy[i * 2], yi = xy[i * 2 + 1], xj = xy[j * 2], yj = xy[j * 2 + 1];
                best = Math.Min(best, SegmentDistance(x, y, xi, yi, xj, yj));
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
                {
                    inside = !inside;
                }
            }

            return inside ? -best : best;
        });
    }

    /// <summary>A star or burst: <paramref name="points"/> tips alternating between two radii.</summary>
    public static Shape Star(double cx, double cy, double outer, double inner, int points, double rotationDegrees = -90)
    {
        var xy = new double[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            double a = (rotationDegrees + i * 180.0 / points) * Math.PI / 180;
            double r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + r * Math.Cos(a);
            xy[i * 2 + 1] = cy + r * Math.Sin(a);
        }

        return Polygon(xy);
    }

    public static Shape Union(params Shape[] shapes)
    {
        var box = shapes[0].Bounds;
        foreach (var s in shapes)
        {
            box = box.Union(s.Bounds);
        }

        if (shapes.Length > 12)
        {
            return new(box, new UnionIndex(shapes, box).Distance);
        }

        return new(box, (x, y) =>
        {
            double best = double.MaxValue;
            foreach (var s in shapes)
            {
                // A child can only beat the best so far if its bounds are nearer, or if the point
                // is inside its bounds (where it may be deeper inside than the best).
                double lower = s.Bounds.DistanceTo(x, y);
                if (lower <= 0 || lower < best)
                {
                    best = Math.Min(best, s.distance(x, y));
                }
            }

            return best;
        });
    }

    /// <summary>Union with a rounded blend of width <paramref name="k"/> where the shapes meet.</summary>
    public Shape SmoothUnion(Shape other, double k) =>
        new(Bounds.Union(other.Bounds), (x, y) =>
        {
            double a = distance(x, y), b = other.distance(x, y);
            double h = Math.Clamp(0.5 + 0.5 * (b - a) / k, 0, 1);
            return b + (a - b) * h - k * h * (1 - h);
        });

    public Shape Subtract(Shape other) =>
        new(Bounds, (x, y) => Math.Max(distance(x, y), -other.distance(x, y)));

    public Shape Intersect(Shape other) =>
        new(Bounds.Intersect(other.Bounds), (x, y) => Math.Max(distance(x, y), other.distance(x, y)));

    /// <summary>Grows the shape outwards (negative shrinks it).</summary>
    public Shape Grow(double by) =>
        new(Bounds.Inflate(Math.Max(by, 0)), (x, y) => distance(x, y) - by);

    /// <summary>A band of the given width centred on the edge.</summary>
    public Shape Outline(double width) =>
        new(Bounds.Inflate(width / 2), (x, y) => Math.Abs(distance(x, y)) - width / 2);

    public Shape Offset(double dx, double dy) =>
        new(Bounds.Offset(dx, dy), (x, y) => distance(x - dx, y - dy));

    /// <summary>Rotates about (cx, cy), degrees clockwise on screen.</summary>
    public Shape Rotate(double degrees, double cx, double cy)
    {
        double a = degrees * Math.PI / 180, c = Math.Cos(a), s = Math.Sin(a);
        double reach = Math.Max(
            Math.Max(Hypot(Bounds.Left - cx, Bounds.Top - cy), Hypot(Bounds.Right - cx, Bounds.Top - cy)),
            Math.Max(Hypot(Bounds.Left - cx, Bounds.Bottom - cy), Hypot(Bounds.Right - cx, Bounds.Bottom - cy)));
        return new(new Box(cx - reach, cy - reach, cx + reach, cy + reach), (x, y) =>
        {
            double dx = x - cx, dy = y - cy;
            return distance(cx + dx * c + dy * s, cy - dx * s + dy * c);
        });
    }

    /// <summary>Scales about (cx, cy); distances scale with it so edges stay sharp.</summary>
    public Shape Scale(double factor, double cx, double cy) =>
        new(new Box(cx + (Bounds.Left - cx) * factor, cy + (Bounds.Top - cy) * factor, cx + (Bounds.Right - cx) * factor, cy + (Bounds.Bottom - cy) * factor),
            (x, y) => distance(cx + (x - cx) / factor, cy + (y - cy) / factor) * factor);

    private static double Hypot(double x, double y) => Math.Sqrt(x * x + y * y);

    private static double SegmentDistance(double x, double y, double ax, double ay, double bx, double by)
    {
        double px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        double len = dx * dx + dy * dy;
        double t = len > 0 ? Math.Clamp((px * dx + py * dy) / len, 0, 1) : 0;
        double qx = px - dx * t, qy = py - dy * t;
        return Math.Sqrt(qx * qx + qy * qy);
    }
}
