namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The preset winning lines the bonus games spin to. Each is named by what it pays, and the pay
/// table knows the line that pays it, so a prize line sets <see cref="win"/> and the wanted symbols together.
/// </summary>
public sealed partial class qz_ReelController
{
    /// <summary>Prize line chosen for the current spin.</summary>
    public int counter8;

    /// <summary>
    /// The prize lines, smallest first: three pounds, three mixed sevens, three cherries, three
    /// strawberries, three melons, three bars, three blue sevens, four pounds, three red sevens, four
    /// mixed sevens, three cashpots, four cherries, four strawberries, three bells, four melons.
    /// The ten-line draw numbers the first ten 1 to 10.
    /// </summary>
    public static readonly double[] PrizeLineWins = [1, 2, 3, 4, 6, 8, 10, 12, 15, 20, 25, 30, 40, 50, 60];

    // Sets the reels' wanted line and its win; three of a kind leaves reel 4 on any other symbol.
    private void SetPrizeLine(double prize)
    {
        win = prize;
        ChooseCashLine();
    }

    // Line n of the ten-line draw, 1 to 10.
    private void SetTenLine(int n)
    {
        counter8 = n;
        SetPrizeLine(PrizeLineWins[n - 1]);
    }
}
