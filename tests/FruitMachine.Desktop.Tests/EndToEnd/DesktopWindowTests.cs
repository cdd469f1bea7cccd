using System.Diagnostics;
using FruitMachine.Desktop.Art;
using FruitMachine.Testing;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>The real window under a virtual display: started, driven by keys, looked at by screenshot.</summary>
public sealed class DesktopWindowTests
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1000, 800)]
    public void The_game_opens_on_the_menu_letterboxed_at_any_size(int width, int height)
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.GetTempFileName() + ".png";
        using var game = GameWindow.Start(display, "--size", $"{width}x{height}", "--frames", "90", "--screenshot", shot);
        Assert.Equal(0, game.WaitForExit());

        var picture = PngReader.Read(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var box = Rendering.Letterbox.Fit(width, height, 720, 1280);
        Assert.True(IsGreen(Average(picture, box, new(300, 362, 40, 40))), "the quick game button should be drawn green");
        if (box.OffsetX > 4)
        {
            Assert.Equal(new ArtColor(12, 10, 8), picture.GetPixel(2, height / 2));
        }

        Assert.True(File.Exists(Path.Combine(game.DataFolder, "settings.json")), "the menu's first-run values should be saved");
        File.Delete(shot);
    }

    [WindowFact]
    public void The_menu_button_opens_the_exit_confirmation_over_the_cabinet()
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.GetTempFileName() + ".png";
        using var game = GameWindow.Start(display, "--size", "540x960", "--frames", "900", "--screenshot", shot);
        var window = GameWindow.WaitForWindow(display);
        game.WaitUntilPlaying();
        var box = Rendering.Letterbox.Fit(540, 960, 720, 1280);
        var quickGame = Canvas(box, 360, 382);
        display.Click(window, quickGame.X, quickGame.Y);
        game.WaitUntilSaved("\"normal\"");
        var menu = Canvas(box, 52, 43);
        display.Click(window, menu.X, menu.Y);
        Assert.Equal(0, game.WaitForExit());

        var picture = PngReader.Read(shot);

        // The panel's YES button is green where the cabinet shows the board; the start button is dimmed behind it.
        var yes = Average(picture, box, new(140, 740, 20, 40));
        Assert.True(IsGreen(yes) && yes.G > 150, $"the YES button should show brightly on the panel, it is {yes}");
        var start = Average(picture, box, new(440, 1170, 40, 60));
        Assert.True(start.G < 90, $"the cabinet should be dimmed behind the panel, the start button is {start}");
        File.Delete(shot);
    }

    [WindowFact]
    public void A_script_plays_in_the_window_photographs_it_and_reports_a_bad_line()
    {
        using var display = VirtualDisplay.Start();
        var script = Path.GetTempFileName();
        var shot = script + ".png";
        File.WriteAllLines(script, ["store credits int 42", "screen qz_Main", "frames 20", $"screenshot {shot}", "frames lots"]);
        using var game = GameWindow.Start(display, "--size", "540x960", "--script", script);
        Assert.Equal(0, game.WaitForExit());

        Assert.Equal((540, 960), (PngReader.Read(shot).Width, PngReader.Read(shot).Height));
        var log = File.ReadAllText(Path.Combine(game.DataFolder, "fruit-machine.log"));
        Assert.Contains("line 5", log);
        File.Delete(script);
        File.Delete(shot);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits()
    {
        var data = Directory.CreateTempSubdirectory("fm-nodisplay-").FullName;
        using var process = Process.Start(GameWindow.Command(null, data))!;
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60000));
        Assert.Equal(3, process.ExitCode);
        Assert.Contains("no display", error);
        Directory.Delete(data, recursive: true);
    }

    private static (int X, int Y) Canvas(Rendering.Letterbox box, float x, float y) =>
        ((int)(box.OffsetX + (x * box.Scale)), (int)(box.OffsetY + (y * box.Scale)));

    private static ArtColor Average(Bitmap picture, Rendering.Letterbox box, Platform.Scene.Rect area)
    {
        var (x0, y0) = Canvas(box, area.X, area.Y);
        var (x1, y1) = Canvas(box, area.Right, area.Bottom);
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = picture.GetPixel(x, y);
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        }

        return new ArtColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    // Green whether its lamp is lit or dark.
    private static bool IsGreen(ArtColor c) => c.G > c.R + 20 && c.G > c.B + 20;
}
