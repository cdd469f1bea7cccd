using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Common;

/// <summary>
/// A screen that keeps a copy of the quick game's money: the machine, the menu and the statistics.
/// The money's given names stand for its meters, as the screens' code, scripts, traces and tests
/// read and set them.
/// </summary>
public abstract class QuickGameScreen : ScreenController
{
    /// <summary>The money as this screen last read it from the store, or has changed it since.</summary>
    public MoneyMeters Meters { get; protected set; } = new();

    public int credits { get => Meters.Credits; set => Meters.Credits = value; }

    public double bank { get => Meters.Bank; set => Meters.Bank = value; }

    public double money_in { get => Meters.MoneyIn; set => Meters.MoneyIn = value; }

    public double money_out { get => Meters.MoneyOut; set => Meters.MoneyOut = value; }

    public double lastwin { get => Meters.LastWin; set => Meters.LastWin = value; }

    public double streak_bank { get => Meters.StreakBank; set => Meters.StreakBank = value; }

    public double hopper { get => Meters.Hopper; set => Meters.Hopper = value; }

    public double win_bank { get => Meters.WinBank; set => Meters.WinBank = value; }

    public double profit_bank { get => Meters.ProfitBank; set => Meters.ProfitBank = value; }

    public double cashbox { get => Meters.Cashbox; set => Meters.Cashbox = value; }
}
