using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The hidden test panel for trying features out.</summary>
public sealed partial class qz_ReelController
{
    public Button debugbutton = null!;
    public Button debugbutton2 = null!;
    public Button debugbutton3 = null!;
    public Button cheatbutton = null!;
    public Label testlabel = null!;

    public bool cheat_mode;
    public int counter999 = 1;
    public int counter9999;
}
