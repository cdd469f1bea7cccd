namespace FruitMachine.Protocol;

/// <summary>
/// The money of a machine that has never been played, in pounds: a quick game's first start and
/// every shared instance before its first challenge begin from it.
/// </summary>
public static class FreshMachine
{
    public const double MoneyIn = 200;
    public const double MoneyOut = 160;
    public const double WinBank = 120;
    public const double StreakBank = 60;
    public const double Cashpot = 250;
    public const double ReserveCashpot = 150;
}
