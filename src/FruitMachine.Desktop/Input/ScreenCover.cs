using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Desktop.Input;

/// <summary>
/// Whether a picture that stops the pointer covers the whole canvas, as a fade or a dimming overlay
/// does, with no button above it: a screen that opens on a panel over its dimmer takes input.
/// </summary>
public static class ScreenCover
{
    public static bool IsCovered(ScreenObject root, float width, float height) =>
        root.Descendants().Any(node => node is Image { BlocksPointer: true } image && image.ActiveInTree && Covers(image.CanvasRect, width, height))
        && !root.Descendants().OfType<Button>().Any(button => ScreenHost.KeysReach(root, button));

    private static bool Covers(Rect rect, float width, float height) =>
        rect.X <= 0 && rect.Y <= 0 && rect.Right >= width && rect.Bottom >= height;
}
