using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The machine screen: owns the whole state of the fruit machine, its controls, lamps and channels.
/// Each concern lives in its own partial file; this one holds start-up and the small screen chores.
/// </summary>
public sealed partial class qz_ReelController : ScreenController
{
    public const string ScreenName = "qz_Main";

    /// <summary>Tick counter of <see cref="Start_Delay"/>.</summary>
    public int sd;

    public Image wintable = null!;

    public override void Start()
    {
        MachineLayout.Build(this);
        start_up();
    }

    /// <summary>The back key asks whether to leave the machine, as the menu button does.</summary>
    public override void Update()
    {
        if (BackKeyPressed)
        {
            MenuButton();
        }
    }

    /// <summary>The per-frame check answers the back key alone, so a frame without input leaves it idle.</summary>
    public override bool ChecksWithoutInput => false;

    /// <summary>A uniform whole number with Low ≤ n &lt; High; every chance of the machine is drawn here.</summary>
    public int RandNumber(int Low, int High) => Services.Random.Next(Low, High);

    public void check_game_type()
    {
        if (game_type != "leaderboard")
        {
            return;
        }

        machine_text.Text = "Machine " + machine_no;
        panel_leaderboard_start.Active = true;
        blackout.Active = true;
        challenges_started += 1;
        Stored.SetInt("c_started", challenges_started);
    }

    /// <summary>Brings the start button back one period after it is started.</summary>
    public void Start_Delay()
    {
        if (sd == 1)
        {
            resync_reels();
            StartButton.Pressable = true;
            sd = 0;
            StopTimer(nameof(Start_Delay));
            return;
        }

        sd += 1;
    }

    /// <summary>Puts every reel window exactly at its stop, so rounding left by animations never adds up.</summary>
    public void resync_reels()
    {
        reel1_x = SymbolReelTarget(reel1pos);
        reel2_x = SymbolReelTarget(reel2pos);
        reel3_x = SymbolReelTarget(reel3pos);
        reel4_x = SymbolReelTarget(reel4pos);
        reel5_x = NumberReelTarget(dicenum);
        Reel1.VerticalPosition = reel1_x;
        Reel2.VerticalPosition = reel2_x;
        Reel3.VerticalPosition = reel3_x;
        Reel4.VerticalPosition = reel4_x;
        Reel5.VerticalPosition = reel5_x;
        foreach (var reel in new[] { Reel1, Reel2, Reel3, Reel4, Reel5 })
        {
            reel.HorizontalPosition = 0;
        }
    }

    public void MenuButton()
    {
        playSound("click");
        blackout.Active = true;
        panel_confirm.Active = true;
        blackout.BringToFront();
        panel_confirm.BringToFront();
    }

    public void open_wintable()
    {
        playSound("click");
        blackout.Active = true;
        wintable.Active = true;
        blackout.BringToFront();
        wintable.BringToFront();
    }

    public void close_wintable()
    {
        playSound("click");
        blackout.Active = false;
        wintable.Active = false;
    }

    public void buttonPayTable() => playSound2("click");

    private static float SymbolReelTarget(int stop) => 1 - (stop * 0.0625f);

    private static float NumberReelTarget(int number) => (number - 1) * 0.056f;

    private void start_up()
    {
        // 1. The host runs at 60 frames a second and letterboxes the canvas into the window.
        // 2.
        insertrcoinarrow.Active = false;
        debugbutton.Active = false;
        debugbutton2.Active = false;
        debugbutton3.Active = false;
        cheatbutton.Active = false;
        testlabel.Active = false;

        // 3.
        load_data();

        // 4.
        if (RandNumber(0, 35) == 0 && win_bank > 100)
        {
            win_bank -= 10;
            streak_bank += 10;
        }

        // 5.
        swb = win_bank;
        ssb = streak_bank;

        // 6.
        reel1pos = reel1pos == 0 ? 1 : reel1pos;
        reel2pos = reel2pos == 0 ? 1 : reel2pos;
        reel3pos = reel3pos == 0 ? 1 : reel3pos;
        reel4pos = reel4pos == 0 ? 1 : reel4pos;
        dicenum = dicenum == 0 ? 1 : dicenum;
        assign_fruit();

        // 8, then 7: the first-run values must be in place before the percentage divides by money in.
        if (money_in < 1 && money_out < 1)
        {
            set_first_run_values();
        }

        percentage = money_in > 0 ? money_out / money_in * 100 : 0;

        // 9.
        update_cashpot_display();
        update_reserve_cashpot_display();

        // 10. The layout centres the panels on the screen.
        foreach (var overlay in new ScreenObject[]
        {
            panel_gameover, panel_leaderboard_start, panel_leaderboard_end, panel_leaderboard_score,
            wintable, blackout, blackout2, panel_confirm,
        })
        {
            overlay.Active = false;
        }

        // 11.
        check_game_type();

        // 12.
        disable_buttons();
        StartButton.Pressable = credits > 0 && game_type != "leaderboard";
        init_lower_trail();

        // 13.
        if (bank > 0 && credits <= 0 && game_type != "leaderboard")
        {
            StartTimer(nameof(flash_arrow), 0, 0.5);
        }

        // 14. - 15.
        show_creds();
        StartTimer(nameof(ButtonFlasher), 0, 0.065);

        // 16.
        light_cashladder();
        light_featureladder();
        board_light();
        superboard_light();

        // 17.
        resync_reels();

        // 18.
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

        // 19.
        if (bank > 0)
        {
            enable_transferbutton();
        }
        else
        {
            disable_transferbutton();
        }

        // 20.
        if (game_type == "leaderboard")
        {
            notes += "M" + machine_no + "-";
            notes += "CP=" + StoredKeys.FormatNumber(cashpot) + "-";
            notes += "RP=" + StoredKeys.FormatNumber(reserve_cashpot) + "-";
        }

        // 21.
        reels_light();
        Extensions.fade_in(blackout2, this);
    }

    /// <summary>
    /// A store whose money totals are below £1 has never held a machine. A challenge instance whose
    /// server totals are 0 is reset too, but only its money and pots: the player's name and best
    /// score belong to the device, not to the instance.
    /// </summary>
    private void set_first_run_values()
    {
        cashpot = 250;
        reserve_cashpot = 150;
        money_in = 200;
        money_out = 160;
        cashbox = 0;
        hopper = 350;
        win_bank = 120;
        streak_bank = 60;
        if (game_type != "leaderboard")
        {
            lastwin = 0;
            totalspins = 0;
            totalspins_alltime = 0;
            playername = " ";
            currentscore = 0;
        }

        save_data();
    }
}
