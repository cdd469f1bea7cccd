namespace FruitMachine.Scripting.Players;

/// <summary>The strategies by the names the command line takes.</summary>
public static class PlayerStrategies
{
    public const string Take = "take";
    public const string NoGamble = "nogamble";
    public const string Random = "random";

    public static readonly IReadOnlyList<string> Names = [Take, NoGamble, Random];

    /// <param name="seed">The random player's own chances; the others decide without any.</param>
    public static IPlayer Create(string name, int seed) => name switch
    {
        Take => new OfferTaker(takesExchange: true),
        NoGamble => new OfferTaker(takesExchange: false),
        Random => new RandomPresser(seed),
        _ => throw new ArgumentException($"unknown strategy {name}: one of {string.Join(", ", Names)}", nameof(name)),
    };
}
