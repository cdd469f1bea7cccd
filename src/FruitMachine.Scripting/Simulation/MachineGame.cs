using FruitMachine.Game.Common;
using FruitMachine.Scripting.Players;

namespace FruitMachine.Scripting.Simulation;

/// <summary>One game as a player plays it: from a stake to the moment the machine waits for the next.</summary>
public static class MachineGame
{
    /// <summary>Longer than any sequence of the machine: a game past it is stuck.</summary>
    public const double MaxSeconds = 600;

    /// <summary>Prepares a harness as a player finds a new machine: fifty credits, the screen up, the start button lit.</summary>
    /// <param name="runModes">Modes turned on for the run, as the command line turns them on.</param>
    public static GameHarness NewMachine(int seed, IReadOnlySet<string>? runModes = null)
    {
        var harness = new GameHarness(seed, runModes: runModes);
        harness.Store.SetInt("credits", 50);
        harness.Start();
        if (!harness.Until(() => MachineState.WaitsForStake(harness.Machine), 10))
        {
            throw new GameStuckException("a new machine never lit its start button");
        }

        return harness;
    }

    /// <summary>Plays one game; returns the money staked and the money paid into the bank in it, in pence.</summary>
    public static (long Staked, long Paid) Play(GameHarness harness, IPlayer player, FeatureTally tally)
    {
        var m = harness.Machine;
        var (moneyIn, moneyOut) = (m.money_in, m.money_out);
        var limit = harness.Now + MaxSeconds;

        // What the harness records for tests grows without end in a long run.
        harness.Store.Writes.Clear();
        harness.Audio.Played.Clear();
        tally.StartGame();

        // The stake first: holds, a restake at game over, a start press; then the game until it waits again.
        var staked = false;
        while (!staked || !MachineState.WaitsForStake(m))
        {
            if (!player.Act(harness))
            {
                harness.Frame();
            }

            tally.Observe(m);
            staked |= m.money_in != moneyIn;
            if (harness.Now > limit)
            {
                throw new GameStuckException(FormattableString.Invariant(
                    $"no stake for {MaxSeconds} s at {harness.Now:0.00} s: current_feature \"{m.current_feature}\", bonus_name \"{m.bonus_name}\", credits {m.credits}, bank {m.bank:0.00}"));
            }
        }

        // The meters are sums of 20p and 50p steps in doubles, so their differences carry residue.
        return (Money.InPence(m.money_in - moneyIn), Money.InPence(m.money_out - moneyOut));
    }
}
