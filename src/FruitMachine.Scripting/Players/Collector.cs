namespace FruitMachine.Scripting.Players;

/// <summary>
/// A player who never gambles: holds the best pair, spends nudges on the best line, collects every
/// win at once and takes the feature gamble's rung as it stands.
/// </summary>
public sealed class Collector : IPlayer
{
    public bool Act(GameHarness harness)
    {
        var m = harness.Machine;
        if (Presses.OutOfCredits(m))
        {
            return Presses.Restake(harness);
        }

        if ((m.current_feature == "hilocashgamble" || m.feature_gamble_enabled) && m.CancelButton.Pressable)
        {
            return Presses.Tap(harness, m.CancelButton);
        }

        return ReelPlay.HoldOrNudge(harness) || Presses.Tap(harness, m.StartButton);
    }
}
