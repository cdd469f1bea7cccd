namespace FruitMachine.Protocol;

/// <summary>The values of the "action" field, by what they ask for.</summary>
public static class Actions
{
    /// <summary>Score, spins report, name check and temporary name.</summary>
    public const string Submit = "0";

    /// <summary>Weekly and all-time tables, and last week's winner.</summary>
    public const string Read = "1";

    public const string Claim = "1";

    public const string Lock = "2";

    public const string Release = "3";

    public const string Status = "4";
}
