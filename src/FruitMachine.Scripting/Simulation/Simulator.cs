using FruitMachine.Scripting.Players;

namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// Plays many games of the real machine headless. The run is cut into sessions of a fixed number of
/// games, each on a new machine with its own seeds derived from the run's seed and the session's
/// number; workers take whole sessions, and the results are put back in game order. The figures are
/// therefore the same, to the last bit, for any number of workers.
/// </summary>
public static class Simulator
{
    /// <param name="progress">Called from the workers after every game with the money staked and paid in it.</param>
    public static SimulationResult Run(SimulationOptions options, Action<double, double>? progress = null, CancellationToken cancel = default)
    {
        PlayerStrategies.Create(options.Play, 0);
        var staked = new long[options.Games];
        var paid = new long[options.Games];
        var tallies = new FeatureTally[options.Sessions];
        var stuck = new string?[options.Sessions];
        SessionDealer.Deal(options.Sessions, options.Workers, session =>
            (tallies[session], stuck[session]) = PlaySession(options, session, staked, paid, progress, cancel), cancel);

        var features = new FeatureTally();
        foreach (var tally in tallies)
        {
            features.Add(tally);
        }

        return new SimulationResult(options, staked, paid, features, stuck.Where(s => s is not null).Cast<string>().ToList());
    }

    // A game that gets stuck, or that the machine throws out of, ends its session: the games it did
    // not play are left at nothing staked, and the run goes on.
    private static (FeatureTally, string?) PlaySession(SimulationOptions options, int session, long[] staked, long[] paid, Action<double, double>? progress, CancellationToken cancel)
    {
        var tally = new FeatureTally();
        var first = session * options.SessionGames;
        var game = first;
        try
        {
            var harness = MachineGame.NewMachine(Seeds.Derive(options.Seed, session, 0));
            var player = PlayerStrategies.Create(options.Play, Seeds.Derive(options.Seed, session, 1));
            for (; game < first + options.GamesIn(session); game++)
            {
                cancel.ThrowIfCancellationRequested();
                (staked[game], paid[game]) = MachineGame.Play(harness, player, tally);
                progress?.Invoke(staked[game] / 100.0, paid[game] / 100.0);
            }

            return (tally, null);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return (tally, $"session {session}, game {game + 1}: {(e is GameStuckException ? "" : e.GetType().Name + " ")}{e.Message}");
        }
    }
}
