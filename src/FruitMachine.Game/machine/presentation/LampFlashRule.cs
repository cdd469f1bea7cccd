using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Machine.Presentation;

/// <summary>
/// What counts as a lamp flashing, and over what area a flash is large: lamps changing between lit
/// and dark in the same frame flash together, and their areas add up.
/// </summary>
public static class LampFlashRule
{
    /// <summary>A quarter of the cabinet's width by a fifth of its height, about the board.</summary>
    public const double LargeArea = ScreenHost.CanvasWidth / 4.0 * (ScreenHost.CanvasHeight / 5.0);

    /// <summary>The most flashes a second a large area may show with calm lamps; a flash is two changes, lit and back.</summary>
    public const int MostFlashesASecond = 3;

    /// <summary>
    /// The least time calm lamps leave between two large changes: five in any second at most, under
    /// the six of three flashes.
    /// </summary>
    public const double LeastGap = 0.2;

    // Frame times are sums of 1/60 s, so twelve frames may fall a hair short of 0.2 s.
    private const double GapTolerance = 1e-9;

    public static double Area(Image lamp) => (double)lamp.Rect.Width * lamp.Rect.Height;

    /// <summary>Whether a lamp showing that look is lit: seen, and neither tinted dark nor showing a dark picture.</summary>
    public static bool IsLit(Image lamp, ImageLook look) =>
        lamp.ActiveInTree
        && look.Color.A > 0
        && Math.Max(look.Color.R, Math.Max(look.Color.G, look.Color.B)) >= 128
        && !look.Sprite.EndsWith("_dark", StringComparison.Ordinal);

    /// <summary>Whether a large change may show at <paramref name="now"/>, the last one having shown at <paramref name="last"/>.</summary>
    public static bool GapPassed(double last, double now) => now - last >= LeastGap - GapTolerance;
}
