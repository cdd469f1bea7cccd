using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Testing.Simulation;

/// <summary>What a player can tell from the cabinet about where a game stands.</summary>
public static class MachineState
{
    /// <summary>
    /// The machine waits for the player's next stake: a start press would play a new game, or, with
    /// the credits gone, the machine shows its ending (the game-over panel, or the arrow at the
    /// transfer) and waits for the player to buy more. A lit transfer button alone is no ending: it
    /// comes on with every losing line that leaves a bank, while the trail may still be climbing.
    /// </summary>
    public static bool WaitsForStake(qz_ReelController m) =>
        m.credits > 0
            ? m.StartButton.Pressable && !OwnsTheStartButton(m) && !m.feature_gamble_enabled
              && m.skillnudgesenabled == "false" && m.pseudonudgesenabled == "false" && m.add_nudges_enabled == "false"
              && m.nudgenumber == 0
            : m.panel_gameover.Active || m.IsTimerRunning("flash_arrow");

    // The modes of the start button's dispatch that do something else than play a game; any other
    // mode left in current_feature (a trail run, a cashpot, the gamble once banked) plays one.
    private static readonly HashSet<string> StartButtonModes = new(StringComparer.Ordinal)
    {
        "reelroulette", "moneybelt", "poundspinner", "megastreak", "mixnmatch", "supermixnmatch", "skillcash", "skillstop",
        "board", "skillcontinue", "bselector", "trailskill", "stopper", "feature_bonus", "superhold", "pickawin", "superpickawin",
    };

    private static readonly HashSet<string> Bonuses = new(StringComparer.Ordinal) { "respin", "boost", "trailskill", "selector", "stopper" };

    /// <summary>Whether a feature holds the start button, so that a press would not stake a game.</summary>
    public static bool OwnsTheStartButton(qz_ReelController m) =>
        StartButtonModes.Contains(m.current_feature) || (m.current_feature == "bonus" && Bonuses.Contains(m.bonus_name));

    /// <summary>Whether a finger on the button's centre would reach it and press it.</summary>
    public static bool Reachable(GameHarness harness, Button button)
    {
        if (!button.Pressable || !button.ActiveInTree)
        {
            return false;
        }

        var (x, y) = ScreenButtons.Centre(button);
        return harness.Host.HitTest(x, y) == button;
    }
}
