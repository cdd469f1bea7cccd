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

    [Fact]
    public void The_help_lists_the_keys_of_the_buttons_on_the_screen()
    {
        // Once the screen has faded in: the fade from black takes every key.
        var game = new GameHarness().Start();
        Assert.DoesNotContain(("Space / Enter", "start"), HelpOverlay.Lines(game.Machine.Root));
        game.Frames(60);
        var machine = game.Machine;
        var lines = HelpOverlay.Lines(machine.Root);
        Assert.Contains(("Space / Enter", "start"), lines);
        Assert.Contains(("1", "hold / nudge reel 1"), lines);
        Assert.Contains(("T", "transfer bank to credits"), lines);
        Assert.Equal([("F12", "save a screenshot"), ("Esc", "back"), ("F1 / ?", "this help")], lines.TakeLast(3));

        // The panels' keys are listed only while their panels show, and the keys they cover are not.
        Assert.DoesNotContain(lines, line => line.What == "yes");
        machine.MenuButton();
        var overPanel = HelpOverlay.Lines(machine.Root);
        Assert.Contains(("Y", "yes"), overPanel);
        Assert.DoesNotContain(("Space / Enter", "start"), overPanel);
    }
}
