namespace FruitMachine.Game.Common;

/// <summary>
/// The quick game's money: the player's credits and bank, and the machine's meters of it (money in
/// and out, the last win, the hopper and the cashbox) with the banks the machine steers its payout
/// by. The machine, the menu and the statistics each keep one, read from the store and written back.
/// </summary>
public sealed class MoneyMeters
{
    public int Credits { get; set; } = 50;

    public double Bank { get; set; }

    public double MoneyIn { get; set; }

    public double MoneyOut { get; set; }

    public double LastWin { get; set; }

    public double StreakBank { get; set; }

    public double Hopper { get; set; }

    public double WinBank { get; set; }

    public double ProfitBank { get; set; }

    public double Cashbox { get; set; }
}
