using FruitMachine.Game.Common;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Showing a win: what each mode does with it, the WINNER animations, the win flashers, the lamp sweep, and YOU LOSE.</summary>
public sealed partial class qz_ReelController
{
    public Button CancelButton = null!;

    /// <summary>Frame of the WINNER animations, <see cref="reelwin_timer"/> and <see cref="winner_timer"/>.</summary>
    public int p;
    /// <summary>Blink phase of the cash-ladder lamp the win stands on: 1 lights it.</summary>
    public int fw;
    /// <summary>Step of the lamp sweep up the cabinet and back, 1 to 25.</summary>
    public int tw;
    /// <summary>Blink phase of the win line's masks: 1 lights them.</summary>
    public int frw = 1;
    /// <summary>Step of the flash of the best win the nudges can reach, to 12.</summary>
    public int bw;
    /// <summary>Step of YOU LOSE, 1 to 25.</summary>
    public int lt;
    public int bestlevel;
    public bool frw_timer;
    public bool pause_buttonflash;
    public bool flashwinenabled;
    public bool flashfeatureenabled;
    public bool exchange_enabled;

    /// <summary>The WINNER word building up on the display, one text per frame from 1 to 16.</summary>
    public static readonly string[] WinnerFrames =
    [
        "     N              N",
        "     I   N      N   E",
        "     W  I   NN  N   E",
        "     *  I   NN   E  R",
        "     W  I   NN   E  R",
        "     * W I   NN E R *",
        "     * W I N  N E R *",
        "     * W I N N E R  *",
        "     * * WI NN E R * ",
        "     * * W INNE R * *",
        "     * *  WINNER * * ",
        "      * * WINNER ** *",
        "     * ** WINNER * * ",
        "     * ** WINNER ** *",
        "      *** WINNER ** *",
        "      *** WINNER *** ",
    ];

    public const string WinnerOdd = "      XXX WINNER XXX ";
    public const string WinnerEven = "      +++ WINNER +++ ";

    private const int ReelWinLastFrame = 53;
    private const int WinnerLastFrame = 45;

    /// <summary>The WINNER animation of a reel win, which then offers the gamble.</summary>
    public void reelwin_timer()
    {
        if (p == ReelWinLastFrame)
        {
            StopTimer(reelwin_timer);
            if (InWinStreak)
            {
                StreakWinnerShown();
                return;
            }

            exchange_enabled = false;
            hold1 = hold2 = hold3 = hold4 = "false";
            p = 0;
            ShowText("");
            StopFlashReelWin();
            StopFlashWin();
            shakestop = true;
            if (win == PayTable.Jackpot)
            {
                jackpot();
            }
            else
            {
                start_hilocashgamble();
            }

            return;
        }

        if (p is >= 1 and < ReelWinLastFrame)
        {
            ShowText(WinnerText(p));
        }

        p += 1;
    }

    /// <summary>The shorter WINNER animation of a correct hi-lo call and of wins banked at once.</summary>
    public void winner_timer()
    {
        if (p >= WinnerLastFrame)
        {
            StopTimer(winner_timer);
            p = 0;
            ShowText("");
            if (current_feature is "reelskill" or "nudges" or "autonudge")
            {
                BankFeatureWin();
            }

            return;
        }

        if (p is >= 1 and <= 38)
        {
            ShowText(WinnerText(p));
        }
        else if (p == 39)
        {
            ShowText(WinnerFrames[^1]);
        }

        p += 1;
    }

    /// <summary>YOU LOSE, with the LOSE lamp and the last board square flashing; then the game goes on or is over.</summary>
    public void loser_timer()
    {
        var square24 = SQUARE[23];
        square24.Color = square24.Color == color_dark ? color_light : color_dark;
        lose.Color = lose.Color == color_dark ? color_light : color_dark;
        if (lt == 25)
        {
            StopTimer(loser_timer);
            lt = 1;

            // A life is for the board: a gamble lost in reel play is not saved by one.
            if (el && game_mode == "feature")
            {
                SpendExtraLife();
            }
            else
            {
                GameOverAfterLoss();
            }

            return;
        }

        ShowText((lt % 3) switch
        {
            2 => "     +++ YOU LOSE +++",
            0 => "     *** YOU LOSE ***",
            _ => "     XXX YOU LOSE XXX",
        });
        lt += 1;
    }

