namespace FruitMachine.Server.Storage;

/// <summary>The latest play report of one device.</summary>
public sealed record SpinsRecord(
    string UidHash,
    string Name,
    long Spins,
    long AdsShown,
    long AdsClicked,
    long ChallengesStarted,
    long ChallengesFinished,
    IReadOnlyDictionary<string, double> Money,
    string GameVersion,
    long At)
{
    /// <summary>The money fields a report carries, in the columns' order.</summary>
    public static IReadOnlyList<string> MoneyFields { get; } =
        ["bank", "win_bank", "streak_bank", "money_in", "money_out", "cashbox", "hopper", "cashpot", "reserve_cashpot"];
}
