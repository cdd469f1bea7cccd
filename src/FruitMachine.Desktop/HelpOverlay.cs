using FruitMachine.Desktop.Input;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Desktop;

/// <summary>The keys of the buttons on the running screen that a key can press now, shown over it while F1 or ? is held open.</summary>
public sealed class HelpOverlay
{
    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public static IReadOnlyList<(string Keys, string What)> Lines(ScreenObject root)
    {
        var lines = root.Descendants().OfType<Button>()
            .Where(b => b.Keys.Count > 0 && ScreenHost.KeysReach(root, b))
            .Select(b => (Keys: string.Join(" / ", b.Keys.Distinct().Select(KeyNames.Display)), What: b.Caption.Length > 0 ? b.Caption : b.Name))
            .Distinct()
            .ToList();
        lines.Add(("F11", "whole screen"));
        lines.Add(("F12", "save a screenshot"));
        lines.Add(("Esc", "back"));
        lines.Add(("F1 / ?", "this help"));
        return lines;
    }
}
