namespace FruitMachine.Desktop.Art;

/// <summary>
/// The game's icon: a red seven on a gold-rimmed cabinet-red tile, drawn by the same art code as
/// the reels, at whatever size the window, the desktop entry or the Windows executable asks for.
/// </summary>
public static class GameIcon
{
    /// <summary>The sides written into the Windows icon file; the largest is also the desktop entry's picture.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 48, 64, 128, 256];

    public static Bitmap Render(int size)
    {
        var bitmap = new Bitmap(size, size);
        var c = new Canvas(bitmap, size / SymbolArt.DesignSize);
        var tile = Shape.RoundedRect(4, 4, 120, 120, 22);
        c.Fill(tile, Paints.Radial(64, 44, 96, (0, ArtColor.Rgb(150, 20, 30)), (1, ArtColor.Rgb(45, 0, 8))));
        c.Bevel(tile, 7, Paints.Vertical(4, 124, (0, ArtColor.Rgb(255, 230, 130)), (1, ArtColor.Rgb(170, 110, 20))));
        var seven = SymbolArt.Render("rseven", size * 3 / 4);
        bitmap.DrawBitmap(seven, (size - seven.Width) / 2, (size - seven.Height) / 2);
        return bitmap;
    }
}
