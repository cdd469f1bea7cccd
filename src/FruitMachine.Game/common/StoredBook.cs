namespace FruitMachine.Game.Common;

/// <summary>
/// The quick game's books as every screen that shows them reads them from the store: the player,
/// the money and the spins. Each screen keeps its own copy in its fields and writes it back in its own order.
/// </summary>
public sealed record StoredBook(
    string PlayerName,
    double CurrentScore,
    int Credits,
    double Bank,
    double MoneyIn,
    double MoneyOut,
    double LastWin,
    double StreakBank,
    double Hopper,
    double WinBank,
    double ProfitBank,
    double Cashbox,
    int TotalSpins)
{
    public static StoredBook Read(StoredKeys keys) => new(
        keys.GetText("playername"),
        keys.GetMoney("currentscore"),
        keys.GetCount("credits"),
        keys.GetMoney("bank"),
        keys.GetMoney("money_in"),
        keys.GetMoney("money_out"),
        keys.GetMoney("lastwin"),
        keys.GetMoney("streak_bank"),
        keys.GetMoney("hopper"),
        keys.GetMoney("win_bank"),
        keys.GetMoney("profit_bank"),
        keys.GetMoney("cashbox"),
        keys.GetCount("totalspins"));

    /// <summary>Writes the books back in the order the menu and the statistics keep them.</summary>
    public void Write(StoredKeys keys)
    {
        keys.SetText("playername", PlayerName);
        keys.SetMoney("currentscore", CurrentScore);
        keys.SetInt("credits", Credits);
        keys.SetMoney("bank", Bank);
        keys.SetMoney("money_in", MoneyIn);
        keys.SetMoney("money_out", MoneyOut);
        keys.SetMoney("lastwin", LastWin);
        keys.SetMoney("streak_bank", StreakBank);
        keys.SetMoney("hopper", Hopper);
        keys.SetMoney("win_bank", WinBank);
        keys.SetMoney("profit_bank", ProfitBank);
        keys.SetMoney("cashbox", Cashbox);
        keys.SetInt("totalspins", TotalSpins);
    }
}
