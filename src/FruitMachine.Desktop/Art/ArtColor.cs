/*
 * Holds a colour as four bytes and derives new ones from it, with results clamped to 0..255 so
 * that no channel wraps around.
 */
namespace FruitMachine.Desktop.Art;

/// <summary>An 8-bit straight-alpha colour used by the art recipes.</summary>
public readonly record struct ArtColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly ArtColor Transparent = new(0, 0, 0, 0);
    public static readonly ArtColor White = new(255, 255, 255);
    public static readonly ArtColor Black = new(0, 0, 0);

    public static ArtColor Rgb(int r, int g, int b, int a = 255) =>
        new(Clamp(r), Clamp(g), Clamp(b), Clamp(a));

    /// <summary>
    /// Takes opacity as 0..1: 0.03 gives 7.65, stored as 8.
    /// </summary>
    public ArtColor WithAlpha(double alpha) => this with { A = Clamp((int)Math.Round(alpha * 255)) };

    /// <summary>
    /// Fractions are cut off, not rounded, and alpha is kept: 101 scaled by 0.5 becomes 50.
    /// </summary>
    public ArtColor Scale(double factor) =>
        Rgb((int)(R * factor), (int)(G * factor), (int)(B * factor), A);

    public static ArtColor Lerp(ArtColor a, ArtColor b, double t)
    {
        t = Math.Clamp(t, 0, 1);
        return Rgb(
            (int)Math.Round(a.R + (b.R - a.R) * t),
            (int)Math.Round(a.G + (b.G - a.G) * t),
            (int)Math.Round(a.B + (b.B - a.B) * t),
            (int)Math.Round(a.A + (b.A - a.A) * t));
    }

    private static byte Clamp(int v) => (byte)Math.Clamp(v, 0, 255);
}
