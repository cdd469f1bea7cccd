using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The cash ladder's lamps, step 1 (£1) at the foot, the jackpot at the top.</summary>
public sealed partial class qz_ReelController
{
    /// <summary>Cash-ladder lamps, step 1 (£1) first.</summary>
    public Image[] cash = [];
    public Image hi_lamp = null!;
    public Image lo_lamp = null!;
    public Image lose = null!;

    public void init_cashladder() => SetTint(cash, color_dark);

    public void light_cashladder() => SetTint(cash, color_light);

    /// <summary>Lights steps 1 to <see cref="cashlevel"/>, leaving the others as they are.</summary>
    public void light_cashladder_level() => SetTint(cash.Take(cashlevel), color_light);
}
