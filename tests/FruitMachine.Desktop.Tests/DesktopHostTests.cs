using System.Numerics;
using FruitMachine.Desktop.Rendering;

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
}
