using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// One of the machine's five reels and where it stands: its window, the stop under the win line, the
/// stops it has still to travel and its bounce. Reels 1 to 4 carry the symbol strips and with them the
/// symbol and trail number on the line, the hold and what a feature or a nudge wants of them; reel 5
/// is the number reel, whose position is the number on show, and leaves those at their defaults.
/// </summary>
public sealed class Reel(int number)
{
    /// <summary>The reels left to right, 1 to 5.</summary>
    public int Number { get; } = number;

    public bool IsNumberReel => Number == 5;

    /// <summary>The window the strip scrolls in; placed by the machine's layout.</summary>
    public ScrollView Window { get; set; } = null!;

    /// <summary>The stop under the win line, 1..16; on the number reel the number shown, 1..12.</summary>
    public int Position { get; set; } = 1;

    /// <summary>Where the window is to scroll to.</summary>
    public float Target { get; set; }

    /// <summary>Stops still to travel in the spin under way.</summary>
    public int Moves { get; set; }

    /// <summary>The reel has finished its spin (or stood still, held, through it).</summary>
    public bool Stopped { get; set; }

    /// <summary>The window's position through its bounce, and the bounce timer's ticks so far.</summary>
    public float Wobble { get; set; }

    public int WobbleTicks { get; set; }

    /// <summary>The symbol on the win line.</summary>
    public string LineSymbol { get; set; } = "";

    /// <summary>The trail number printed beside the stop on the line.</summary>
    public int TrailNumber { get; set; }

    /// <summary>"true" while the reel is held, "false" while it is free.</summary>
    public string Hold { get; set; } = "false";

    public bool IsHeld => Hold == "true";

    public bool IsFree => Hold == "false";

    /// <summary>The symbol a feature wants the reel to bring onto the line.</summary>
    public string WantedSymbol { get; set; } = "";

    /// <summary>Nudges this reel takes to reach the best win, as the last reckoning found them.</summary>
    public int NudgesNeeded { get; set; }

    // Where the window has come a whole turn round and shows the same picture as at 0.
    private float Turn => IsNumberReel ? ReelGeometry.NumberTurn : ReelGeometry.SymbolTurn;

    /// <summary>A window that has come a whole turn round goes on from 0, which shows the same picture.</summary>
    public void StartTheTurnAgain()
    {
        if (Target == Turn)
        {
            Target = 0;
            Window.VerticalPosition = 0;
        }
    }
}
