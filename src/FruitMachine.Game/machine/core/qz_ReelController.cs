using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Machine.Core;

// Things to be aware of: the machine's sequences are chains of timers, each ticking a method of this
// class and named after it, and every chain keeps the same rules, so no timer repeats them.
// - A timer that must not run twice has a bool flag: every start tests and sets it, every stop
//   clears it. Starting a running timer would add a second, independent run at double speed.
// - A timer counts its ticks in an int field of its own and acts on chosen tick numbers. Its last
//   tick stops the timer (by its tick) and resets the counter, so the next start begins at frame one.
// - The next link of a chain is started by its tick, with its own first delay and period, from that
//   last tick; the start button is the interlock, disabled from the stake until a chain re-enables it.
// - Stopping a timer ends all its runs, ticks already due this frame included; a sequence
//   that takes the machine elsewhere stops the timers it cuts short and clears their flags.
// - Timers end with the screen. A tick starting at 0 s comes at the next dispatch, never inside the
//   call that started it.

/// <summary>
/// The machine screen: owns the whole state of the fruit machine, its controls, lamps and channels.
/// Each concern lives in its own partial file; this one holds start-up and the small screen chores.
/// </summary>
public sealed partial class qz_ReelController : QuickGameScreen
{
    public const string ScreenName = "qz_Main";

    /// <summary>Tick counter of <see cref="Start_Delay"/> and of <see cref="feature_nudge2"/>, which both act on their second tick.</summary>
    public int sd;

    public Image wintable = null!;

    public override void Start()
    {
        BeginChallengeRecord();
        MachineLayout.Build(this);
        StartLamps();
        start_up();
    }

    /// <summary>The back key closes the pay table or the rules when on top; else it asks whether to leave the machine, as the menu button does.</summary>
    public override void Update()
    {
        if (!BackKeyPressed)
        {
            return;
        }

        if (AttractShowRunning)
        {
            end_attract_show();
            return;
        }

        if (TopPanel == wintable)
        {
            close_wintable();
            return;
        }

        if (TopPanel == rules)
        {
            close_rules();
            return;
        }

        MenuButton();
    }

    /// <summary>The end of each frame: the quick game's money is kept as it now stands, then the lamps are shown.</summary>
    protected override void FrameEnded()
    {
        KeepMoneyInPlay();
        PresentTheLamps();
    }

    public override string BackCaption =>
        TopPanel == wintable ? "close the pay table" : TopPanel == rules ? "close the rules" : panel_confirm.Active ? "" : "leave the machine (asks first)";

    /// <summary>The per-frame check answers the back key alone, so a frame without input leaves it idle.</summary>
    public override bool ChecksWithoutInput => false;

    /// <summary>A uniform whole number with Low ≤ n &lt; High; every chance of the machine is drawn here.</summary>
    public int RandNumber(int Low, int High) => Chances.Next(Low, High);

    public void check_game_type()
    {
        if (game_type != "leaderboard")
        {
            return;
        }

        // The test panel's money would go into the score and back to the shared machine.
        ShowDeveloperPanel(false);
        machine_text.Text = "Machine " + machine_no;
        ShowPanel(panel_leaderboard_start);
        challenges_started += 1;
        Stored.SetInt("c_started", challenges_started);
    }

    /// <summary>Brings the start button back one period after it is started: on its second tick.</summary>
    public void Start_Delay()
    {
        if (sd == 1)
        {
            resync_reels();
            StartButton.Pressable = true;
            sd = 0;
            StopTimer(Start_Delay);
            return;
        }

        sd += 1;
    }

    /// <summary>Puts every reel window exactly at its stop, so rounding left by animations never adds up.</summary>
    public void resync_reels()
    {
        foreach (var reel in reels)
        {
            reel.Target = reel.IsNumberReel ? ReelGeometry.NumberTarget(reel.Position) : ReelGeometry.StopTarget(reel.Position);
            reel.Window.VerticalPosition = reel.Target;
            reel.Window.HorizontalPosition = 0;
        }
    }

    public void MenuButton()
    {
        playSound("click");
        ShowPanel(panel_confirm);
    }

    public void open_wintable()
    {
        playSound("click");
        ShowPanel(wintable);
    }

    public void close_wintable()
    {
        playSound("click");
        ClosePanel(wintable);
    }

    // The panels that stand over the cabinet, each on the dimming blackout.
    private Image[] Overlays => [panel_gameover, panel_leaderboard_start, panel_leaderboard_end, panel_leaderboard_score, wintable, rules, panel_confirm];

    /// <summary>
    /// Shows a panel on top, on the blackout, which covers the whole canvas: nothing behind it takes
    /// a press or a key until the panel closes.
    /// </summary>
    public void ShowPanel(Image panel)
    {
        blackout.Active = true;
        panel.Active = true;
        blackout.BringToFront();
        panel.BringToFront();
    }

    /// <summary>The panel in front, or null when none shows.</summary>
    private Image? TopPanel => Root.Children.LastOrDefault(o => o.Active && Array.IndexOf(Overlays, o) >= 0) as Image;

