namespace FruitMachine.Game.Common;

/// <summary>Money is double-precision pounds; every stored or shown amount is kept to whole pence.</summary>
public static class Money
{
    /// <summary>Rounds to pence, half to even, so 0.125 becomes 0.12 and 2.10 − 2.00 becomes exactly 0.10.</summary>
    public static double ToPence(double pounds) => InPence(pounds) / 100.0;

    /// <summary>The amount as a whole number of pence, rounded as <see cref="ToPence"/> rounds, for sums that must carry no residue.</summary>
    public static long InPence(double pounds) => (long)Math.Round(pounds * 100, MidpointRounding.ToEven);
}
