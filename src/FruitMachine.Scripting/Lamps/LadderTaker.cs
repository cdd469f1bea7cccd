using FruitMachine.Scripting.Players;
using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Lamps;

/// <summary>
/// A player who, on the board at rest, has the test panel add rungs up to the next rung it wants
/// and then takes the feature, each rung from 1 to 16 in turn, so every game of the ladder comes
/// round; it holds Super Hold's reels and stops Reel Skill's; anywhere else it plays as the player
/// it wraps.
/// </summary>
public sealed class LadderTaker(IPlayer inner) : IPlayer
{
    private int taken;

    public bool Act(GameHarness harness)
    {
        var m = harness.Machine;
        if (m.current_feature is "superhold" or "reelskill")
        {
            return HoldAReel(harness);
        }

        if (!(m.game_mode == "feature" && m.current_feature == "board" && m.CancelButton.Pressable))
        {
            return inner.Act(harness);
        }

        if (m.featurelevel < (taken % 16) + 1)
        {
            m.testbutton3();
            return true;
        }

        taken++;
        harness.Tap(m.CancelButton);
        return true;
    }

    // Super Hold's reels are held one by one until Start lights; Reel Skill's are stopped as they come.
    private static bool HoldAReel(GameHarness harness)
    {
        var m = harness.Machine;
        if (new[] { m.HoldButton1, m.HoldButton2, m.HoldButton3, m.HoldButton4 }.FirstOrDefault(b => MachineState.Reachable(harness, b)) is { } hold)
        {
            harness.Tap(hold);
            return true;
        }

        return MachineState.Reachable(harness, m.StartButton) && Press(harness, m.StartButton);
    }

    private static bool Press(GameHarness harness, Platform.Scene.Button button)
    {
        harness.Tap(button);
        return true;
    }
}
