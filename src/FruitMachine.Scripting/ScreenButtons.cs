using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Scripting;

/// <summary>Finds a button the way a script names it, and where and by which key a player reaches it.</summary>
public static class ScreenButtons
{
    /// <summary>The name of the system back key in scripts and <see cref="GameHarness.Key"/>.</summary>
    public const string BackKey = "back";

    public static Button Find(ScreenController screen, string name) => SceneLookup.Find<Button>(screen, name);

    /// <summary>The canvas point a tap on the button presses: the centre of its rectangle.</summary>
    public static (float X, float Y) Centre(Button button)
    {
        var rect = button.CanvasRect;
        return (rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }

    /// <summary>Refuses a key name that no button of the screen carries, so a misspelt key cannot pass for a covered one.</summary>
    public static void CheckKey(ScreenController screen, string name)
    {
        if (!screen.Root.Descendants().OfType<Button>().Any(b => b.Keys.Contains(name)))
        {
            throw new ArgumentException($"unknown key {name}: no button on {screen.GetType().Name} takes it (\"{BackKey}\" is the back key)");
        }
    }
}
