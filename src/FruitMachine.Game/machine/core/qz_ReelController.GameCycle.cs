namespace FruitMachine.Game.Machine.Core;

/// <summary>The game cycle: stake, spin, end of game, transfer, and the banks that steer the payout.</summary>
public sealed partial class qz_ReelController
{
    public int credits = 50;
    public double bank;
    public double money_in;
    public double money_out;
    public double percentage;
    public double lastwin;
    public double streak_bank;
    public double win_bank;
    public double profit_bank;
    public double hopper;
    public double cashbox;

    /// <summary>The win and streak banks as they stood when the screen started, for the play report.</summary>
    public double swb;
    public double ssb;

    public int totalspins;
    public int totalspins_alltime;
    public int gamespins;
    public int spins_since_submission;

    /// <summary>Coming games in which no holds or nudges are offered.</summary>
    public int suckspins;

    public double oldbank;
    public int counter6;

    // Modes shared by every feature: which sequence owns the start button, and where play is.
    public string current_feature = "";
    public string bonus_name = "";
    public string game_mode = "reel";
    public string board_mode = "normal";

    /// <summary>The end of a game, once the last reel has stopped.</summary>
    public void startbut2()
    {
    }
}
