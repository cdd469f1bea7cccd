using System.Globalization;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// What Pound Spinner and Mega Streak share: a winning spin shows WINNER, then the running total
/// flashes and PRESS START waits for the next spin; a losing spin banks the total.
/// </summary>
public sealed partial class qz_ReelController
{
    /// <summary>Step of the total-win display.</summary>
    public int psw = 1;
    /// <summary>Frame of the PRESS START animation.</summary>
    public int prs = 1;

    public const string TotalWinText = "    TOTAL WIN = £";
    public const string PressStartText = "    ** PRESS  START **";

    private const int TotalWinLastStep = 19;

    /// <summary>PRESS START with arrows running in from both ends and back out, twelve texts round.</summary>
    public static readonly string[] PressStartFrames =
    [
        "       PRESS  START",
        "       >RESS  STAR<",
        "       P>ESS  STA<T",
        "       PR>SS  ST<RT",
        "       PRE>S  S<ART",
        "       PRES>  <TART",
        "       PRESS  START",
        "       PRES<  >TART",
        "       PRE<S  S>ART",
        "       PR<SS  ST>RT",
        "       P<ESS  STA>T",
        "       <RESS  STAR>",
    ];

    private bool InWinStreak => FeatureModeOf(current_feature).WinStreak;

    /// <summary>The running total flashing ten times, then PRESS START.</summary>
    public void show_poundspin_win()
    {
        if (psw > TotalWinLastStep)
        {
            StopTimer(show_poundspin_win);
            psw = 1;
            disable_transferbutton();
            playSoundLoop("loop2");
            ShowText(PressStartText);
            prs = 1;
            StartTimer(press_start, 0, 0.07);
            StartButton.Pressable = true;
            return;
        }

        ShowText(psw % 2 == 1 ? TotalWinText + TotalShown : TotalWinText);
        psw += 1;
    }

    public void press_start()
    {
        ShowText(PressStartFrames[prs - 1]);
        prs = prs == PressStartFrames.Length ? 1 : prs + 1;
    }

    // The totals are whole pounds; a total with pence shows them in place of the ".00".
    private string TotalShown => totalwin.ToString("0.00", CultureInfo.InvariantCulture);

    // A spin of the streak has stopped: a win adds to the total, a loss banks it. Pound Spinner keeps
    // its own total too; both are cleared at the end, so the next streak starts from nothing.
    private void StreakSpinStopped()
    {
        MyAudioSource1.Stop();
        win = assign_win_values(reelone, reeltwo, reelthree, reelfour);
        if (current_feature == "poundspinner")
        {
            poundspinwin += win;
            totalwin = poundspinwin;
        }
        else
        {
            totalwin += win;
        }

        if (win > 0)
        {
            StreakSpinWon();
            return;
        }

        var total = totalwin;
        totalwin = poundspinwin = 0;
        BankFeatureTotal(total);
    }

    // A spin of the streak that wins: the ladder shows the win and WINNER runs, whose end comes back here.
    private void StreakSpinWon()
    {
        win_to_cashlevel();
        init_cashladder();
        reels_dark();
        fw = 1;
        StartFlashWin();
        StartFlashReelWin(0.1);
        playSound("till");
        p = 1;
        StartTimer(reelwin_timer, 0, 0.04);
    }

    // WINNER has shown: the loot counter carries the total while it flashes on the line.
    private void StreakWinnerShown()
    {
        swag = totalwin;
        update_swag_display();
        playSound("winner");
        psw = 1;
        StartTimer(show_poundspin_win, 0, 0.08);
    }

    // Start at PRESS START: the prompt and its music stop and the title comes back for the next spin.
    private void StreakStartPressed(string title)
    {
        StopTimer(press_start);
        MyAudioSource4.Stop();
        StartButton.Pressable = false;
        ShowText(title);
        StopFlashWin();
        StopFlashReelWin();
        reels_light();
    }
}
