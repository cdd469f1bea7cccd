using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Common;

/// <summary>Small helpers on screen objects that every screen uses.</summary>
public static class Extensions
{
    private const double FadeSeconds = 0.25;

    /// <summary>Sets the alpha of the image's colour, keeping red, green and blue; an absent image is ignored.</summary>
    public static void SetTransparency(Image? image, float alpha)
    {
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }

    /// <summary>Fades a full-screen overlay from black to clear, then hides it, left as a dimming black.</summary>
    public static Routine fade_in(Image overlay, ScreenController runner) =>
        runner.StartRoutine(Fade(overlay, Color32.Black, Color32.Clear, runner, () =>
        {
            overlay.Active = false;
            overlay.Color = new Color32(0, 0, 0, 170);
        }));

    /// <summary>
    /// Fades a full-screen overlay from clear to black, then switches to the named screen. A screen
    /// that does not exist is logged and the fade does not start, so the player is never left in the dark.
    /// </summary>
    public static Routine fade_out(Image overlay, string screen, ScreenController runner)
    {
        if (!runner.CanSwitchTo(screen))
        {
            runner.Services.Log.Line($"no screen named {screen}; staying here");
            return runner.StartRoutine(Enumerable.Empty<Wait>().GetEnumerator());
        }

        return runner.StartRoutine(Fade(overlay, Color32.Clear, Color32.Black, runner, () => runner.SwitchScreen(screen)));
    }

    private static IEnumerator<Wait> Fade(Image overlay, Color32 from, Color32 to, ScreenController runner, Action done)
    {
        overlay.Color = from;
        overlay.Active = true;
        overlay.BringToFront();
        var start = overlay.Color;
        var elapsed = 0.0;
        while (elapsed < FadeSeconds)
        {
            yield return Wait.Frame;
            elapsed += runner.Clock.FrameTime;
            overlay.Color = Color32.Lerp(start, to, (float)Math.Min(1, 4 * elapsed));
        }

        done();
    }
}
