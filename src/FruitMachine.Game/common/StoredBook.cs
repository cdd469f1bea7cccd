namespace FruitMachine.Game.Common;

/// <summary>
/// The quick game's books as every screen that shows them reads them from the store: the player,
/// the money and the spins. Each screen keeps its own copy and writes it back in its own order.
/// </summary>
public sealed record StoredBook(string PlayerName, double CurrentScore, MoneyMeters Meters, int TotalSpins)
{
    public static StoredBook Read(StoredKeys keys) => new(
        keys.GetPlayerName(),
        keys.GetMoney("currentscore"),
        new MoneyMeters
        {
            Credits = keys.GetCount("credits"),
            Bank = keys.GetMoney("bank"),
            MoneyIn = keys.GetMoney("money_in"),
            MoneyOut = keys.GetMoney("money_out"),
            LastWin = keys.GetMoney("lastwin"),
            StreakBank = keys.GetMoney("streak_bank"),
            Hopper = keys.GetMoney("hopper"),
            WinBank = keys.GetMoney("win_bank"),
            ProfitBank = keys.GetMoney("profit_bank"),
            Cashbox = keys.GetMoney("cashbox"),
        },
        keys.GetCount("totalspins"));

    /// <summary>Writes the books back in the order the menu and the statistics keep them.</summary>
    public void Write(StoredKeys keys)
    {
        keys.SetText("playername", PlayerName);
        keys.SetMoney("currentscore", CurrentScore);
        keys.SetInt("credits", Meters.Credits);
        keys.SetMoney("bank", Meters.Bank);
        keys.SetMoney("money_in", Meters.MoneyIn);
        keys.SetMoney("money_out", Meters.MoneyOut);
        keys.SetMoney("lastwin", Meters.LastWin);
        keys.SetMoney("streak_bank", Meters.StreakBank);
        keys.SetMoney("hopper", Meters.Hopper);
        keys.SetMoney("win_bank", Meters.WinBank);
        keys.SetMoney("profit_bank", Meters.ProfitBank);
        keys.SetMoney("cashbox", Meters.Cashbox);
        keys.SetInt("totalspins", TotalSpins);
    }
}
