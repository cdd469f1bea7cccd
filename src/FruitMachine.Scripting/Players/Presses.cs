using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Players;

/// <summary>The presses every player makes alike: a button only when a finger would reach it, and the restake at game over.</summary>
public static class Presses
{
    /// <summary>Presses the button when a finger on its centre would reach it; false when it would not.</summary>
    public static bool Tap(GameHarness harness, Button button)
    {
        if (!MachineState.Reachable(harness, button))
        {
            return false;
        }

        harness.Tap(button);
        return true;
    }

    /// <summary>The four hold buttons, reel 1's first; they also nudge, and stop the skill reels.</summary>
    public static Button[] HoldButtons(qz_ReelController m) => [m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4];

    /// <summary>The credits are gone and the machine waits: only a restake goes on.</summary>
    public static bool OutOfCredits(qz_ReelController m) => m.credits == 0 && MachineState.WaitsForStake(m);

    /// <summary>At game over: the bank back into credits while it can be, else fifty fresh credits.</summary>
    public static bool Restake(GameHarness harness)
    {
        var m = harness.Machine;
        return m.panel_gameover.Active ? Tap(harness, harness.FindButton("button_panel_play")) : Tap(harness, m.TransferButton);
    }
}
