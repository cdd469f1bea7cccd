namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// The sessions of a run in session order (a session stopped short by a stuck game holds only the
/// games before it), the features' figures summed in that order, and the games that got stuck or threw.
/// </summary>
public sealed record SimulationResult(SimulationOptions Options, IReadOnlyList<SessionFigures> Sessions, FeatureTally Features, IReadOnlyList<string> Stuck)
{
    /// <summary>Puts sessions played in any order, by any worker, back in session order.</summary>
    public static SimulationResult Of(SimulationOptions options, IEnumerable<SessionRecord> records)
    {
        var ordered = records.OrderBy(r => r.Figures.Session).ToList();
        var features = new FeatureTally();
        foreach (var record in ordered)
        {
            features.Add(record.Features);
        }

        return new SimulationResult(options, ordered.Select(r => r.Figures).ToList(), features, ordered.Where(r => r.Stuck is not null).Select(r => r.Stuck!).ToList());
    }
}
