namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// What the win line pays and the cash ladder it is gambled on, read both ways: a line to its
/// win, a win to its ladder step and back, and a win to the line that shows it.
/// </summary>
public static class PayTable
{
    /// <summary>Four bells, the top of the cash ladder and of the feature ladder.</summary>
    public const double Jackpot = 250;

    /// <summary>Three sevens in a row of mixed colours.</summary>
    public const double MixedSevensThree = 2;

    /// <summary>Four sevens of mixed colours.</summary>
    public const double MixedSevensFour = 20;

    /// <summary>
    /// Each symbol's three and four of a kind, in the order the pay-table picture lists them. Four
    /// cashpots pay the cashpot's value at the time, so the table holds no figure for them.
    /// </summary>
    public static readonly (string Symbol, double Three, double Four)[] Lines =
    [
        ("bell", 50, Jackpot), ("rseven", 15, 150), ("bseven", 10, 100), ("gbar", 8, 80), ("melon", 6, 60),
        ("strawberry", 4, 40), ("cherry", 3, 30), ("pound", 1, 12), ("cashpot", 25, 0),
    ];

    /// <summary>Steps on the cash ladder; the top one is the jackpot.</summary>
    public const int Steps = 19;

    /// <summary>What each step of the cash ladder is worth, step 1 first.</summary>
    public static readonly double[] CashLadder = [1, 2, 3, 4, 6, 8, 10, 12, 15, 20, 25, 30, 40, 50, 60, 80, 100, 150, Jackpot];

    public static double ThreeOfAKind(string symbol) => Line(symbol)?.Three ?? 0;

    /// <summary>Four of a kind; 0 for the cashpot, whose four pay the pot.</summary>
    public static double FourOfAKind(string symbol) => Line(symbol)?.Four ?? 0;

    /// <summary>The ladder step worth exactly <paramref name="win"/>, or 0 when no step is.</summary>
    public static int StepOf(double win) => Array.IndexOf(CashLadder, win) + 1;

    /// <summary>What a ladder step is worth; null for a step off the ladder.</summary>
    public static double? WinOf(int step) => step is >= 1 and <= Steps ? CashLadder[step - 1] : null;

    /// <summary>The symbol whose three or four of a kind pays <paramref name="win"/>; null when none does (mixed sevens included).</summary>
    public static (string Symbol, bool Four)? LineFor(double win)
    {
        foreach (var line in Lines)
        {
            if (line.Three == win)
            {
                return (line.Symbol, false);
            }

            if (line.Four > 0 && line.Four == win)
            {
                return (line.Symbol, true);
            }
        }

        return null;
    }

    private static (string Symbol, double Three, double Four)? Line(string symbol)
    {
        foreach (var line in Lines)
        {
            if (line.Symbol == symbol)
            {
                return line;
            }
        }

        return null;
    }
}
