namespace FruitMachine.Protocol;

/// <summary>The words the "game" field carries.</summary>
public static class GameIds
{
    /// <summary>The product: scores, spins, names, history and the leaderboards.</summary>
    public const string Product = "ostrel";

    /// <summary>The machine: the arcade calls.</summary>
    public const string Machine = "TulkVorn";
}
