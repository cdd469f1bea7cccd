using FruitMachine.Game.Common;
using FruitMachine.Game.Online;
using FruitMachine.Platform.Device;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;
using FruitMachine.Protocol;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Challenge play on a shared machine instance, and the panels that lead off the machine.</summary>
public sealed partial class qz_ReelController
{
    public const string MenuScreen = Menu.qz_MenuController.MachineName;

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

    public const string WeeklyLeaderboardScreen = Online.Leaderboards.qz_Weekly.ScreenName;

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

    /// <summary>
    /// Leaving through the confirmation panel gives the instance back once play has begun, even
    /// after the challenge has ended; before the first game nothing has been locked.
    /// </summary>
    public void button_confim_yes()
    {
        playSound("click");
        SettleForLeaving();
        if (game_type == "leaderboard" && credits != 50)
        {
            StartRoutine(Release_Machine());
        }

        LeaveFor(MenuScreen);
    }

    public void button_confim_no()
    {
        playSound("click");
        ClosePanel(panel_confirm);
    }

    private GameServerClient? server;
    private IReachability? network;
    private IRandomSource? challengeChances;

    // The server and the network as the challenge's record sees them, so its re-play meets them the same way.
    private GameServerClient Server => server ??= new GameServerClient(Services.Recorder.Watch(Services.Http), Services.ServerBaseUrl, Services.Device.Uid, Services.Log);

    private IReachability Network => network ??= Services.Recorder.Watch(Services.Reachability);

    /// <summary>Every chance of the machine: a challenge draws from the seed its claim gave, a quick game from the device's chances.</summary>
    private IRandomSource Chances => challengeChances ?? Services.Random;

    /// <summary>
    /// A challenge with a seed starts its chances from it and its record from here, before anything
    /// is read or drawn, so that the server's re-play from the same keys and seed goes the same way.
    /// </summary>
    private void BeginChallengeRecord()
    {
        var seedKey = StoredKeys.Key(ChallengeStart.SeedKey);
        if (Stored.GetText("game_type") != "leaderboard" || !Services.Store.HasKey(seedKey))
        {
            return;
        }

        var seed = Services.Store.GetInt(seedKey);
        challengeChances = new SeededRandomSource(seed);
        Services.Recorder.Begin(seed, ChallengeStart.DeviceKeysOf(Services.Store));
    }

    /// <summary>The play report: games played and the quick game's money, never a shared machine's.</summary>
    public IEnumerator<Wait> SubmitSpins(string name)
    {
        var live = new QuickGameMoney(bank, win_bank, streak_bank, money_in, money_out, cashbox, hopper, cashpot, reserve_cashpot);
        var parked = new QuickGameMoney(save_bank, save_win_bank, save_streak_bank, save_money_in, save_money_out, save_cashbox, save_hopper, save_cashpot, save_reserve_cashpot);
        return Server.SubmitSpins(new SpinsReport(
            online, name, totalspins_alltime, ads_shown, ads_clicked, challenges_started, challenges_finished,
            SpinsReport.MoneyFor(game_type == "leaderboard", live, parked)));
    }

    /// <summary>Set once the challenge's end has run: a later path to the end neither submits nor releases again.</summary>
    public bool challenge_ended;

    /// <summary>`Lock_Machine`: tells the server the claimed instance is being played.</summary>
    public IEnumerator<Wait> Lock_Machine() => Server.LockMachine(machine_no, playername);

    /// <summary>`Release_Machine`: gives the instance back with the money it holds now.</summary>
    public IEnumerator<Wait> Release_Machine() =>
        Server.ReleaseMachine(new MachineRelease(playername, machine_no, InstanceMoney, lastwin, bank));

    /// <summary>
    /// `SubmitScore(name, score)`: the challenge's bank in whole pounds, with the instance it was
    /// played on and the challenge's record, which ends with this frame.
    /// </summary>
    public IEnumerator<Wait> SubmitScore(string name, long score) =>
        Server.SubmitScore(
            new ScoreSubmission(online, name, score, swb, ssb, no_of_features, notes, machine_no, InstanceMoney, lastwin, Services.Recorder.Finish()),
            outcome => ScoreAnswered(name, score, outcome));

    private MachineMoney InstanceMoney => new(money_in, money_out, win_bank, streak_bank, cashpot, reserve_cashpot);

    // The first challenge game is the one that finds the fresh stake of fifty untouched.
    private void LockOnFirstGame()
    {
        if (game_type == "leaderboard" && credits == 50)
        {
            StartRoutine(Lock_Machine());
        }
    }

    /// <summary>
    /// The machine's side of a challenge's end, whichever way the last credit went. A bank is a
    /// score; an empty bank is a lost challenge, whose instance goes back at once.
    /// </summary>
    private void EndChallenge()
    {
        if (challenge_ended)
        {
            return;
        }

        challenge_ended = true;
        if (bank > 0)
        {
            StartRoutine(SubmitScore(playername, (long)Math.Truncate(bank)));
            return;
        }

        StartRoutine(Release_Machine());
        ShowChallengePanel(panel_leaderboard_end, "lose");
        score_no.Text = "Unlucky " + playername + ", you did not win anything!!";
    }

    // Only an answer from the server counts the challenge as finished, and only a recorded score
    // raises the best score, so a call that never arrived leaves the device claiming nothing.
    private void ScoreAnswered(string name, long score, ScoreResult result)
    {
        if (result.Outcome == ScoreOutcome.Failed)
        {
            return;
        }

        challenges_finished += 1;
        Stored.SetInt("c_finished", challenges_finished);
        if (result.Outcome == ScoreOutcome.NotBetter)
        {
            ShowChallengePanel(panel_leaderboard_end, "lose");
            score_no.Text = "Unlucky " + name + ", you did not beat your current highscore...";
            return;
        }

        if (result.Outcome == ScoreOutcome.Refused)
        {
            ShowChallengePanel(panel_leaderboard_end, "lose");
            score_no.Text = ScoreRefusedText(name, score, result.Refusal);
            return;
        }

        if (score > currentscore)
        {
            currentscore = score;
            save_data();
        }

        ShowChallengePanel(panel_leaderboard_score, "clap");
        score_yes.Text = "Congratulations, " + name + "!  Your score of £" + score.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " was updated on the weekly and all-time leaderboards!";
    }

    /// <summary>What the end panel says of a score the server would not take.</summary>
    public static string ScoreRefusedText(string name, long score, Refusal? refusal) =>
        "Sorry " + name + ", your score of £" + score.ToString(System.Globalization.CultureInfo.InvariantCulture) + " was not accepted: "
        + refusal switch
        {
            Refusal.NameOwned => "that name now belongs to a player on another device.",
            Refusal.NotReplayed => "the server could not play your game back to the same bank.",
            _ => "the machine had been given back.  A machine left without play for a while goes back to the arcade.",
        };

    private void ShowChallengePanel(Image panel, string sound)
    {
        playSound(sound);
        blackout.Active = true;
        panel.Active = true;
        blackout.BringToFront();
        panel.BringToFront();
    }

    private void LeaveFor(string screen)
    {
        save_data();
        Extensions.fade_out(blackout2, screen, this);
    }
}
