namespace FruitMachine.Game.Common;

/// <summary>Money is double-precision pounds; every stored or shown amount is kept to whole pence.</summary>
public static class Money
{
    /// <summary>Rounds to pence, half to even, so 0.125 becomes 0.12 and 2.10 − 2.00 becomes exactly 0.10.</summary>
    public static double ToPence(double pounds) => Math.Round(pounds * 100, MidpointRounding.ToEven) / 100;
}
