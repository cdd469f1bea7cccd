namespace FruitMachine.Server.Storage;

/// <summary>The money state a machine instance keeps between challenges.</summary>
public sealed record MachineMoney(double MoneyIn, double MoneyOut, double WinBank, double StreakBank, double Cashpot, double ReserveCashpot)
{
    /// <summary>The state every instance starts from.</summary>
    public static MachineMoney FirstValues { get; } = new(200, 160, 120, 60, 250, 150);
}
