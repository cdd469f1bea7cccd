namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Pick a Win and Super Pick a Win: seven picks of a prize line, each shown on the reels; Start
/// during the next introduction takes the pick on show, and the seventh is taken whatever it is.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string PickAWinTitle = "    ** CHOOSE A WIN **";
    public const string SuperPickAWinTitle = " ** SUPER CHOOSE A WIN **";

    /// <summary>Picks left, 7 at the start.</summary>
    public int winpicknumber;

    private const int PickAWinIntroSteps = 12;
    private const int Picks = 7;

    // Super Pick a Win draws from the nine lines of £10 and more, in this order.
    private static readonly double[] SuperPicks = [10, 15, 12, 20, 25, 30, 40, 50, 60];

    private string PickAWinTitleShown => current_feature == "superpickawin" ? SuperPickAWinTitle : PickAWinTitle;

    /// <summary>One tick of the pick's introduction; a pick taken with Start is banked on it.</summary>
    public void start_pickawin_timer()
    {
        if (winstop == "yes")
        {
            StopTimer(start_pickawin_timer);
            featurestart = 1;
            TakeThePick();
            return;
        }

        FlashTitleStep(start_pickawin_timer, PickAWinTitleShown, PickAWinIntroSteps, NextPick, flashesOnLastStep: true);
    }

    /// <summary>Draws the next pick and spins the reels to it.</summary>
    public void pick_a_win()
    {
        StartButton.Pressable = false;
        StopFlashReelWin();
        winpicknumber -= 1;
        if (current_feature == "superpickawin")
        {
            var n = win_bank > 80 ? RandNumber(0, 9) : win_bank > 60 ? RandNumber(0, 7) : RandNumber(0, 5);
            counter8 = n + 1;
            SetPrizeLine(SuperPicks[n]);
        }
        else
        {
            SetTenLine((win_bank > 35 ? RandNumber(0, 10) : RandNumber(0, 5)) + 1);
        }

        reels_light();
        win_to_cashlevel();
        set_reels_by_fruit();
    }

    private void StartPickAWin(string feature, string token)
    {
        winpicknumber = Picks;
        StartFeature(feature, token, start_pickawin_timer, 0.2);
    }

    private void NextPick()
    {
        StartButton.Color = color_dark;
        StartButton.Pressable = false;
        featurestart = 1;
        StopFlashWin();
        MyAudioSource4.Stop();
        light_cashladder();
        pick_a_win();
    }

    private void PickAWinStopped()
    {
        MyAudioSource1.Stop();
        playSoundLoop("loop5");
        reels_highlight_win();
        StartFlashReelWin(0.1);
        StartFlashWin();
        init_cashladder();
        if (winstop == "yes" || winpicknumber == 0)
        {
            MyAudioSource4.Stop();
            StartButton.Color = color_dark;
            StartButton.Pressable = false;
            TakeThePick();
            return;
        }

        StartButton.Pressable = true;
        StartTimer(start_pickawin_timer, 0, 0.2);
    }

    // Start while a pick is on show keeps it; the introduction's next tick banks it.
    private void PickAWinStartPressed()
    {
        StartButton.Pressable = false;
        playSound2("select");
        StartButton.Color = color_dark;
        winstop = "yes";
        MyAudioSource4.Stop();
    }

    private void TakeThePick()
    {
        winstop = "no";
        BankFeatureTotal(win);
    }
}
