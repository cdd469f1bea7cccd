using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Scripting.Players;

/// <summary>
/// The hi-lo gamble as the player can reckon it from the cabinet: the number reel shows 1 to 12 and
/// always moves to another number, so a call wins with the share of the other eleven numbers on
/// its side. The worth of a win in hand at a ladder step with a number showing is the best of
/// collecting it, exchanging it for the feature board (when offered), and calling again, where a
/// correct call climbs a step with the exchange offered from then on.
/// </summary>
public sealed class HiLoOdds
{
    private const int Numbers = 12;

    private readonly double board;

    // Worth of step s (1 to 19) with number n (1 to 12) showing and the exchange offered; 19 is the jackpot, paid at once.
    private readonly double[,] worth = new double[PayTable.Steps + 1, Numbers + 1];

    /// <param name="board">What the feature board bought by the exchange is worth.</param>
    public HiLoOdds(double board)
    {
        this.board = board;
        for (var n = 1; n <= Numbers; n++)
        {
            worth[PayTable.Steps, n] = PayTable.Jackpot;
        }

        for (var step = PayTable.Steps - 1; step >= 1; step--)
        {
            for (var n = 1; n <= Numbers; n++)
            {
                worth[step, n] = Math.Max(Keep(step), Call(step, n).Worth);
            }
        }
    }

    /// <summary>The best choice with a win at a ladder step and a number showing.</summary>
    public HiLoChoice Choose(int step, int number, bool exchangeOffered)
    {
        var collect = PayTable.WinOf(step) ?? 0;
        var (high, call) = Call(step, number);
        if (exchangeOffered && board > collect && board >= call)
        {
            return HiLoChoice.Exchange;
        }

        return call > Math.Max(collect, exchangeOffered ? board : 0) ? (high ? HiLoChoice.High : HiLoChoice.Low) : HiLoChoice.Collect;
    }

    // A win past the first call may be collected or exchanged, whichever is worth more.
    private double Keep(int step) => Math.Max(PayTable.WinOf(step) ?? 0, board);

    // The better call from the number shown and what it is worth: each winning number is one in eleven.
    private (bool High, double Worth) Call(int step, int number)
    {
        var (high, low) = (0.0, 0.0);
        for (var n = 1; n <= Numbers; n++)
        {
            var next = step + 1 == PayTable.Steps ? PayTable.Jackpot : worth[step + 1, n];
            high += n > number ? next : 0;
            low += n < number ? next : 0;
        }

        (high, low) = (high / (Numbers - 1), low / (Numbers - 1));
        return high >= low ? (true, high) : (false, low);
    }
}

/// <summary>What the player does with a win on the cash ladder.</summary>
public enum HiLoChoice
{
    Collect,
    High,
    Low,
    Exchange,
}
