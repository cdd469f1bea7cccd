/*
 * Runs the real game as a separate process and judges it from outside: by its exit code, the lines
 * it prints, the files it leaves and the pixels of its screenshots. Tests that need a window start
 * a virtual display first, then wait until the game is ready before clicking or photographing.
 * Points and areas are given on the 720 by 1280 canvas and mapped to the window through Letterbox.
 * Starts that should be refused go through RunWithoutWindow, which collects the exit code and the
 * error text.
 */
using System.Diagnostics;
using FruitMachine.Desktop.Art;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>The real window under a virtual display: started, driven by keys, looked at by screenshot.</summary>
public sealed class DesktopWindowTests
{
    /// <summary>
    /// 540x960 has the canvas's shape, so it is filled at scale 0.75. 1000x800 is wider: the scale
    /// is 800 / 1280 = 0.625, the canvas takes 450 pixels across, and a bar of 275 is left on each
    /// side.
    /// </summary>
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1000, 800)]
    public void The_game_opens_on_the_menu_letterboxed_at_any_size(int width, int height)
    {
        using var display = VirtualDisplay.Start();
        // As a player starts it, at 60 frames a second of real time.
        using var game = GameWindow.StartAtRealPace(display, "--size", $"{width}x{height}", "--screenshot", Path.GetTempFileName() + ".png");
        var shot = game.Screenshot(display, game.WaitUntilReady(display));

        var picture = PngReader.Read(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        var box = Rendering.Letterbox.Fit(width, height, 720, 1280);
        // The area is in canvas units, so one rectangle serves both sizes: its 40 by 40 covers 30
        // by 30 pixels at scale 0.75 and 25 by 25 at 0.625.
        var quickGame = Average(picture, box, new(300, 362, 40, 40));
        Assert.True(IsGreen(quickGame), $"the quick game button should be drawn green, it is {quickGame}");
        // Only the wide window has side bars; without them the pixel at x = 2 belongs to the
        // canvas.
        if (box.OffsetX > 4)
        {
            Assert.Equal(new ArtColor(12, 10, 8), picture.GetPixel(2, height / 2));
        }

        Assert.True(File.Exists(Path.Combine(game.DataFolder, "settings.json")), "the menu's first-run values should be saved");
        File.Delete(shot);

        // Only the game's own lines reach the terminal: none of raylib's or the sound system's start-up chatter.
        Assert.DoesNotContain(game.Lines, line => line.StartsWith("INFO:", StringComparison.Ordinal) || line.StartsWith("WARNING:", StringComparison.Ordinal) || line.StartsWith("ALSA lib", StringComparison.Ordinal));
        // None is right as well, on a machine that has a sound device.
        Assert.True(game.Lines.Count(line => line.Contains("runs silent")) <= 1, "a missing sound device is reported once");
    }

    [WindowFact]
    public void The_menu_button_opens_the_exit_confirmation_over_the_cabinet()
    {
        using var display = VirtualDisplay.Start();
        using var game = GameWindow.Start(display, "--size", "540x960", "--screenshot", Path.GetTempFileName() + ".png");
        var window = game.WaitUntilReady(display);
        var box = Rendering.Letterbox.Fit(540, 960, 720, 1280);
        // At scale 0.75 with no bars, canvas point (360, 382) lies at about (270, 286) in the
        // window.
        var quickGame = Canvas(box, 360, 382);
        // Counted before the click, so the wait starts from the lines the click brings about;
        // counted afterwards, the new screen's line might already have been passed over.
        var from = game.Lines.Count;
        display.Click(window, quickGame.X, quickGame.Y);
        game.WaitUntilScreen("qz_Main", from);
        var menu = Canvas(box, 52, 43);
        display.Click(window, menu.X, menu.Y);

        var shot = game.Screenshot(display, window);
        var picture = PngReader.Read(shot);
        File.Delete(shot);
        var no = Average(picture, box, new(560, 640, 20, 40));
        var start = Average(picture, box, new(440, 1170, 40, 60));

        // The panel's NO button is green where the cabinet shows the board; the start button is dimmed behind it.
        Assert.True(IsGreen(no) && no.G > 150, $"the NO button should show brightly on the panel, it is {no}");
        Assert.True(start.G < 90, $"the cabinet should be dimmed behind the panel, the start button is {start}");
    }

    [WindowFact]
    public void A_script_plays_in_the_window_photographs_it_and_stops_on_a_bad_line_with_exit_code_2()
    {
        using var display = VirtualDisplay.Start();
        var script = Path.GetTempFileName();
        var shot = script + ".png";
        // The bad step is the fifth line, the number the message must give. The screenshot stands
        // before it, so the picture also proves that the earlier steps were played.
        File.WriteAllLines(script, ["store credits int 42", "screen qz_Main", "frames 20", $"screenshot {shot}", "frames lots", "frames 20"]);
        using var game = GameWindow.Start(display, "--size", "540x960", "--script", script);
        Assert.Equal(2, game.WaitForExit());

        Assert.Equal((540, 960), (PngReader.Read(shot).Width, PngReader.Read(shot).Height));
        Assert.Contains(game.Lines, line => line.Contains(script) && line.Contains("line 5"));
        File.Delete(script);
        File.Delete(shot);
    }

    [WindowFact]
    public void Settings_that_cannot_be_saved_are_reported_once_in_the_log_and_on_the_window()
    {
        // A folder where the settings file should be: no save can replace it, whoever runs the test.
        var data = Directory.CreateTempSubdirectory("fm-unsaved-").FullName;
        Directory.CreateDirectory(Path.Combine(data, "settings.json"));
        using var display = VirtualDisplay.Start();
        var shot = Path.GetTempFileName() + ".png";
        using var game = GameWindow.StartIn(display, data, "--size", "540x960", "--frames", "120", "--screenshot", shot);
        // The game ends by itself after 120 frames with code 0: a failed save is reported but does
        // not stop play.
        Assert.Equal(0, game.WaitForExit());

        Assert.Single(game.Lines, line => line.Contains("settings could not be saved"));
        var picture = PngReader.Read(shot);
        File.Delete(shot);
        var notice = picture.GetPixel(4, 4);
        Assert.True(notice.R > 90 && notice.G < 40, $"a red notice should run across the top of the window, the corner is {notice}");
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":999", "no display answers")]
    public void Without_a_display_the_game_says_so_and_exits_with_code_3(string? display, string reason)
    {
        // ":999" without its colon gives X999, the socket an X server on that display would listen
        // on. If it exists, the case returns without checking anything.
        if (display is not null && File.Exists($"/tmp/.X11-unix/X{display[1..]}"))
        {
            Console.WriteLine($"display {display} is running here; skipping the case of a display that is not");
            return;
        }

        var (code, error) = RunWithoutWindow(display, Directory.CreateTempSubdirectory("fm-nodisplay-").FullName);
        Assert.Equal(3, code);
        Assert.Contains("no display", error);
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("under a file")]
    public void A_data_folder_that_cannot_be_made_is_refused_with_exit_code_2(string where)
    {
        // The temporary file blocks the folder in two ways: as the folder's own path, or as its
        // parent. The message must name the file in the way, so it says "it" in the first case and
        // gives the parent's path in the second.
        var file = Path.GetTempFileName();
        var folder = where == "file" ? file : Path.Combine(file, "data");
        // No display is given either, yet code 2 is expected rather than 3: the data folder has to
        // be checked before the display.
        var (code, error) = RunWithoutWindow(null, folder);
        File.Delete(file);
        Assert.Equal(2, code);
        Assert.Contains($"the data folder {folder} cannot be used: {(where == "file" ? "it" : file)} is a file", error);
        Assert.DoesNotContain("Unhandled exception", error);
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_so_in_one_line_and_exits_with_code_2_before_it_writes_anything()
    {
        var folder = Directory.CreateTempSubdirectory("fm-inuse-").FullName;
        // Held by the test's own process while the game runs in another, so the lock must work
        // between processes.
        using var first = DataFolderLock.Take(folder);

        var (code, error) = RunWithoutWindow(null, folder);

        Assert.Equal(2, code);
        // The whole error output is compared, so one extra line, such as a complaint about the
        // missing display, would fail the test.
        Assert.Equal(DataFolderLock.InUse(folder), error.TrimEnd('\n'));
    }

    [WindowFact]
    public void A_running_game_holds_its_data_folder_and_a_kill_frees_it_at_once()
    {
        using var display = VirtualDisplay.Start();
        using var game = GameWindow.Start(display, "--server", "http://127.0.0.1:1");
        var window = game.WaitUntilReady(display);
        // Null means refused: the running game holds the lock.
        Assert.Null(DataFolderLock.Take(game.DataFolder));

        // A process cannot catch KILL, so no clean-up code of the game runs and the lock must come
        // free with the process itself.
        display.Signal(window, "KILL");
        // Waits for the process to be gone, as the folder could still be locked just after the
        // signal.
        game.WaitForExit();

        using var after = DataFolderLock.Take(game.DataFolder);
        Assert.NotNull(after);
    }

    private static (int Code, string Error) RunWithoutWindow(string? display, string data)
    {
        using var process = Process.Start(GameWindow.Command(display, data))!;
        // Reading starts before the wait: a game that filled the error pipe with nobody reading it
        // would block and never exit.
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60000), "the game should exit at once");
        // When the data path is a file, or lies under one, there is no folder to delete, and the
        // caller removes the file.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        return (process.ExitCode, error.Result);
    }

    private static (int X, int Y) Canvas(Rendering.Letterbox box, float x, float y) => WindowPicture.Canvas(box, x, y);

    private static ArtColor Average(Bitmap picture, Rendering.Letterbox box, Platform.Scene.Rect area) => WindowPicture.Average(picture, box, area);

    // Green whether dark or bright: a dark lamp is about (27, 47, 31), too dim for a fixed margin, and
    // the menu's pale green button about (137, 189, 141), too pale for a ratio.
    private static bool IsGreen(ArtColor c) => c.G > Math.Max(c.R, c.B) * 1.3 || c.G > Math.Max(c.R, c.B) + 40;
}
