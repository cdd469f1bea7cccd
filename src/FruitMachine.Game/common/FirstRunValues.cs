using FruitMachine.Protocol;

namespace FruitMachine.Game.Common;

/// <summary>
/// What the machine holds before anything has been played, by stored key. The menu writes them on
/// the game's first start, the machine screen puts them back when its store has never held a machine,
/// and a stored value that cannot be right reads as them.
/// </summary>
public static class FirstRunValues
{
    /// <summary>Every money key the machine keeps, in pounds.</summary>
    public static readonly IReadOnlyDictionary<string, double> Money = new Dictionary<string, double>(StringComparer.Ordinal)
    {
        ["cashpot"] = FreshMachine.Cashpot,
        ["reserve_cashpot"] = FreshMachine.ReserveCashpot,
        ["money_in"] = FreshMachine.MoneyIn,
        ["money_out"] = FreshMachine.MoneyOut,
        ["cashbox"] = 0,
        ["hopper"] = 350,
        ["win_bank"] = FreshMachine.WinBank,
        ["lastwin"] = 0,
        ["streak_bank"] = FreshMachine.StreakBank,
        ["currentscore"] = 0,
        ["bank"] = 0,
        ["profit_bank"] = 0,
    };

    /// <summary>The machine's counters; one credit is one 50p game.</summary>
    public static readonly IReadOnlyDictionary<string, int> Counts = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["credits"] = 50,
        ["totalspins"] = 0,
        ["totalspins_alltime"] = 0,
    };

    /// <summary>The stop every symbol reel and the number reel show at first.</summary>
    public const int ReelStop = 1;

    /// <summary>The name of a player who has not chosen one yet.</summary>
    public const string PlayerName = " ";

    public const string SoundStatus = "on";
}
