namespace FruitMachine.Game.Machine.Core;

/// <summary>The nine symbols, the reel strips and what each stop shows.</summary>
public sealed partial class qz_ReelController
{
    /// <summary>The symbol and trail number of the last look-up.</summary>
    public string symbol = "nil";
    public int spinnumber;

    /// <summary>Reads the win-line symbols and trail numbers of all four reels from their stops.</summary>
    public void assign_fruit()
    {
        for (var i = 0; i < SymbolReelCount; i++)
        {
            reels[i].LineSymbol = assign_fruit(reels[i].Position, reels[i].Number);
        }
    }

    /// <summary>
    /// The symbol at a stop of a reel. Reels 1 to 4 also keep the stop's trail number; 5 to 8 are
    /// the same strips looked up without touching the reels, for testing where a nudge would land.
    /// </summary>
    public string assign_fruit(int reelposition, int reelnumber)
    {
        spinnumber = 0;
        if (reelnumber is < 1 or > 8)
        {
            return symbol;
        }

        if (reelposition is >= 1 and <= ReelGeometry.Stops)
        {
            (symbol, spinnumber) = ReelStrips.ForReel(reelnumber)[reelposition - 1];
        }

        if (reelnumber <= SymbolReelCount)
        {
            reels[reelnumber - 1].TrailNumber = spinnumber;
        }

        return symbol;
    }
}
