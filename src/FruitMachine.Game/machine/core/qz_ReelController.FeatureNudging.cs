using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Feature nudging: on the board the nudge button plays the nudges collected there, by hand on the
/// hold buttons or by the machine itself, reel by reel, to the best win they reach.
/// </summary>
public sealed partial class qz_ReelController
{
    /// <summary>Step of the flash of the best win the nudges can reach, to 12.</summary>
    public int bw;

    /// <summary>The cash-ladder step of the best win the nudges can reach, 0 when it is on no step.</summary>
    public int bestlevel;

    public Button nudge_button = null!;

    /// <summary>Tick counter of <see cref="fnudge_timer"/>.</summary>
    public int fn;

    /// <summary>The machine is nudging to the best win itself, spending the nudges as it goes.</summary>
    public bool an;

    /// <summary>The nudge button on the board: the first press lets the hold buttons nudge, a second auto-nudges to the best win.</summary>
    public void button_nudge()
    {
        playSoundVoice("ButtonDown");
        if (!nudge_button.Pressable)
        {
            return;
        }

        nudge_button.Pressable = false;
        if (nudgenumber == 0)
        {
            return;
        }

        StartButton.Pressable = false;
        swag_button.Pressable = false;
        sd = 0;
        StopTimer(Start_Delay);
        nudgecode();
    }

    public void nudgecode()
    {
        best_win = calculate_nudge_win(nudgenumber);
        buttons_dark();
        if (best_win > 0 && current_feature == "nudges")
        {
            MyAudioSource4.Stop();
            if (game_type == "leaderboard")
            {
                notes += "Autonudge" + nudges_needed + "-";
            }

            EndInvincible();
            el = false;
            StopTimer(flash_coins);
            SetTint([feature_icon_1, feature_icon_2, feature_icon_3], color_dark);
            boost_spins = 0;
            init_cashladder();
            init_featureladder();
            StopTimer(square_flasher);
            squareflasher_enabled = false;
            board_dark();
            StopTimer(fnudge_timer);
            game_mode = "reel";
            disable_buttons();
            SetTint([hi_lamp, lo_lamp], color_dark);
            buttons_dark();
            autonudge();
            return;
        }

        playSound("select");
        pause_buttonflash = true;
        reels_light();
        playSoundLoop("nudgenowsound");
        StopTimer(hi_lo_timer);
        SetTint([hi_lamp, lo_lamp], color_dark);
        nudge_button.Pressable = best_win > 0;
        current_feature = "nudges";
        fn = 1;
        StartTimer(fnudge_timer, 0, 0.5);
        CancelButton.Pressable = true;
        SetHoldsPressable(true);
    }

    /// <summary>The feature-nudging prompt: the nudges held, the best win they reach, and the choices.</summary>
    public void fnudge_timer()
    {
        if (best_win < 1)
        {
            nudge_button.Pressable = false;
        }

        switch (fn)
        {
            case 1 when nudgenumber > 1:
                ShowText("    YOU HAVE " + nudgenumber + " NUDGES");
                break;
            case 1 when nudgenumber == 1:
                ShowText("     YOU HAVE 1 NUDGE");
                break;
            case 3 when best_win > 0:
                ShowText(Centred("BEST WIN = £" + FormatMoney(best_win)));
                StartBestWinFlash();
                break;
            case 3:
                ShowText(Centred("NO WIN AVAILABLE"));
                break;
            case 5:
                ShowText("NUDGE, AUTONUDGE OR CANCEL");
                break;
        }

        var lit = fn % 2 == 1 ? color_light : color_dark;
        if (lit == color_dark || nudge_button.Pressable)
        {
            nudge_button.Color = lit;
        }

        SetTint([.. HoldButtons, CancelButton], lit);
        fn = fn >= 6 ? 1 : fn + 1;
    }

