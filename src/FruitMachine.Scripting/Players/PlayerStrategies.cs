namespace FruitMachine.Scripting.Players;

/// <summary>The strategies by the names the command line takes.</summary>
public static class PlayerStrategies
{
    public const string Expert = "expert";
    public const string Collector = "collector";
    public const string Random = "random";

    public static readonly IReadOnlyList<string> Names = [Expert, Collector, Random];

    /// <param name="seed">The random player's own chances; the others decide without any.</param>
    public static IPlayer Create(string name, int seed) => name switch
    {
        Expert => new Expert(),
        Collector => new Collector(),
        Random => new RandomPresser(seed),
        _ => throw new ArgumentException($"unknown strategy {name}: one of {string.Join(", ", Names)}", nameof(name)),
    };
}
