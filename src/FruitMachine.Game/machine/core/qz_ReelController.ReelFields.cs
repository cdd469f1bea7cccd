using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The five reels, left to right, and the machine's names for what each holds. The names stand for
/// the reels' own state, as scripts, traces and tests read and set it; the machine's code works on
/// the <see cref="Reel"/> objects wherever it goes through the reels or picks one out.
/// </summary>
public sealed partial class qz_ReelController
{
    private readonly Reel[] reels = [new(1), new(2), new(3), new(4), new(5)];

    /// <summary>The number reel, whose position is <see cref="dicenum"/>.</summary>
    private Reel NumberReel => reels[4];

    /// <summary>The reel of that number, 1 to 5.</summary>
    private Reel ReelAt(int number) => reels[number - 1];

    // The reel windows.
    public ScrollView Reel1 { get => reels[0].Window; set => reels[0].Window = value; }
    public ScrollView Reel2 { get => reels[1].Window; set => reels[1].Window = value; }
    public ScrollView Reel3 { get => reels[2].Window; set => reels[2].Window = value; }
    public ScrollView Reel4 { get => reels[3].Window; set => reels[3].Window = value; }
    public ScrollView Reel5 { get => reels[4].Window; set => reels[4].Window = value; }

    // Stops under the win line, 1..16, and the number reel's number, 1..12.
    public int reel1pos { get => reels[0].Position; set => reels[0].Position = value; }
    public int reel2pos { get => reels[1].Position; set => reels[1].Position = value; }
    public int reel3pos { get => reels[2].Position; set => reels[2].Position = value; }
    public int reel4pos { get => reels[3].Position; set => reels[3].Position = value; }
    public int dicenum { get => NumberReel.Position; set => NumberReel.Position = value; }

    // Scroll targets of the windows.
    public float reel1_x { get => reels[0].Target; set => reels[0].Target = value; }
    public float reel2_x { get => reels[1].Target; set => reels[1].Target = value; }
    public float reel3_x { get => reels[2].Target; set => reels[2].Target = value; }
    public float reel4_x { get => reels[3].Target; set => reels[3].Target = value; }
    public float reel5_x { get => reels[4].Target; set => reels[4].Target = value; }

    // Stops still to travel.
    public int reel1moves { get => reels[0].Moves; set => reels[0].Moves = value; }
    public int reel2moves { get => reels[1].Moves; set => reels[1].Moves = value; }
    public int reel3moves { get => reels[2].Moves; set => reels[2].Moves = value; }
    public int reel4moves { get => reels[3].Moves; set => reels[3].Moves = value; }
    public int reel5moves { get => reels[4].Moves; set => reels[4].Moves = value; }

    // Whether each reel has stopped.
    public bool reel1stop { get => reels[0].Stopped; set => reels[0].Stopped = value; }
    public bool reel2stop { get => reels[1].Stopped; set => reels[1].Stopped = value; }
    public bool reel3stop { get => reels[2].Stopped; set => reels[2].Stopped = value; }
    public bool reel4stop { get => reels[3].Stopped; set => reels[3].Stopped = value; }
    public bool reel5stop { get => reels[4].Stopped; set => reels[4].Stopped = value; }

    // The bounces: the window's position and the bounce timer's ticks.
    public float reel1_wobble { get => reels[0].Wobble; set => reels[0].Wobble = value; }
    public float reel2_wobble { get => reels[1].Wobble; set => reels[1].Wobble = value; }
    public float reel3_wobble { get => reels[2].Wobble; set => reels[2].Wobble = value; }
    public float reel4_wobble { get => reels[3].Wobble; set => reels[3].Wobble = value; }
    public float reel5_wobble { get => reels[4].Wobble; set => reels[4].Wobble = value; }
    public int ticker999 { get => reels[4].WobbleTicks; set => reels[4].WobbleTicks = value; }
    public int ticker1000 { get => reels[0].WobbleTicks; set => reels[0].WobbleTicks = value; }
    public int ticker1001 { get => reels[1].WobbleTicks; set => reels[1].WobbleTicks = value; }
    public int ticker1002 { get => reels[2].WobbleTicks; set => reels[2].WobbleTicks = value; }
    public int ticker1003 { get => reels[3].WobbleTicks; set => reels[3].WobbleTicks = value; }

    // Symbols on the win line of reels 1 to 4.
    public string reelone { get => reels[0].LineSymbol; set => reels[0].LineSymbol = value; }
    public string reeltwo { get => reels[1].LineSymbol; set => reels[1].LineSymbol = value; }
    public string reelthree { get => reels[2].LineSymbol; set => reels[2].LineSymbol = value; }
    public string reelfour { get => reels[3].LineSymbol; set => reels[3].LineSymbol = value; }

    // Trail numbers beside the stops on the line.
    public int spinnumber1 { get => reels[0].TrailNumber; set => reels[0].TrailNumber = value; }
    public int spinnumber2 { get => reels[1].TrailNumber; set => reels[1].TrailNumber = value; }
    public int spinnumber3 { get => reels[2].TrailNumber; set => reels[2].TrailNumber = value; }
    public int spinnumber4 { get => reels[3].TrailNumber; set => reels[3].TrailNumber = value; }

    // "true" while the reel is held.
    public string hold1 { get => reels[0].Hold; set => reels[0].Hold = value; }
    public string hold2 { get => reels[1].Hold; set => reels[1].Hold = value; }
    public string hold3 { get => reels[2].Hold; set => reels[2].Hold = value; }
    public string hold4 { get => reels[3].Hold; set => reels[3].Hold = value; }

    // The symbols a feature wants on the win line.
    public string spinfruit1 { get => reels[0].WantedSymbol; set => reels[0].WantedSymbol = value; }
    public string spinfruit2 { get => reels[1].WantedSymbol; set => reels[1].WantedSymbol = value; }
    public string spinfruit3 { get => reels[2].WantedSymbol; set => reels[2].WantedSymbol = value; }
    public string spinfruit4 { get => reels[3].WantedSymbol; set => reels[3].WantedSymbol = value; }

    // Nudges each reel takes to the best win.
    public int nudges_needed1 { get => reels[0].NudgesNeeded; set => reels[0].NudgesNeeded = value; }
    public int nudges_needed2 { get => reels[1].NudgesNeeded; set => reels[1].NudgesNeeded = value; }
    public int nudges_needed3 { get => reels[2].NudgesNeeded; set => reels[2].NudgesNeeded = value; }
    public int nudges_needed4 { get => reels[3].NudgesNeeded; set => reels[3].NudgesNeeded = value; }
}
