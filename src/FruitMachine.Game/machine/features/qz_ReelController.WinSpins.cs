using System.Globalization;

namespace FruitMachine.Game.Machine.Core;

/// <summary>Win Spins: 8 or 16 spins that all win, the lines kept small while the payout pool is low, banked as one total.</summary>
public sealed partial class qz_ReelController
{
    /// <summary>Win spins left, 8 or 16 at the start.</summary>
    public int numberofspins;

    /// <summary>Win Spins' total so far.</summary>
    public double winspintotal;

    private const int WinSpinsIntroSteps = 15;

    // Below each pool, the line is drawn again from this many lines.
    private static readonly (double Pool, int Lines)[] WinSpinsPools = [(100, 8), (50, 6), (25, 4)];

    private string WinSpinsTitle => numberofspins == 1
        ? "      * 1 WIN SPIN *"
        : "      * " + numberofspins.ToString(CultureInfo.InvariantCulture) + " WIN SPINS *";

    public void start_winspins_timer()
    {
        StartButton.Pressable = false;
        FlashTitleStep(start_winspins_timer, WinSpinsTitle, WinSpinsIntroSteps, StartWinSpin, flashesOnLastStep: true);
    }

    /// <summary>One win spin: a line of the ten-line draw.</summary>
    public void win_spins()
    {
        StartButton.Pressable = false;
        StopFlashReelWin();
        reels_light();
        var n = RandNumber(0, 10) + 1;
        foreach (var (pool, lines) in WinSpinsPools)
        {
            if (win_bank < pool)
            {
                n = RandNumber(0, lines) + 1;
            }
        }

        SetTenLine(n);
        win_to_cashlevel();
        set_reels_by_fruit();
    }

    private void StartWinSpins(int spins, string token)
    {
        numberofspins = spins;
        StartFeature("winspins", token, start_winspins_timer, 0.12);
    }

    private void StartWinSpin()
    {
        StopFlashWin();
        light_cashladder();
        featurestart = 1;
        sp = 1;
        StartTimer(spinning_timer, 0, 0.08);
        win_spins();
    }

    private void WinSpinStopped()
    {
        StopTimer(spinning_timer);
        reels_highlight_win();
        StartFlashReelWin(0.1);
        StartFlashWin();
        init_cashladder();
        winspintotal += win;
        swag = winspintotal;
        update_swag_display();
        playSound("winner");
        numberofspins -= 1;
        if (numberofspins == 0)
        {
            var total = winspintotal;
            winspintotal = 0;
            BankFeatureTotal(total);
            return;
        }

        featurestart = 1;
        StartTimer(start_winspins_timer, 0, 0.12);
    }
}
