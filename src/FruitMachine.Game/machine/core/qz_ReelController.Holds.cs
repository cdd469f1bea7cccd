using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Holding reels for the next game.</summary>
public sealed partial class qz_ReelController
{
    public Button HoldButton1 = null!;
    public Button HoldButton2 = null!;
    public Button HoldButton3 = null!;
    public Button HoldButton4 = null!;

    /// <summary>"true" while the reel is held.</summary>
    public string hold1 = "false";
    public string hold2 = "false";
    public string hold3 = "false";
    public string hold4 = "false";

    public bool holder;
    public bool trailheld;
    public bool winafternudge;
    public bool cancelwinafternudge;
    public bool spinthewin;
    public int timesheld;
    public int potential_trailtoadd;
    public string hilo = "";
}
