using FruitMachine.Game.Machine.Core;
using FruitMachine.Platform.Scene;
using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Players;

/// <summary>
/// A player who takes what the machine offers: holds a pair, uses every nudge, stops every chase and
/// bonus at once, collects a gambled win at once and collects the feature gamble's rung. With
/// <c>takesExchange</c> an offered exchange of the win for the feature board is taken too.
/// </summary>
public sealed class OfferTaker(bool takesExchange) : IPlayer
{
    public bool Act(GameHarness harness)
    {
        var m = harness.Machine;
        if (m.credits == 0 && MachineState.WaitsForStake(m))
        {
            return Restake(harness);
        }

        if (takesExchange && m.ExchangeButton.Pressable && m.current_feature == "hilocashgamble")
        {
            return Tap(harness, m.ExchangeButton);
        }

        if ((m.current_feature == "hilocashgamble" || m.feature_gamble_enabled) && m.CancelButton.Pressable)
        {
            return Tap(harness, m.CancelButton);
        }

        Button[] holds = [m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4];
        if (m.nudgenumber > 0 && holds.FirstOrDefault(b => MachineState.Reachable(harness, b)) is { } nudge)
        {
            return Tap(harness, nudge);
        }

        if (MachineState.WaitsForStake(m) && m.holder && PairToHold(m) is { } hold && Tap(harness, holds[hold]))
        {
            return true;
        }

        return Tap(harness, m.StartButton);
    }

    /// <summary>At game over: the bank back into credits while it can be, else fifty fresh credits.</summary>
    public static bool Restake(GameHarness harness)
    {
        var m = harness.Machine;
        return m.panel_gameover.Active ? Tap(harness, harness.FindButton("button_panel_play")) : Tap(harness, m.TransferButton);
    }

    // The first two reels that show the same symbol (the two sevens count as one), the one not yet held.
    private static int? PairToHold(qz_ReelController m)
    {
        string[] symbols = [m.reelone, m.reeltwo, m.reelthree, m.reelfour];
        string[] held = [m.hold1, m.hold2, m.hold3, m.hold4];
        for (var a = 0; a < 4; a++)
        {
            for (var b = a + 1; b < 4; b++)
            {
                if (symbols[a].Length > 1 && symbols[a][1..] == symbols[b][1..])
                {
                    return held[a] == "false" ? a : held[b] == "false" ? b : null;
                }
            }
        }

        return null;
    }

    private static bool Tap(GameHarness harness, Button button)
    {
        if (!MachineState.Reachable(harness, button))
        {
            return false;
        }

        harness.Tap(button);
        return true;
    }
}
