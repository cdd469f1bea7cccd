namespace FruitMachine.Scripting.Players;

/// <summary>The reel game as a sensible player plays it: the best pair held when holds are offered, nudges spent on the best line.</summary>
public static class ReelPlay
{
    /// <summary>One hold or nudge press, when one is due; false when the reels want none.</summary>
    public static bool HoldOrNudge(GameHarness harness)
    {
        var m = harness.Machine;
        var holds = Presses.HoldButtons(m);
        if (m.nudgenumber > 0 && m.game_mode == "reel" && m.current_feature == "" && holds.All(b => b.Pressable))
        {
            return Presses.Tap(harness, holds[LineSearch.NextNudge(m) - 1]);
        }

        // A promised win comes in on its own, and a hold press would spoil it.
        if (!m.WaitingForAStake || !m.holder || m.winafternudge || m.spinthewin || LineSearch.BestPair(m) is not { } pair)
        {
            return false;
        }

        string[] held = [m.hold1, m.hold2, m.hold3, m.hold4];
        var reel = held[pair.A - 1] == "false" ? pair.A : held[pair.B - 1] == "false" ? pair.B : 0;
        return reel > 0 && Presses.Tap(harness, holds[reel - 1]);
    }
}
