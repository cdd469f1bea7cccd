using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Scripting.Simulation;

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
            ? m.WaitingForAStake
            : m.panel_gameover.Active || m.IsTimerRunning(m.flash_arrow);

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
