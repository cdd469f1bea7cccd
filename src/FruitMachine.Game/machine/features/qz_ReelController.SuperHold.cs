using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Super Hold: the unheld reels sway a stop either side of where they stood while the player holds
/// the line wanted; Cancel starts the sway again from the first stops, Start takes the held line.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string SuperHoldTitle = "      * SUPER HOLD *";

    /// <summary>Step of the sway, 1 to 16.</summary>
    public int super_hold_number = 1;

    /// <summary>Reel 1's stop as it stood when Super Hold started.</summary>
    public int sh1;
    /// <summary>Reel 2's stop as it stood when Super Hold started.</summary>
    public int sh2;
    /// <summary>Reel 3's stop as it stood when Super Hold started.</summary>
    public int sh3;
    /// <summary>Reel 4's stop as it stood when Super Hold started.</summary>
    public int sh4;
    public float restore_reel1_x;
    public float restore_reel2_x;
    public float restore_reel3_x;
    public float restore_reel4_x;

    public bool cancel_super_hold;
    public bool restart_superhold;

    private const int SwaySteps = 16;

    // The step of the sway now running: a fourth reel held mid-step leaves it going until the step
    // ends, and a second sway beside it would sway the reels, and light Start, twice over.
    private Routine? sway;

    private bool SwayRunning => sway is { IsDone: false };

    public void start_superhold_timer() => GetReadyStep(start_superhold_timer, SuperHoldTitle, StartTheSway);

    /// <summary>A routine: one step of the sway, then the next, until all four reels are held.</summary>
    public IEnumerator<Wait> super_hold(float time)
    {
        if (HeldCount == 4)
        {
            StartButton.Pressable = true;
            yield break;
        }

        var direction = super_hold_number switch { 1 or 13 => 1, 5 or 9 => -1, _ => 0 };
        if (direction != 0)
        {
            playSound("addnudge");
        }

        foreach (var wait in SwayStep(direction, time))
        {
            yield return wait;
        }

        // Start took the held line mid-step: the reels now belong to the game that follows.
        if (current_feature != "superhold")
        {
            yield break;
        }

        assign_fruit();
        for (var i = 0; i < SymbolReelCount; i++)
        {
            if (!reels[i].IsHeld)
            {
                HoldButtons[i].Pressable = true;
            }
        }

        super_hold_number = super_hold_number == SwaySteps ? 1 : super_hold_number + 1;
        sway = StartRoutine(cancel_super_hold ? reset_superhold2(time) : super_hold(time));
    }

    /// <summary>A routine: the reels slide back to where Super Hold found them, and the sway starts again.</summary>
    public IEnumerator<Wait> reset_superhold2(float time)
    {
        // Cleared here as well as by the sway, for a restart with all four held finds no sway running to clear it.
        cancel_super_hold = false;
        yield return Glide(time, ReelSet.SymbolReels, leaveStopped: false);

        reels_light();
        restart_superhold = false;
        super_hold_number = 1;
        sway = StartRoutine(super_hold(time));
    }

    /// <summary>Cancel during Super Hold: the holds are given up and the reels go back to their first stops.</summary>
    public void reset_superhold()
    {
        cancel_super_hold = true;
        reels_dark();
        playSound("cancelsound");
        restart_superhold = HeldCount == 4;
        hold1 = hold2 = hold3 = hold4 = "false";
        StartButton.Pressable = false;
        CancelButton.Pressable = false;
        buttons_dark();
        (reel1pos, reel2pos, reel3pos, reel4pos) = (sh1, sh2, sh3, sh4);
        (reel1_x, reel2_x, reel3_x, reel4_x) = (restore_reel1_x, restore_reel2_x, restore_reel3_x, restore_reel4_x);
        assign_fruit();

        // A step still running takes the Cancel up itself when it ends.
        if (restart_superhold && !SwayRunning)
        {
            sway = StartRoutine(reset_superhold2(nudgespeed));
        }
    }

    private void StartTheSway()
    {
        current_feature = "superhold";
        (sh1, sh2, sh3, sh4) = (reel1pos, reel2pos, reel3pos, reel4pos);
        (restore_reel1_x, restore_reel2_x, restore_reel3_x, restore_reel4_x) = (reel1_x, reel2_x, reel3_x, reel4_x);
        traillevel = trailtoadd = 0;
        spinnumber1 = spinnumber2 = spinnumber3 = spinnumber4 = 0;
        holder = true;
        StartButton.Pressable = false;
        CancelButton.Pressable = false;
        super_hold_number = 1;
        sway = StartRoutine(super_hold(nudgespeed));
    }

    // Every unheld reel goes one stop on (1) or back (-1) over the step's time; 0 only waits it out.
    // The reels that move are chosen at the start, so a hold pressed mid-step holds the stop arrived at.
    private IEnumerable<Wait> SwayStep(int direction, float time)
    {
        if (direction == 0)
        {
            yield return Wait.Seconds(time);
            yield break;
        }

        var swaying = default(ReelSet);
        for (var i = 0; i < SymbolReelCount; i++)
        {
            var reel = reels[i];
            if (reel.IsHeld)
            {
                continue;
            }

            swaying = swaying.With(reel);
            if (direction < 0 && reel.Target == 0)
            {
                reel.Target = ReelGeometry.SymbolTurn;
                reel.Window.VerticalPosition = ReelGeometry.SymbolTurn;
            }
            else if (direction > 0)
            {
                reel.StartTheTurnAgain();
            }

            reel.Target = Round5(reel.Target + (direction * ReelGeometry.StopStep));
            reel.Position = ReelGeometry.StopAfter(reel.Position, direction);
        }

        yield return Glide(time, swaying, leaveStopped: false);
    }

    // Start with all four held: the held line is paid, or with no win the next game is played on it, free.
    private void EndSuperHold()
    {
        current_feature = "";
        game_mode = "reel";
        traillevel = cashlevel = nudgenumber = featurelevel = 0;
        light_cashladder();
        light_featureladder();
        StartButton.Pressable = false;
        CancelButton.Pressable = false;
        StopFlashFeature();
        win = assign_win_values(reelone, reeltwo, reelthree, reelfour);
        if (win <= 0)
        {
            bonus_name = "superhold";
            startbut1();
            return;
        }

        hold1 = hold2 = hold3 = hold4 = "false";
        if (FourCashpots)
        {
            ShowText("     # CASHPOT !");
            cashpot_win();
        }
        else if (win == PayTable.Jackpot)
        {
            jackpot();
        }
        else
        {
            win_to_cashlevel();
            init_cashladder();
            StartFlashReelWin(0.1);
            StartFlashWin();
            start_banking();
        }
    }
}
