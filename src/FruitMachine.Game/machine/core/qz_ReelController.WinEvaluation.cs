namespace FruitMachine.Game.Machine.Core;

/// <summary>What the win line pays, and the wins a nudge could still make.</summary>
public sealed partial class qz_ReelController
{
    public double win;
    public double bonuswin;
    public double totalwin;
    public double win_amount;
    public double best_win;
    public double best_win1;
    public double best_win2;
    public double best_win3;
    public double best_win4;
    public double best_win5;

    /// <summary>The cash-ladder step reached, 0..19.</summary>
    public int cashlevel;

    public int nudges_to_jackpot;
    public int nudges_to_cashpot;
    public int nudges_to_melons;
    public int nudges_needed;
    public int nudges_needed1;
    public int nudges_needed2;
    public int nudges_needed3;
    public int nudges_needed4;
    public int nn1;
    public int nn2;
    public int nn3;
    public int nn4;
    public int nudgecounter;
    public string reelonetest = "";
    public string reeltwotest = "";
    public string reelthreetest = "";
    public string reelfourtest = "";
    public int r1pos;
    public int r2pos;
    public int r3pos;
    public int r4pos;
}
