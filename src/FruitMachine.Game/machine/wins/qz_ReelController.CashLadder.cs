using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The cash ladder and the hi-lo gamble on the number reel.</summary>
public sealed partial class qz_ReelController
{
    /// <summary>Cash-ladder lamps, step 1 (£1) first.</summary>
    public Image[] cash = [];
    public Image hi_lamp = null!;
    public Image lo_lamp = null!;
    public Image lose = null!;

    public int counter99;
    public int counter98;
    public int counter991 = 1;
    public int sp = 1;
    public int superboardspins;

    public void init_cashladder() => SetTint(cash, color_dark);

    public void light_cashladder() => SetTint(cash, color_light);

    /// <summary>Lights steps 1 to <see cref="cashlevel"/>, leaving the others as they are.</summary>
    public void light_cashladder_level() => SetTint(cash.Take(cashlevel), color_light);
}
