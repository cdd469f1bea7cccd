using FruitMachine.Game.Common;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The hidden test panel for trying features out: two unseen controls unlock it, and its buttons set
/// the machine into chosen situations. A challenge never shows it and none of it acts there, since
/// its money would go into the score and back to the shared machine.
/// </summary>
public sealed partial class qz_ReelController
{
    public Button debugbutton = null!;
    public Button debugbutton2 = null!;
    public Button debugbutton3 = null!;
    public Button cheatbutton = null!;
    public Label testlabel = null!;

    /// <summary>The unseen controls over the logo and over the display that unlock the panel.</summary>
    public Button cheat_unlock = null!;
    public Button cheat_unlock2 = null!;

    public bool cheat_mode;
    /// <summary>Presses of the first unlocking control, <see cref="activate_cheat"/>, counted from 1.</summary>
    public int counter999 = 1;
    /// <summary>Presses of the second unlocking control, <see cref="activate_cheat2"/>.</summary>
    public int counter9999;

    /// <summary>The board-only action the panel's board button plays next, 0 to 2.</summary>
    public int cheat_board_action;

    /// <summary>The board button's legend for each of its actions, in turn.</summary>
    public static readonly string[] BoardActionLegends = ["INV", "EL", "F+"];

    /// <summary>The board button's legend off the board, where it plays THREE IN A ROW.</summary>
    public const string ThreeInARowLegend = "ROW";

    private bool InChallenge => game_type == "leaderboard";

    // Board play waiting for Start: the only moment a board-only action may hand back to the board,
    // since each of them ends in resume_featureboard.
    private bool BoardAtRest => game_mode == "feature" && current_feature == "board" && CancelButton.Pressable;

    /// <summary>
    /// The first unlocking control: it opens the panel only on the press that finds both counters at
    /// their set counts. Every press counts, so a press too many locks the panel until the screen restarts.
    /// </summary>
    public void activate_cheat()
    {
        if (InChallenge)
        {
            return;
        }

        if (counter999 == GlobalVariables.cheat_unlock_presses && counter9999 == GlobalVariables.cheat_unlock2_presses)
        {
            cheat_mode = true;
            ShowDeveloperPanel(true);
        }

        counter999 += 1;
    }

    /// <summary>The second unlocking control: it counts its presses and hides the panel.</summary>
    public void activate_cheat2()
    {
        if (InChallenge)
        {
            return;
        }

        counter9999 += 1;
        ShowDeveloperPanel(false);
    }

    private void ShowDeveloperPanel(bool shown)
    {
        foreach (var o in new ScreenObject[] { debugbutton, debugbutton2, debugbutton3, cheatbutton, testlabel })
        {
            o.Active = shown;
        }

        ShowBoardButtonLegend();
    }

    /// <summary>Holds on offer on every reel, the trail held, and a rich payout pool, between games only.</summary>
    public void Cheat_Button1()
    {
        if (InChallenge || !WaitingForAStake)
        {
            return;
        }

        holder = true;
        SetHoldsPressable(true);
        trailheld = true;
        win_bank = 150;
    }

    /// <summary>Invincible mode on the board.</summary>
    public void Cheat_Button2()
    {
        if (!BoardActionAllowed())
        {
            return;
        }

        StartTimer(start_invincible, 0, 0.1);
    }

    /// <summary>The skill nudge chase, as the nudge offer starts it, between games only.</summary>
    public void Cheat_Button3()
    {
        if (InChallenge || !WaitingForAStake)
        {
            return;
        }

        current_feature = "";
        StartChase(SkillNudgesText);
        skillnudgesenabled = "true";
        StartTimer(skill_nudges_timer, 0, 0.13);
    }

    /// <summary>The best win three nudges could reach from the reels as they stand.</summary>
    public void Cheat_Button4()
    {
        if (InChallenge)
        {
            return;
        }

        best_win = calculate_nudge_win(3);
    }

    /// <summary>
    /// The board's nudge and loot counters nearly full, on the board at rest only: in reel play the
    /// nudge count is an offer of the game just played, and nudges set with no offer running would
    /// outlive the next stake.
    /// </summary>
    public void Cheat_Button5()
    {
        if (!cheat_mode || InChallenge || !BoardAtRest)
        {
            return;
        }

        nudgenumber = 25;
        swag = 210;
        update_nudge_display();
        update_swag_display();
    }

    /// <summary>Both cashpots a pound short of paying out.</summary>
    public void Cheat_Button6()
    {
        if (!cheat_mode || InChallenge)
        {
            return;
        }

        cashpot = 249;
        reserve_cashpot = 199;
        update_cashpot_display();
        update_reserve_cashpot_display();
    }

    /// <summary>An extra life on the board, granted as the selector's outcome grants it.</summary>
    public void el_button()
    {
        if (!cheat_mode || !BoardActionAllowed())
        {
            return;
        }

        GrantExtraLife();
    }

    /// <summary>One more feature falls onto the ladder.</summary>
    public void testbutton3()
    {
        if (!BoardActionAllowed())
        {
            return;
        }

        StopTimer(hi_lo_timer);
        SetTint([hi_lamp, lo_lamp], color_dark);
        AddOneRung();
    }

    /// <summary>The panel's first button: holds on offer.</summary>
    public void debugbutton_pressed()
    {
        Cheat_Button1();
    }

    /// <summary>The panel's second button: the skill chase, with the best win of three nudges worked out.</summary>
    public void debugbutton2_pressed()
    {
        Cheat_Button3();
        Cheat_Button4();
    }

    /// <summary>The panel's third button: the counters and the pots nearly full.</summary>
    public void debugbutton3_pressed()
    {
        Cheat_Button5();
        Cheat_Button6();
    }

    /// <summary>
    /// The panel's fourth button. Between games it plays THREE IN A ROW, which takes the machine onto
    /// the board; there, at rest, it gives invincibility, an extra life and one more feature in turn,
    /// one a press. Its legend names what the next press does.
    /// </summary>
    public void cheatbutton_pressed()
    {
        if (!BoardAtRest)
        {
            if (!InChallenge && WaitingForAStake)
            {
                StartThreeInARow();
            }

            return;
        }

        Action[] actions = [Cheat_Button2, el_button, testbutton3];
        actions[cheat_board_action]();
        cheat_board_action = (cheat_board_action + 1) % actions.Length;
        ShowBoardButtonLegend();
    }

    // Nothing may be pressed while the text flashes: the board's entry then takes the controls over.
    private void StartThreeInARow()
    {
        disable_buttons();
        disable_transferbutton();
        StartButton.Color = color_dark;
        tir = 1;
        StartTimer(threeinarow_timer, 0, 0.1);
    }

    /// <summary>Keeps the board button's legend true to where the machine is; the button flasher calls it while the panel shows.</summary>
    public void ShowBoardButtonLegend()
    {
        var text = game_mode == "feature" && current_feature == "board" ? BoardActionLegends[cheat_board_action] : ThreeInARowLegend;
        if (cheatbutton.Children.OfType<Label>().FirstOrDefault() is { } legend && legend.Text != text)
        {
            legend.Text = text;
        }
    }

    // Each board-only action ends in resume_featureboard, which would switch the board's controls on
    // in the middle of reel play or of a move. At rest it first takes them off, as a Start press does,
    // so nothing else starts before its own hand-back.
    private bool BoardActionAllowed()
    {
        if (InChallenge || !BoardAtRest)
        {
            return false;
        }

        disable_buttons();
        StopTimer(Start_Delay);
        sd = 0;
        return true;
    }
}
