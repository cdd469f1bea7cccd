namespace FruitMachine.Desktop.Art;

/// <summary>The leaderboard screens' pictures: a row of the list and the countdown's LED windows.</summary>
public static class LeaderboardArt
{
    public static IEnumerable<(string Name, Func<Bitmap> Render)> Recipes()
    {
        yield return ("ui/leaderboard_row", RenderRow);
        yield return ("ui/leaderboard_lcd", RenderLcd);
    }

    // A strip of smoked glass with a thin chrome edge, dark enough for white or yellow text.
    private static Bitmap RenderRow()
    {
        const int width = 632, height = 52;
        var bitmap = new Bitmap(width, height);
        var c = new Canvas(bitmap);
        var strip = Shape.RoundedRect(1, 1, width - 2, height - 2, 10);
        c.Fill(strip, Paints.Vertical(0, height, (0, ArtColor.Rgb(62, 48, 82, 220)), (0.5, ArtColor.Rgb(36, 26, 50, 220)), (1, ArtColor.Rgb(22, 16, 32, 220))));
        c.Fill(Shape.Rect(12, 4, width - 24, height * 0.35), ArtColor.White, 1, 0.05);
        c.Stroke(strip, 1.5, Paints.Linear(0, 0, width * 0.4, height, CabinetArt.Chrome), 0.7);
        return bitmap;
    }

    // The window of a seven-segment readout: black glass in a chrome bezel.
    private static Bitmap RenderLcd()
    {
        const int width = 170, height = 70;
        var bitmap = new Bitmap(width, height);
        var c = new Canvas(bitmap);
        var bezel = Shape.RoundedRect(1, 1, width - 2, height - 2, 10);
        c.Shadow(bezel, 0, 2, 3, 0.5);
        c.Fill(bezel, Paints.Linear(0, 0, width * 0.5, height, CabinetArt.Chrome));
        var glass = Shape.RoundedRect(7, 7, width - 14, height - 14, 6);
        c.Fill(glass, Paints.Vertical(7, height - 7, (0, ArtColor.Rgb(24, 6, 6)), (1, ArtColor.Rgb(8, 2, 2))));
        c.Fill(Shape.Rect(10, 9, width - 20, (height - 18) * 0.4), ArtColor.White, 1, 0.06);
        return bitmap;
    }
}
