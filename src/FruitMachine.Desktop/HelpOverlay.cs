using FruitMachine.Desktop.Input;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Desktop;

/// <summary>The keys that would act on the running screen now, shown over it while F1 or ? is held open.</summary>
public sealed class HelpOverlay
{
    /// <summary>The card's last line: every way it closes (see <see cref="InputReader"/>).</summary>
    public const string Closing = "F1, ?, Esc or a click closes this help";

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    /// <summary>
    /// The keys of the buttons a key would press and that are on, then the back key when it would
    /// do something, then the window's own keys. While a field has the keyboard the button keys type
    /// into it instead, so only what ends the typing is listed.
    /// </summary>
    public static IReadOnlyList<(string Keys, string What)> Lines(ScreenController screen)
    {
        var root = screen.Root;
        List<(string Keys, string What)> lines;
        if (InputReader.Typing(root))
        {
            lines = [("letters", "type into the field"), ("Enter", "finish typing"), ("Esc", "stop typing: the keys press buttons again")];
        }
        else
        {
            lines = root.Descendants().OfType<Button>()
                .Where(b => b.Keys.Count > 0 && ScreenHost.KeyActs(root, b))
                .Select(b => (Keys: string.Join(" / ", b.Keys.Distinct().Select(KeyNames.Display)), What: b.Caption.Length > 0 ? b.Caption : b.Name))
                .Distinct()
                .ToList();
            if (screen.BackCaption.Length > 0)
            {
                lines.Add(("Esc", screen.BackCaption));
            }
        }

        lines.Add(("F11", "whole screen"));
        lines.Add(("F12", "save a screenshot"));
        return lines;
    }
}
