/*
 * Checks that a window placement survives being saved and loaded, and that unusable text is
 * refused. Parse and Load answer null for such text, so a caller needs a placement of its own to
 * fall back on. A placement that parses may still lie off the screens, which IsOnAnyScreen decides
 * separately.
 */
using FruitMachine.Platform.Diagnostics;

namespace FruitMachine.Desktop.Tests;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData("100 50 540 960", true)]
    [InlineData("-1900 0 540 960", true)] // a screen left of the main one
    [InlineData("100 50 269 960", false)] // narrower than the smallest window
    [InlineData("100 50 540 479", false)]
    [InlineData("100 50 540", false)]
    [InlineData("100 50 540 960 1", false)]
    [InlineData("a b c d", false)]
    [InlineData("100 50 540.5 960", false)]
    [InlineData("99999999 0 540 960", false)]
    [InlineData("", false)]
    public void A_stored_placement_is_used_only_when_it_makes_a_sensible_window(string text, bool usable)
    {
        // Usable text is exactly four whole numbers: x, y, width and height.
        Assert.Equal(usable, WindowPlacement.Parse(text) is not null);
    }

    [Fact]
    public void The_placement_is_kept_and_read_back_and_a_bad_file_is_ignored_with_a_log_line()
    {
        var folder = Directory.CreateTempSubdirectory("fm-window-placement-").FullName;
        var path = Path.Combine(folder, "window.txt");
        var log = new MemoryLog();
        try
        {
            new WindowPlacement(120, 80, 600, 1000).Save(path, log);
            Assert.Equal(new WindowPlacement(120, 80, 600, 1000), WindowPlacement.Load(path, log));

            File.WriteAllText(path, "120 80 tall");
            Assert.Null(WindowPlacement.Load(path, log));
            // The log line must quote the refused text, so the bad content can be seen there.
            Assert.Contains(log.Lines, line => line.Contains("\"120 80 tall\"", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(1900, 50, false)] // beyond the right edge of the only screen
    [InlineData(100, -200, false)] // the title bar above the screen
    public void A_window_off_every_screen_is_not_put_back_there(int x, int y, bool onScreen)
    {
        // At x 1900 only 20 pixels of the window's 540 would show on the 1920 wide screen, which
        // is too little to count.
        Assert.Equal(onScreen, new WindowPlacement(x, y, 540, 960).IsOnAnyScreen([(0, 0, 1920, 1080)]));
    }
}