    /// <summary>After each hand nudge on the board: a win is banked, spent nudges go back to the board, otherwise the buttons return.</summary>
    public void feature_nudge()
    {
        best_win = calculate_nudge_win(nudgenumber);
        display_nudges();
        wins();
        if (win > 0)
        {
            StopTimer(flash_coins);
            SetTint([feature_icon_1, feature_icon_2, feature_icon_3], color_dark);
            boost_spins = 0;
            if (game_type == "leaderboard")
            {
                notes += "FNudge-";
            }
        }

        if (nudgenumber == 0 && win < 1)
        {
            pause_buttonflash = false;
            reels_dark();
            current_feature = "board";
            StopTimer(fnudge_timer);
            MyAudioSource4.Stop();
            resume_featureboard();
        }
        else if (win < 1)
        {
            sd = 0;
            StartTimer(feature_nudge2, 0, 0.4);
        }
    }

    /// <summary>Gives the hold buttons and Cancel back on its second tick, once the nudged reel has settled.</summary>
    public void feature_nudge2()
    {
        sd += 1;
        if (sd < 2)
        {
            return;
        }

        SetHoldsPressable(true);

        CancelButton.Pressable = true;
        sd = 0;
        StopTimer(feature_nudge2);
    }

    /// <summary>The machine nudges each reel, left to right, by the nudges that reach the best win.</summary>
    public void autonudge()
    {
        ShowText("        AUTO NUDGE");
        current_feature = "autonudge";
        an = true;
        StartRoutine(Auto_Nudge(reels[0], nudgespeed));
    }

    /// <summary>Cancel while nudging on the board: back to board play, the nudges not used kept.</summary>
    public void leave_feature_nudging()
    {
        pause_buttonflash = false;
        current_feature = "board";
        reels_dark();
        StopTimer(fnudge_timer);
        DarkHoldButtonsOff();
        playSoundLoop(board_mode == "normal" ? "loop5" : "superfeature");

        // Board play at rest brings back Start, Cancel, the loot and nudge buttons and the prompt; the
        // hold buttons stay off, for a hold press here would nudge outside nudging, with nothing to pay a win.
        resume_featureboard();
    }

    /// <summary>Flashes the ladder lamp (or the cashpot counter) of the best win the nudges can reach.</summary>
    public void flash_best_win()
    {
        bestlevel = Array.IndexOf(PayTable.CashLadder, best_win) + 1;
        var b = bw;
        var dark = b % 2 == 1 && b <= 11;
        if (best_win == cashpot && reelonetest == "cashpot")
        {
            if (dark)
            {
                foreach (var cell in LEDCASHPOT)
                {
                    cell.Sprite = BlankCell;
                }
            }
            else
            {
                update_cashpot_display();
            }
        }
        else if (bestlevel > 0)
        {
            cash[bestlevel - 1].Color = dark ? color_dark : color_light;
        }

        bw += 1;
        if (b == 12)
        {
            StopTimer(flash_best_win);
            bw = 1;
        }
    }

    private void StartBestWinFlash()
    {
        bestlevel = 0;
        StartTimer(flash_best_win, 0, 0.08);
    }

    private IEnumerator<Wait> Auto_Nudge(Reel reel, float time)
    {
        reel.TrailNumber = 0;
        while (reel.NudgesNeeded > 0)
        {
            playSound2("nudge_effect");
            ShowText("    * NUDGING REEL " + reel.Number + " *");
            HoldButtons[reel.Number - 1].Color = color_light;
            foreach (var wait in NudgeReelOneStop(reel, time))
            {
                yield return wait;
            }

            reel.NudgesNeeded -= 1;
            if (an)
            {
                nudgenumber -= 1;
                display_nudges();
            }

            HoldButtons[reel.Number - 1].Color = color_dark;
            yield return Wait.Seconds(0.2);
        }

        if (reel.Number < SymbolReelCount)
        {
            StartRoutine(Auto_Nudge(reels[reel.Number], time));
            yield break;
        }

        an = false;
        playSound2("winner");
        assign_fruit();
        pause_buttonflash = false;
        reels_highlight_win();
        win = assign_win_values(reelone, reeltwo, reelthree, reelfour);
        if (reelone != "cashpot" && reeltwo != "cashpot" && reelthree != "cashpot" && reelfour != "cashpot")
        {
            win_to_cashlevel();
            StartFlashWin();
        }

        StartFlashReelWin(0.1);
        p = 1;
        StartTimer(winner_timer, 0, 0.04);
    }
}
