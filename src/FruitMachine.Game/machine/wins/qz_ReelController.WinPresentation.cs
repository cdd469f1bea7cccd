using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Showing a win, banking it and collecting.</summary>
public sealed partial class qz_ReelController
{
    public Button CancelButton = null!;

    public int p;
    public int ul;
    public int fw;
    public int tw;
    public int frw = 1;
    public int bw;
    public int lt;
    public int bestlevel;
    public bool frw_timer;
    public bool pause_buttonflash;
    public bool flashwinenabled;
    public bool flashfeatureenabled;
    public bool exchange_enabled;
}
