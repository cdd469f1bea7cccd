using FruitMachine.Game.Common;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Challenge play on a shared machine instance, and the panels that lead off the machine.</summary>
public sealed partial class qz_ReelController
{
    public const string MenuScreen = "qz_Mainmenu";

    /// <summary>"leaderboard" during a challenge, "normal" in a quick game.</summary>
    public string game_type = "";
    public int machine_no;
    public string playername = "";
    public double currentscore;
    public int challenges_started;
    public int challenges_finished;
    public int ads_shown;
    public int ads_clicked;

    /// <summary>The challenge's audit log, sent with the score.</summary>
    public string notes = "";
    public string lastweekswinner = "";
    public string URL = "";
    public string URL3 = "";
    public bool online = true;
    public bool scriptEnabled = true;

    public Label machine_text = null!;
    public Label score_no = null!;
    public Label score_yes = null!;
    public Image panel_gameover = null!;
    public Image panel_leaderboard_start = null!;
    public Image panel_leaderboard_end = null!;
    public Image panel_leaderboard_score = null!;
    public Image panel_confirm = null!;
    public Image blackout = null!;
    public Image blackout2 = null!;

    public void button_confim_yes()
    {
        playSound("click");
        save_data();
        Extensions.fade_out(blackout2, MenuScreen, this);
    }

    public void button_confim_no()
    {
        playSound("click");
        blackout.Active = false;
        panel_confirm.Active = false;
    }

    /// <summary>Does nothing: the panel's decoration answers presses without acting.</summary>
    public void button_up()
    {
    }
}
