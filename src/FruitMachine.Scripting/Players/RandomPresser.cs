using FruitMachine.Platform.Scene;
using FruitMachine.Scripting.Simulation;

namespace FruitMachine.Scripting.Players;

/// <summary>
/// A player who presses any lit button at random, now and then after a pause; at game over the
/// bank is turned into credits or fifty fresh ones bought, as any player must to go on.
/// </summary>
public sealed class RandomPresser(int seed) : IPlayer
{
    private readonly Random random = new(seed);

    public bool Act(GameHarness harness)
    {
        var m = harness.Machine;
        if (Presses.OutOfCredits(m))
        {
            return Presses.Restake(harness);
        }

        // Two frames in three pass untouched: a player's pause, drawn here so a replay makes the same ones.
        if (random.Next(3) != 0)
        {
            return false;
        }

        var lit = CabinetButtons.Playing(m).Where(b => MachineState.Reachable(harness, b)).ToList();
        if (lit.Count == 0)
        {
            return false;
        }

        harness.Tap(lit[random.Next(lit.Count)]);
        return true;
    }
}