    /// <summary>The lamp sweep up the cabinet and back, before each further step of a gamble.</summary>
    public void testwin_timer()
    {
        if (tw >= 25)
        {
            pause_buttonflash = false;
            p = WinnerLastFrame;
            lamp_off();
            StopTimer(testwin_timer);
            tw = 1;
            top_logo.Color = color_light;
            AfterSweep();
            return;
        }

        var lit = tw <= 12;
        SweepGroup(lit ? tw : tw - 12, lit ? color_light : color_dark);
        tw += 1;
    }

    /// <summary>Flashes the ladder lamp of the step the win stands on.</summary>
    public void flash_win_timer()
    {
        if (cashlevel is >= 1 and <= PayTable.Steps)
        {
            cash[cashlevel - 1].Color = fw == 1 ? color_light : color_dark;
        }

        fw = fw == 1 ? 2 : 1;
    }

    /// <summary>Flashes the win-line masks of the reels that make the line.</summary>
    public void flash_reel_win_timer()
    {
        var picture = frw == 1 ? MaskLight : MaskDark;
        R2M3.Sprite = picture;
        R3M3.Sprite = picture;
        if (ReelStrips.SameFamily(reelone, reeltwo))
        {
            R1M3.Sprite = picture;
        }

        if (ReelStrips.SameFamily(reelfour, reeltwo))
        {
            R4M3.Sprite = picture;
        }

        frw = frw == 1 ? 2 : 1;
    }

    /// <summary>SPINNING while the number reel turns.</summary>
    public void spinning_timer()
    {
        ShowText((sp % 3) switch
        {
            1 => "     XXX SPINNING XXX",
            2 => "     +++ SPINNING +++",
            _ => "     *** SPINNING ***",
        });
        sp = sp >= 23 ? 1 : sp + 1;
    }

    public void ShowText(string text)
    {
        displayline = text;
        update_display();
    }

    private static string WinnerText(int frame) =>
        frame <= WinnerFrames.Length ? WinnerFrames[frame - 1] : frame % 2 == 1 ? WinnerOdd : WinnerEven;

    private void StartFlashWin()
    {
        if (!flashwinenabled)
        {
            flashwinenabled = true;
            StartTimer(flash_win_timer, 0, 0.1);
        }
    }

    private void StopFlashWin()
    {
        StopTimer(flash_win_timer);
        flashwinenabled = false;
    }

    private void StartFlashReelWin(double period)
    {
        if (!frw_timer)
        {
            frw_timer = true;
            frw = 1;
            StartTimer(flash_reel_win_timer, 0, period);
        }
    }

    private void StopFlashReelWin()
    {
        StopTimer(flash_reel_win_timer);
        frw_timer = false;
    }

    private void StartFlashFeature()
    {
        if (!flashfeatureenabled)
        {
            flashfeatureenabled = true;
            StartTimer(flash_feature_timer, 0, 0.1);
        }
    }

    private void StopFlashFeature()
    {
        StopTimer(flash_feature_timer);
        flashfeatureenabled = false;
    }

    // The jackpot's own show takes over from the flashers of the win that reached it.
    private void PayTheJackpot()
    {
        StopFlashFeature();
        StopFlashWin();
        jackpot();
    }

    // A win made with feature or auto nudges, or by reel skill, goes on to its award once WINNER has shown.
    private void BankFeatureWin()
    {
        if (current_feature == "reelskill")
        {
            current_feature = "";
        }

        if (win == cashpot && FourCashpots)
        {
            StopFlashFeature();
            StopFlashWin();
            cashpot_win();
        }
        else if (win == PayTable.Jackpot)
        {
            PayTheJackpot();
        }
        else
        {
            start_banking();
        }
    }

    // The end of a lost gamble or feature: the cabinet goes back to the plain reel game.
    private void GameOverAfterLoss()
    {
        if (game_type == "leaderboard")
        {
            notes += swag > 0 ? "L(" + Common.StoredKeys.FormatNumber(swag) + ")-" : "L-";
        }

        BackToReelGame();
    }

