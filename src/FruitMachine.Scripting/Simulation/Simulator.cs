using FruitMachine.Scripting.Players;

namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// Plays many games of the real machine headless. The run is cut into sessions of a fixed number of
/// games, each on a new machine with its own seeds derived from the run's seed and the session's
/// number; workers take whole sessions, and the results are put back in session order. The figures
/// are therefore the same, to the last bit, for any number of workers.
/// </summary>
public static class Simulator
{
    /// <param name="progress">Called from the workers after every game with the money staked and paid in it.</param>
    /// <param name="played">Sessions already played, by an earlier run that stopped: they are not played again.</param>
    /// <param name="finished">Called from the workers with each session as it ends, to keep it.</param>
    public static SimulationResult Run(
        SimulationOptions options,
        Action<double, double>? progress = null,
        CancellationToken cancel = default,
        IReadOnlyDictionary<int, SessionRecord>? played = null,
        Action<SessionRecord>? finished = null)
    {
        PlayerStrategies.Create(options.Play, 0);
        var records = new SessionRecord[options.Sessions];
        var todo = Enumerable.Range(0, options.Sessions).Where(s => played?.ContainsKey(s) != true).ToArray();
        foreach (var s in Enumerable.Range(0, options.Sessions).Except(todo))
        {
            records[s] = played![s];
        }

        SessionDealer.Deal(todo.Length, options.Workers, i =>
        {
            var record = PlaySession(options, todo[i], progress, cancel);
            records[todo[i]] = record;
            finished?.Invoke(record);
        }, cancel);

        return SimulationResult.Of(options, records);
    }

    // A game that gets stuck, or that the machine throws out of, ends its session: the games it did
    // not play are left at nothing staked, and the run goes on.
    private static SessionRecord PlaySession(SimulationOptions options, int session, Action<double, double>? progress, CancellationToken cancel)
    {
        var tally = new FeatureTally();
        var count = options.GamesIn(session);
        var (staked, paid) = (new long[count], new long[count]);
        var game = 0;
        string? stuck = null;
        try
        {
            var harness = MachineGame.NewMachine(Seeds.Derive(options.Seed, session, 0));
            var player = PlayerStrategies.Create(options.Play, Seeds.Derive(options.Seed, session, 1));
            for (; game < count; game++)
            {
                cancel.ThrowIfCancellationRequested();
                (staked[game], paid[game]) = MachineGame.Play(harness, player, tally);
                progress?.Invoke(staked[game] / 100.0, paid[game] / 100.0);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            stuck = $"session {session}, game {(session * options.SessionGames) + game + 1}: {(e is GameStuckException ? "" : e.GetType().Name + " ")}{e.Message}";
        }

        return new SessionRecord(SessionFigures.Of(session, staked, paid), tally.Figures, stuck);
    }
}
