using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Players;

/// <summary>A challenge on the machine screen played to its end as a player would: the start panel's button, then what the machine offers.</summary>
public static class ChallengePlay
{
    /// <summary>Longer than any fifty-credit challenge.</summary>
    public const double MaxSeconds = 3 * 3600;

    /// <param name="betweenFrames">Runs after every frame, as a test waiting on a real server needs.</param>
    public static void ToItsEnd(GameHarness harness, Action? betweenFrames = null)
    {
        var m = harness.Machine;
        var play = harness.FindButton("button_start_challenege");
        if (!harness.Until(() => MachineState.Reachable(harness, play), 10))
        {
            throw new GameStuckException("the challenge's start panel never took a press");
        }

        harness.Tap(play);
        var player = new Collector();
        var limit = harness.Now + MaxSeconds;
        while (!m.challenge_ended)
        {
            if (!player.Act(harness))
            {
                harness.Frame();
            }

            betweenFrames?.Invoke();
            if (harness.Now > limit)
            {
                throw new GameStuckException(FormattableString.Invariant($"the challenge did not end in {MaxSeconds} s: credits {m.credits}, bank {m.bank:0.00}"));
            }
        }
    }
}
