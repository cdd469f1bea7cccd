using FruitMachine.Game.Common;
using FruitMachine.Game.Online;
using FruitMachine.Platform.Time;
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

    public const string WeeklyLeaderboardScreen = "qz_Leaderboard_Weekly";

    /// <summary>The challenge panel's play button: the challenge's fifty credits go on and the start button comes on.</summary>
    public void button_start_challenege()
    {
        playSound("click");
        credits = 50;
        StartButton.Pressable = true;
        ClosePanel(panel_leaderboard_start);
    }

    public void button_submit_highscore()
    {
        playSound("click");
        LeaveFor(WeeklyLeaderboardScreen);
    }

    public void button_end()
    {
        playSound("click");
        LeaveFor(MenuScreen);
    }

    public void button_panel_close()
    {
        playSound("click");
        LeaveFor(MenuScreen);
    }

    /// <summary>The game-over panel's play button: a fresh stake of fifty credits.</summary>
    public void button_panel_play()
    {
        playSound("click");
        new_game();
        ClosePanel(panel_gameover);
    }

    public void button_confim_yes()
    {
        playSound("click");
        LeaveFor(MenuScreen);
    }

    public void button_confim_no()
    {
        playSound("click");
        ClosePanel(panel_confirm);
    }

    private GameServerClient? server;

    private GameServerClient Server => server ??= new GameServerClient(Services.Http, Services.ServerBaseUrl, Services.Device.Uid, Services.Log);

    /// <summary>The play report: games played and the quick game's money, never a shared machine's.</summary>
    public IEnumerator<Wait> SubmitSpins(string name)
    {
        var live = new QuickGameMoney(bank, win_bank, streak_bank, money_in, money_out, cashbox, hopper, cashpot, reserve_cashpot);
        var parked = new QuickGameMoney(save_bank, save_win_bank, save_streak_bank, save_money_in, save_money_out, save_cashbox, save_hopper, save_cashpot, save_reserve_cashpot);
        return Server.SubmitSpins(new SpinsReport(
            online, name, totalspins_alltime, ads_shown, ads_clicked, challenges_started, challenges_finished,
            SpinsReport.MoneyFor(game_type == "leaderboard", live, parked)));
    }

    private void LeaveFor(string screen)
    {
        save_data();
        Extensions.fade_out(blackout2, screen, this);
    }

    /// <summary>Does nothing: the panel's decoration answers presses without acting.</summary>
    public void button_up()
    {
    }
}
