using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Scripting.Simulation;

/// <summary>The machine's buttons as players reach them.</summary>
public static class CabinetButtons
{
    /// <summary>The buttons that play the game, in a fixed order: the cabinet's and the game-over panel's play.</summary>
    public static IReadOnlyList<Button> Playing(qz_ReelController m) =>
    [
        m.StartButton, m.CancelButton, m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4,
        m.TransferButton, m.nudge_button, m.swag_button, m.ExchangeButton,
        ScreenButtons.Find(m, "button_panel_play"),
    ];

    /// <summary>Buttons and keys that leave the machine screen: a careless player presses everything else.</summary>
    public static readonly IReadOnlySet<string> Leaving = new HashSet<string>(StringComparer.Ordinal)
    {
        "button_confim_yes", "button_panel_close", "button_end", "button_submit_highscore", "y", "m",
    };

    /// <summary>Every button on the machine screen that does not leave it, hidden and switched-off ones included, in tree order.</summary>
    public static IReadOnlyList<Button> Everything(qz_ReelController m) =>
        m.Root.Descendants().OfType<Button>().Where(b => !Leaving.Contains(b.Name)).ToList();

    /// <summary>Every key some button of the machine screen takes, but those that leave it.</summary>
    public static IReadOnlyList<string> Keys(qz_ReelController m) =>
        m.Root.Descendants().OfType<Button>().SelectMany(b => b.Keys).Where(k => !Leaving.Contains(k)).Distinct().Order(StringComparer.Ordinal).ToList();
}
