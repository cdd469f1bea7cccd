using System.Globalization;
using FruitMachine.Desktop.Hosting;
using FruitMachine.Desktop.Rendering;
using FruitMachine.Scripting;
using FruitMachine.Testing;
using FruitMachine.Scripting.Replays;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>
/// Clicks and key taps as short as a touchpad tap or a quick finger: xdotool presses and releases
/// at once, so the game often reads both in one frame. Each must still press once, no more.
/// </summary>
public sealed class QuickTapWindowTests
{
    private const int Taps = 50;

    [WindowFact]
    public void Fifty_quick_clicks_and_fifty_quick_key_taps_each_press_once()
    {
        using var display = VirtualDisplay.Start();
        // At the real pace of 60 frames a second, as a player plays: a frame is longer than a tap.
        using var game = GameWindow.StartAtRealPace(display, "--size", "540x960", "--server", "http://127.0.0.1:1");
        var window = game.WaitUntilReady(display);
        game.WaitUntilScreen("qz_MainMenu", 0);

        // Clicks on the screen beside the window are another window's, and press nothing of the game's.
        var place = display.XDoTool("getwindowgeometry", "--shell", window).Split('\n').Select(line => line.Split('=')).ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        Assert.True(place["X"] > 20, $"the window should leave room beside it on the screen, it is at x {place["X"]}");
        display.XDoTool("mousemove", "--sync", Text(place["X"] / 2), Text(place["Y"] + 100));
        for (var i = 0; i < 5; i++)
        {
            display.XDoTool("click", "1");
        }

        // A bare spot of the menu, left of the dial: a press there is recorded and reaches no button.
        var box = Letterbox.Fit(540, 960, 720, 1280);
        var (x, y) = ((int)(box.OffsetX + (40 * box.Scale)), (int)(box.OffsetY + (640 * box.Scale)));
        display.XDoTool("mousemove", "--window", window, "--sync", Text(x), Text(y));
        for (var i = 0; i < Taps; i++)
        {
            display.XDoTool("click", "1");
        }

        // "l" is no button of the menu's, so its presses change nothing there either.
        display.XDoTool("windowfocus", "--sync", window);
        for (var i = 0; i < Taps; i++)
        {
            display.XDoTool("key", "l");
        }

        // These keys are held until the game has taken them, so everything sent before is in by then.
        display.Key(window, "Escape");
        display.Key(window, "y");
        Assert.Equal(0, game.WaitForExit());

        var replay = ReplayReader.Read(File.ReadAllText(Directory.GetFiles(Path.Combine(game.DataFolder, ReplayRecorder.FolderName)).Single()));
        var events = replay.Frames.SelectMany(frame => frame.Events).ToList();
        var clicks = events.Count(e => e.Kind == ReplayEventKind.Tap);
        var taps = events.Count(e => e.Kind == ReplayEventKind.Key && e.Text == "l");
        Assert.True((clicks, taps) == (Taps, Taps), $"of {Taps} quick clicks {clicks} pressed, of {Taps} quick taps of L {taps} pressed");
        Assert.All(events.Where(e => e.Kind == ReplayEventKind.Tap), e => Assert.Equal((40f, 640f), (e.X, e.Y)));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
