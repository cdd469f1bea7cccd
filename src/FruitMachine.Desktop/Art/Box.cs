namespace FruitMachine.Desktop.Art;

/// <summary>An axis-aligned rectangle in drawing units, used to bound shape evaluation.</summary>
public readonly record struct Box(double Left, double Top, double Right, double Bottom)
{
    public static readonly Box Everything = new(double.NegativeInfinity, double.NegativeInfinity, double.PositiveInfinity, double.PositiveInfinity);

    public Box Inflate(double by) => new(Left - by, Top - by, Right + by, Bottom + by);

    public Box Union(Box other) => new(
        Math.Min(Left, other.Left), Math.Min(Top, other.Top),
        Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    public Box Intersect(Box other) => new(
        Math.Max(Left, other.Left), Math.Max(Top, other.Top),
        Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    public Box Offset(double dx, double dy) => new(Left + dx, Top + dy, Right + dx, Bottom + dy);

    /// <summary>Distance from a point to the box (0 inside): a lower bound for any shape inside it.</summary>
    public double DistanceTo(double x, double y)
    {
        double dx = Math.Max(Math.Max(Left - x, x - Right), 0);
        double dy = Math.Max(Math.Max(Top - y, y - Bottom), 0);
        return Math.Sqrt(dx * dx + dy * dy);
    }
}
