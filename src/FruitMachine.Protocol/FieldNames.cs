namespace FruitMachine.Protocol;

/// <summary>The form and query field names the game sends.</summary>
public static class FieldNames
{
    public const string Action = "action";
    public const string Game = "game";
    public const string Online = "online";
    public const string PlayerName = "playername";
    public const string Score = "score";
    public const string GamePlatform = "game_platform";
    public const string GameVersion = "game_version";
    public const string Uid = "uid";
    public const string Swb = "swb";
    public const string Ssb = "ssb";
    public const string NoOfFeatures = "no_of_features";
    public const string Notes = "notes";
    public const string Instance = "instance";
    public const string MoneyIn = "money_in";
    public const string MoneyOut = "money_out";
    public const string WinBank = "win_bank";
    public const string StreakBank = "streak_bank";
    public const string Cashpot = "cashpot";
    public const string ReserveCashpot = "reserve_cashpot";
    public const string LastWin = "last_win";
    public const string Spins = "spins";
    public const string AdsShown = "ads_shown";
    public const string AdsClicked = "ads_clicked";
    public const string ChallengesStarted = "c_started";
    public const string ChallengesFinished = "c_finished";
    public const string Bank = "bank";
    public const string Cashbox = "cashbox";
    public const string Hopper = "hopper";
    public const string Pack = "pack";

    /// <summary>The challenge's record with its score, the last field.</summary>
    public const string Record = "record";

    /// <summary>The platform in the history query; the arcade status spells it <see cref="ArcadePlatform"/>.</summary>
    public const string HistoryPlatform = "Platform";

    public const string ArcadePlatform = "platform";

    /// <summary>The six money values an instance keeps, in the order claim replies list them.</summary>
    public static IReadOnlyList<string> MachineMoney { get; } = [MoneyIn, MoneyOut, WinBank, StreakBank, Cashpot, ReserveCashpot];
}