    // The cabinet goes back to the plain reel game with nothing won.
    private void BackToReelGame()
    {
        board_light();
        superboard_light();
        StopTimer(flash_coins);
        SetTint([top_logo, SQUARE[23], hi_lamp, lo_lamp, feature_icon_1, feature_icon_2, feature_icon_3], color_light);
        lose.Color = color_dark;
        boost_spins = 0;
        featureiconnumber = 0;
        el = false;
        skill_level = 0;
        swag = 0;
        update_swag_display();
        light_cashladder();
        light_featureladder();
        init_lower_trail();
        buttons_dark();
        nudgenumber = traillevel = featurelevel = cashlevel = 0;
        update_nudge_display();
        show_creds();
        game_mode = "reel";
        current_feature = "";
        nudge_button.Pressable = false;
        swag_button.Pressable = false;
        pause_buttonflash = false;
        boardnumber = 0;
        if (credits > 0)
        {
            StartButton.Pressable = true;
        }
        else
        {
            NoCreditsEnding();
        }

        if (bank > 0)
        {
            enable_transferbutton();
        }
        else
        {
            disable_transferbutton();
        }
    }

    // What comes after the sweep depends on the sequence that ran it.
    private void AfterSweep()
    {
        if (current_feature == "featuregamble")
        {
            start_feature_gamble();
            return;
        }

        if (current_feature == "skillcash")
        {
            SkillCashRungReached();
            return;
        }

        if (current_feature == "hilocashgamble")
        {
            pause_buttonflash = true;
            light_cashladder_level();
            if (cashlevel == PayTable.Steps)
            {
                game_mode = "jackpot";
                win = PayTable.Jackpot;
                jackpot();
                return;
            }

            OfferGambleAgain();
            return;
        }

        lamp_restore();
    }

    // Board squares are numbered round the board, so the sweep's squares past 24 are the first ones again.
    private void SweepGroup(int group, Color32 tint)
    {
        var trailHeldLit = tint == color_light;
        switch (group)
        {
            case 1:
                SetTint([CancelButton, HoldButton1, HoldButton2, HoldButton3, HoldButton4, StartButton, ExchangeButton], tint);
                break;
            case 2:
                if (trailHeldLit)
                {
                    light_lower_trail();
                }
                else
                {
                    init_lower_trail();
                }

                trail_held_graphic.Color = tint;
                break;
            case 3:
                Sweep(tint, cash: [1, 2], masks: [R1M2, R2M2, R3M2, R4M2], lamps: [nudge_1, nudge_2]);
                break;
            case 4:
                Sweep(tint, cash: [3, 4], masks: [R1M3, R2M3, R3M3, R4M3], lamps: [nudge_3, nudge_4]);
                break;
            case 5:
                Sweep(tint, cash: [5, 6], masks: [R1M1, R2M1, R3M1, R4M1], features: [1], lamps: [nudge_5]);
                break;
            case 6:
                Sweep(tint, cash: [7, 8], features: [2, 3, 4]);
                break;
            case 7:
                Sweep(tint, cash: [9, 10], features: [5, 6], squares: [5, 6, 7, 8, 9, 10, 11, 12, 28], superSquares: [1, 2, 3]);
                break;
            case 8:
                Sweep(tint, cash: [11, 12], features: [7, 8], squares: [13, 27], superSquares: [4, 12], lamps: [lo_lamp, feature_icon_1]);
                break;
            case 9:
                Sweep(tint, cash: [13, 14], features: [9, 10], squares: [14, 26], superSquares: [5, 11], lamps: [feature_icon_2]);
                break;
            case 10:
                Sweep(tint, cash: [15, 16], features: [11, 12, 13], squares: [15, 16, 24, 25], superSquares: [6, 7, 8, 9, 10], lamps: [feature_icon_3, hi_lamp]);
                break;
            case 11:
                Sweep(tint, cash: [17, 18], features: [14, 15], squares: [17, 18, 19, 20, 21, 22, 23]);
                break;
            case 12:
                Sweep(tint, cash: [19], features: [16], lamps: [nudge_button, swag_button, top_logo]);
                break;
        }
    }

    private void Sweep(Color32 tint, int[] cash, Image[]? masks = null, int[]? features = null, int[]? squares = null, int[]? superSquares = null, Image[]? lamps = null)
    {
        SetTint(cash.Select(step => this.cash[step - 1]), tint);
        SetTint((features ?? []).Select(step => feature[step - 1]), tint);
        SetTint((squares ?? []).Select(n => SQUARE[((n - 1) % 24)]), tint);
        SetTint((superSquares ?? []).Select(n => SUPERSQUARE[n - 1]), tint);
        SetTint(lamps ?? [], tint);
        SetMasks(masks ?? [], tint == color_light ? MaskLight : MaskDark);
    }

