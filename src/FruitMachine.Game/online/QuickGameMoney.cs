namespace FruitMachine.Game.Online;

/// <summary>The quick game's money as the spins report carries it.</summary>
public sealed record QuickGameMoney(
    double Bank,
    double WinBank,
    double StreakBank,
    double MoneyIn,
    double MoneyOut,
    double Cashbox,
    double Hopper,
    double Cashpot,
    double ReserveCashpot);
