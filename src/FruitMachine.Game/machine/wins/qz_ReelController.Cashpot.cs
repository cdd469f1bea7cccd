namespace FruitMachine.Game.Machine.Core;

/// <summary>The cashpot, its reserve and the jackpot.</summary>
public sealed partial class qz_ReelController
{
    public double cashpot;
    public double reserve_cashpot;
    public int icp;
    public int jpx;
    public int jpy;
}
