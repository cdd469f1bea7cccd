namespace FruitMachine.Game.Online;

/// <summary>The money state of one arcade machine instance, as claimed, released and submitted.</summary>
public sealed record MachineMoney(double MoneyIn, double MoneyOut, double WinBank, double StreakBank, double Cashpot, double ReserveCashpot);
