using FruitMachine.Game.Common;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Showing a win: the WINNER animations, the win flashers, and YOU LOSE.</summary>
public sealed partial class qz_ReelController
{
    public Button CancelButton = null!;

    /// <summary>Frame of the WINNER animations, <see cref="reelwin_timer"/> and <see cref="winner_timer"/>.</summary>
    public int p;
    /// <summary>Blink phase of the cash-ladder lamp the win stands on: 1 lights it.</summary>
    public int fw;
    /// <summary>Blink phase of the win line's masks: 1 lights them.</summary>
    public int frw = 1;
    /// <summary>Step of YOU LOSE, 1 to 25.</summary>
    public int lt;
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

    /// <summary>
    /// Takes the odd frames after the build-up, WinnerEven the even ones: frame 17 shows XXX, frame
    /// 18 shows +++.
    /// </summary>
    public const string WinnerOdd = "      XXX WINNER XXX ";
    public const string WinnerEven = "      +++ WINNER +++ ";

    /// <summary>
    /// reelwin_timer tests for this frame by equality, so p must start at or below it. From 1,
    /// frames 1 to 52 show text and 53 ends the run.
    /// </summary>
    private const int ReelWinLastFrame = 53;
    /// <summary>
    /// winner_timer ends at this frame or beyond it. testwin_timer also writes it into p, so p has
    /// to be set again before the next WINNER animation.
    /// </summary>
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

    /// <summary>Flashes the ladder lamp of the step the win stands on.</summary>
    public void flash_win_timer()
    {
        // Level 0 has no ladder lamp, and the check keeps cashlevel - 1 from going below the first
        // one. The phase goes on changing either way.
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
        // Reels 2 and 3 flash without a test, while reels 1 and 4 join only if their symbol is of
        // reel 2's family. With three alike on reels 1 to 3 and a different fourth, R4M3 is left
        // as it was.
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

    /// <summary>
    /// Frames count from 1: frame 16 gives the last array entry, and from 17 on the parity decides.
    /// Frame 0 would index before the array, so both callers test for 1 or more first.
    /// </summary>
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

        // Matching the cashpot amount is not enough; FourCashpots must hold as well. As this test
        // comes first, such a line goes to cashpot_win even if the amount also equals the jackpot.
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
        // The note has to be written before BackToReelGame, which clears swag. With swag above 0
        // it carries the amount in brackets, otherwise it is just L-.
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
}
