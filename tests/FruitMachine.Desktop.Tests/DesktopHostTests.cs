using System.Numerics;
using FruitMachine.Desktop.Rendering;
using FruitMachine.Testing;

namespace FruitMachine.Desktop.Tests;

public sealed class DesktopHostTests
{
    [Theory]
    [InlineData(720, 1280, 1, 0, 0)]
    [InlineData(540, 960, 0.75, 0, 0)]
    [InlineData(1000, 800, 0.625, 275, 0)]
    [InlineData(720, 1600, 1, 0, 160)]
    public void The_canvas_is_scaled_to_fit_and_centred(float width, float height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height, 720, 1280);
        Assert.Equal((scale, offsetX, offsetY), (box.Scale, box.OffsetX, box.OffsetY));

        // A click maps back to the canvas point drawn under it; the bars beside the canvas are off it.
        var start = box.ToCanvas(new Vector2(offsetX + (574 * scale), offsetY + (1200 * scale)));
        Assert.Equal(574, start.X, 3);
        Assert.Equal(1200, start.Y, 3);
        Assert.Equal(offsetX > 0, !box.IsOnCanvas(box.ToCanvas(new Vector2(1, height / 2))));
    }

    [Theory]
    [InlineData(new[] { "--size", "10x10" }, "at least 100")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--server", "ftp://example.org" }, "http or https")]
    [InlineData(new[] { "--data-dir" }, "needs a value")]
    [InlineData(new[] { "--fullscreen" }, "unknown argument")]
    public void A_bad_command_line_is_refused_with_a_reason(string[] args, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void The_help_lists_the_keys_of_the_buttons_on_the_screen()
    {
        var machine = new GameHarness().Start().Machine;
        var lines = HelpOverlay.Lines(machine.Root);
        Assert.Contains(("Space / Enter", "start"), lines);
        Assert.Contains(("1", "hold / nudge reel 1"), lines);
        Assert.Contains(("T", "transfer bank to credits"), lines);
        Assert.Equal(("Esc", "back"), lines[^2]);

        // The panels' keys are listed only while their panels show.
        Assert.DoesNotContain(lines, line => line.What == "yes");
        machine.MenuButton();
        Assert.Contains(("Y", "yes"), HelpOverlay.Lines(machine.Root));
    }
}
