namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// The games of a run in game order: what each staked and paid (a game never played, after a stuck
/// one in its session, staked nothing), the features' figures, and the games that got stuck or threw.
/// </summary>
public sealed record SimulationResult(SimulationOptions Options, long[] Staked, long[] Paid, FeatureTally Features, IReadOnlyList<string> Stuck);