    /// <summary>Scores the line after a stop and starts the win sequence that fits the mode.</summary>
    public void wins()
    {
        win = assign_win_values(reelone, reeltwo, reelthree, reelfour);
        if (nudgenumber == 0 && win == 0 && bank > 0 && game_mode != "feature")
        {
            enable_transferbutton();
        }

        if (win >= 1)
        {
            timesheld = 0;
            holder = false;
            nudgenumber = 0;
            p = 1;
            playSound2("winner");
            reels_highlight_win();
            StartButton.Pressable = false;
            if (game_mode == "reel" && !InReelGameWinOwner)
            {
                ReelWin();
            }
            else if (game_mode == "feature" || current_feature is "autonudge" or "mixnmatch" or "supermixnmatch" or "reelroulette")
            {
                FeatureWin();
            }
        }

        if (win == 0 && nudgenumber > 0 && current_feature == "")
        {
            RunTimerOnce(wins2, 0.4);
        }
    }

    /// <summary>Gives the hold buttons back as nudge buttons while nudges are in hand.</summary>
    public void wins2()
    {
        if (nudgenumber > 0)
        {
            HoldButton1.Pressable = true;
            HoldButton2.Pressable = true;
            HoldButton3.Pressable = true;
            HoldButton4.Pressable = true;
            CancelButton.Pressable = true;
        }
    }

    // A reel win in ordinary play goes to the hi-lo gamble, or straight to the cashpot.
    private void ReelWin()
    {
        current_feature = "hilocashgamble";
        lamp_off();
        shakestop = false;
        StartRoutine(shake_reels(reelspeed));
        MyAudioSource4.Stop();
        if (game_type == "leaderboard")
        {
            notes += "RWin" + StoredKeys.FormatNumber(win) + "-";
        }

        if (FourCashpots)
        {
            ShowText("     # CASHPOT !");
            StartFlashReelWin(0.1);
            cashpot_win();
            return;
        }

        win_to_cashlevel();
        StartFlashWin();
        spinnumber1 = spinnumber2 = spinnumber3 = 0;
        trailheld = false;
        trail_held_graphic.Color = color_dark;
        StartFlashReelWin(0.1);
        p = 1;
        StartTimer(reelwin_timer, 0, 0.03);
        board_light();
        superboard_light();
    }

    // Wins made inside a feature are banked at once, without the gamble.
    private void FeatureWin()
    {
        if (current_feature is "mixnmatch" or "supermixnmatch" or "reelroulette")
        {
            win_to_cashlevel();
            init_cashladder();
            if (FourCashpots)
            {
                ShowText("     # CASHPOT !");
                StopFlashFeature();
                StartFlashReelWin(0.1);
                cashpot_win();
            }
            else if (win == PayTable.Jackpot)
            {
                PayTheJackpot();
            }
            else
            {
                StartFlashReelWin(0.1);
                StartFlashWin();
                if (current_feature is "mixnmatch" or "supermixnmatch")
                {
                    current_feature = "";
                    hold1 = hold2 = hold3 = "false";
                }

                start_banking();
            }
        }
        else if (current_feature == "nudges")
        {
            if (reelone != "cashpot" && reeltwo != "cashpot" && reelthree != "cashpot" && reelfour != "cashpot")
            {
                win_to_cashlevel();
                StartFlashWin();
            }

            reels_highlight_win();
            StartFlashReelWin(0.1);
            pause_buttonflash = false;
            game_mode = "reel";
            buttons_dark();
            disable_buttons();
            init_cashladder();
            init_featureladder();
            init_lower_trail();
            nudgenumber = 0;
            update_nudge_display();
            MyAudioSource4.Stop();
            StopTimer(fnudge_timer);
            p = 1;
            StartTimer(winner_timer, 0, 0.04);
        }
    }

    // Features whose wins are shown and banked by the feature itself, not gambled.
    private bool InReelGameWinOwner => current_feature is "autonudge" or "reelskill" or "mixnmatch" or "supermixnmatch" or "reelroulette";
}
