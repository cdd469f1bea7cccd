namespace FruitMachine.Game.Machine.Core;

/// <summary>The nine symbols, the reel strips and what each stop shows.</summary>
public sealed partial class qz_ReelController
{
    /// <summary>Symbols on the win line of reels 1 to 4.</summary>
    public string reelone = "";
    public string reeltwo = "";
    public string reelthree = "";
    public string reelfour = "";

    /// <summary>The symbol of the last look-up.</summary>
    public string symbol = "nil";

    /// <summary>Reads the win-line symbols and trail numbers of all four reels from their stops.</summary>
    public void assign_fruit()
    {
        reelone = assign_fruit(reel1pos, 1);
        reeltwo = assign_fruit(reel2pos, 2);
        reelthree = assign_fruit(reel3pos, 3);
        reelfour = assign_fruit(reel4pos, 4);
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

        switch (reelnumber)
        {
            case 1: spinnumber1 = spinnumber; break;
            case 2: spinnumber2 = spinnumber; break;
            case 3: spinnumber3 = spinnumber; break;
            case 4: spinnumber4 = spinnumber; break;
        }

        return symbol;
    }
}
