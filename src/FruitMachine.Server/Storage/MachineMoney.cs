using FruitMachine.Protocol;

namespace FruitMachine.Server.Storage;

/// <summary>The money state a machine instance keeps between challenges.</summary>
public sealed record MachineMoney(double MoneyIn, double MoneyOut, double WinBank, double StreakBank, double Cashpot, double ReserveCashpot)
{
    /// <summary>The state every instance starts from.</summary>
    public static MachineMoney FirstValues { get; } = new(
        FreshMachine.MoneyIn, FreshMachine.MoneyOut, FreshMachine.WinBank, FreshMachine.StreakBank, FreshMachine.Cashpot, FreshMachine.ReserveCashpot);
}
