using FruitMachine.Game.Common;

namespace FruitMachine.Game.Machine.Core;

/// <summary>A win on the line after a stop: what each mode does with it, the gamble, the cashpot or banking at once.</summary>
public sealed partial class qz_ReelController
{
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
        StartShake();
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