    // Closing a panel opened over another, as the exit question over the game-over panel, uncovers
    // that one as it was: still on top and still on the blackout.
    private void ClosePanel(Image panel)
    {
        panel.Active = false;
        if (TopPanel is { } under)
        {
            ShowPanel(under);
            return;
        }

        blackout.Active = false;
    }

    public void buttonPayTable() => playSound2("click");

    // Start-up, in the machine's order. The host already runs at 60 frames a second and letterboxes
    // the canvas into the window, and the layout centres every panel.
    private void start_up()
    {
        HideDeveloperControls();
        load_data();
        LeanTheWinBank();
        swb = win_bank;
        ssb = streak_bank;
        PutReelsOnStoredStops();

        // The first-run values must be in place before the percentage divides by money in.
        if (money_in < 1 && money_out < 1)
        {
            set_first_run_values();
        }

        if (game_type != "leaderboard")
        {
            SettleTheLastGame();
        }

        percentage = money_in > 0 ? money_out / money_in * 100 : 0;
        lastStored = MoneyNow();
        update_cashpot_display();
        update_reserve_cashpot_display();
        HideOverlays();
        check_game_type();
        OpenTheStartButton();
        PointAtTheTransfer();
        show_creds();
        StartTimer(ButtonFlasher, 0, 0.065);
        LightTheLadders();
        resync_reels();
        DarkTheCabinet();
        OfferTheTransfer();
        NoteTheChallengeMachine();
        reels_light();
        ShowWhatTheStartBanked();
        Extensions.fade_in(blackout2, this);
    }

    private void HideDeveloperControls()
    {
        insertrcoinarrow.Active = false;
        ShowDeveloperPanel(false);
    }

    // Now and then a rich payout pool gives £10 to the streak bank.
    private void LeanTheWinBank()
    {
        if (RandNumber(0, 35) == 0 && win_bank > 100)
        {
            win_bank -= 10;
            streak_bank += 10;
        }
    }

    // A stop of 0 is a key never written.
    private void PutReelsOnStoredStops()
    {
        foreach (var reel in reels)
        {
            reel.Position = reel.Position == 0 ? FirstRunValues.ReelStop : reel.Position;
        }

        assign_fruit();
    }

    private void HideOverlays()
    {
        foreach (var overlay in Overlays)
        {
            overlay.Active = false;
        }

        blackout.Active = false;
        blackout2.Active = false;
    }

    // A challenge's start button waits for its panel's play button.
    private void OpenTheStartButton()
    {
        disable_buttons();
        StartButton.Pressable = credits > 0 && game_type != "leaderboard";
        init_lower_trail();
    }

    // With only the bank left in a quick game, the arrow shows the way to more credits.
    private void PointAtTheTransfer()
    {
        if (bank > 0 && credits <= 0 && game_type != "leaderboard")
        {
            StartTimer(flash_arrow, 0, 0.5);
        }
    }

    private void LightTheLadders()
    {
        light_cashladder();
        light_featureladder();
        board_light();
        superboard_light();
    }

    private void DarkTheCabinet()
    {
        buttons_dark();
        nudges_dark();
        TransferButton.Sprite = "coin_dark";
        lose.Color = color_dark;
        elgraphic.Color = color_dark;
        ExchangeButton.Color = color_dark;
        trail_held_graphic.Color = color_dark;
        Extensions.SetTransparency(R5M, 0.7f);
        HoldButton1.Pressable = false;
        HoldButton2.Pressable = false;
        HoldButton3.Pressable = false;
        HoldButton4.Pressable = false;
        CancelButton.Pressable = false;
    }

    private void OfferTheTransfer()
    {
        if (bank > 0)
        {
            enable_transferbutton();
        }
        else
        {
            disable_transferbutton();
        }
    }

    private void NoteTheChallengeMachine()
    {
        if (game_type == "leaderboard")
        {
            notes += "M" + machine_no + "-";
            notes += "CP=" + StoredKeys.FormatNumber(cashpot) + "-";
            notes += "RP=" + StoredKeys.FormatNumber(reserve_cashpot) + "-";
        }
    }

    /// <summary>
    /// A store whose money totals are below £1 has never held a machine. A challenge instance whose
    /// server totals are 0 is reset too, but only its money and pots: the player's name and best
    /// score belong to the device, not to the instance.
    /// </summary>
    private void set_first_run_values()
    {
        cashpot = FirstRun("cashpot");
        reserve_cashpot = FirstRun("reserve_cashpot");
        money_in = FirstRun("money_in");
        money_out = FirstRun("money_out");
        cashbox = FirstRun("cashbox");
        hopper = FirstRun("hopper");
        win_bank = FirstRun("win_bank");
        streak_bank = FirstRun("streak_bank");
        if (game_type != "leaderboard")
        {
            lastwin = FirstRun("lastwin");
            totalspins = FirstRunValues.Counts["totalspins"];
            totalspins_alltime = FirstRunValues.Counts["totalspins_alltime"];
            playername = FirstRunValues.PlayerName;
            currentscore = FirstRun("currentscore");
        }

        save_data();
    }

    private static double FirstRun(string key) => FirstRunValues.Money[key];
}
