namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// How the reel windows scroll over their strips: how far one stop or number moves a window, where a
/// window has come a full turn round, and what the strip pictures carry, cell by cell. The controller,
/// the machine's layout and the strip art all read these, so a picture always matches the stops.
/// </summary>
public static class ReelGeometry
{
    /// <summary>Stops on a symbol reel, 1..16.</summary>
    public const int Stops = 16;

    /// <summary>Numbers on the number reel, 1..12.</summary>
    public const int Numbers = 12;

    /// <summary>Scroll of a symbol window per stop: the sixteen stops are exactly one travel of the window.</summary>
    public const float StopStep = 0.0625f;

    /// <summary>Scroll of the number window per number.</summary>
    public const float NumberStep = 0.056f;

    /// <summary>Where a symbol window has come a full turn round and shows the same picture as at 0.</summary>
    public const float SymbolTurn = 1f;

    /// <summary>Where the number window has come a full turn round (twelve numbers of 0.056, rounded as the steps are).</summary>
    public const float NumberTurn = 0.672f;

    /// <summary>
    /// The symbol strip picture, top to bottom: stops 15, 16, 1, 2, ..., 16, 1. The spare cells at both
    /// ends keep a three-row window on the picture, bounces past the top included.
    /// </summary>
    public static readonly int[] SymbolStripCells = [.. Enumerable.Range(0, Stops + 3).Select(i => ((i + Stops - 2) % Stops) + 1)];

    /// <summary>The number strip picture, top to bottom: 3, 2, 1, 12, 11, ..., 1, 12.</summary>
    public static readonly int[] NumberStripCells = [.. Enumerable.Range(0, Numbers + 4).Select(i => ((14 - i + Numbers) % Numbers) + 1)];

    /// <summary>The symbol strip's cell under the win line at scroll 0 (counting from the top): stop 16.</summary>
    public const int SymbolWinLineCellAtZero = Stops + 1;

    /// <summary>The number strip's cell under the win line at scroll 0 (counting from the top): number 1.</summary>
    public const int NumberWinLineCellAtZero = 14;

    /// <summary>Symbol-strip cells a window travels per 1.0 of scroll.</summary>
    public const float StopsPerScroll = 1 / StopStep;

    /// <summary>Number-strip cells the number window travels per 1.0 of scroll.</summary>
    public const float NumbersPerScroll = 1 / NumberStep;

    /// <summary>The scroll position that puts a stop under the win line.</summary>
    public static float StopTarget(int stop) => 1 - (stop * StopStep);

    /// <summary>The scroll position that puts a number under the win line.</summary>
    public static float NumberTarget(int number) => (number - 1) * NumberStep;

    /// <summary>The stop after <paramref name="stops"/> stops of travel from <paramref name="stop"/>; travel takes the stop number down, 1 coming round to 16.</summary>
    public static int StopAfter(int stop, int stops) => ((((stop - 1 - stops) % Stops) + Stops) % Stops) + 1;
}
