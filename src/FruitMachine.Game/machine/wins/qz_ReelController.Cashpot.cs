using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The cashpot, its reserve and the jackpot: how the pots grow and how the awards are shown and banked.</summary>
public sealed partial class qz_ReelController
{
    public double cashpot;
    public double reserve_cashpot;
    /// <summary>Frame of a pot counter's rise by a pound: odd frames blank it, the ninth adds the pound.</summary>
    public int icp;
    /// <summary>Frame of the cashpot or jackpot show within its cycle; 0 before the show.</summary>
    public int jpx;
    /// <summary>Cycles of the cashpot or jackpot show completed.</summary>
    public int jpy;

    public const double PotCap = 250;

    private const int ShowFrames = 19;
    private const int ShowCycles = 8;

    private static readonly string[] CashpotShow =
    [
        "    H                  P", "    SH                PO", "    ASH              POT", "    CASH            POT ",
        "     CASH          POT ", "      CASH        POT ", "       CASH      POT ", "        CASH    POT ", "         CASH  POT ",
    ];

    private static readonly string[] JackpotShow =
    [
        "    K                  P", "    CK                PO", "    ACK              POT", "    JACK            POT ",
        "     JACK          POT ", "      JACK        POT ", "       JACK      POT ", "        JACK    POT ", "         JACK  POT ",
    ];

    /// <summary>Flashes the cashpot's counter, then adds £1 to it.</summary>
    public void increment_cashpot() => Grow(ref cashpot, LEDCASHPOT, update_cashpot_display, increment_cashpot);

    public void increment_reserve_cashpot() =>
        Grow(ref reserve_cashpot, LEDRCASHPOT, update_reserve_cashpot_display, increment_reserve_cashpot);

    /// <summary>Pays the cashpot: a show, then the reserve moves up and the cashpot is banked.</summary>
    public void cashpot_win()
    {
        current_feature = "cashpot";
        StopSquareFlasher();
        if (game_type == "leaderboard")
        {
            notes += "Cashpot-";
        }

        win = cashpot;
        ClearForAward();
        if (game_mode != "reel" && reelone != "cashpot" && reeltwo != "cashpot" && reelthree != "cashpot" && reelfour != "cashpot")
        {
            spinfruit1 = spinfruit2 = spinfruit3 = spinfruit4 = "cashpot";
            cash_reels();
        }

        BeginAwardShow();
        StartTimer(cashpot_display_timer, 0, 0.05);
    }

    public void cashpot_display_timer()
    {
        if (ShowTick(CashpotShow, "CASHPOT", () => BlankCounter(LEDCASHPOT), update_cashpot_display))
        {
            StopTimer(cashpot_display_timer);
            current_feature = "cashpot";
            win = cashpot;
            cashpot = reserve_cashpot;
            reserve_cashpot = 0;
            update_cashpot_display();
            update_reserve_cashpot_display();
            start_banking();
        }
    }

    /// <summary>Pays the £250 jackpot: a show, then banking.</summary>
    public void jackpot()
    {
        EndInvincible();
        if (game_type == "leaderboard")
        {
            notes += "Jpot-";
        }

        StopSquareFlasher();

        // A jackpot from the board ends the feature: three keys' flashing would go on into the reel game.
        StopTimer(flash_coins);
        win = PayTable.Jackpot;
        ClearForAward();
        if (game_mode != "reel")
        {
            cash_reels();
        }

        BeginAwardShow();
        playSoundVoice("voice_jackpot");
        StartTimer(jackpot_display_timer, 0, 0.05);
    }

    public void jackpot_display_timer()
    {
        if (ShowTick(JackpotShow, "JACKPOT", () => top_logo.Color = color_light, () => top_logo.Color = color_dark))
        {
            StopTimer(jackpot_display_timer);
            win = PayTable.Jackpot;
            current_feature = "jackpot";
            if (game_type == "leaderboard" && credits == 0)
            {
                credits = 1;
            }

            top_logo.Color = color_light;
            reels_dark();
            StartFlashReelWin(0.1);
            start_banking();
        }
    }

    // One growth of a pot at a game's start: the pot below £250 grows, a coin toss picking when both are.
    private void GrowAPot()
    {
        if (cashpot < PotCap && reserve_cashpot < PotCap)
        {
            StartTimer(RandNumber(0, 2) == 1 ? increment_cashpot : increment_reserve_cashpot, 0, 0.15);
        }
        else if (cashpot == PotCap)
        {
            StartTimer(increment_reserve_cashpot, 0, 0.15);
        }
        else if (reserve_cashpot == PotCap)
        {
            StartTimer(increment_cashpot, 0, 0.15);
        }
    }

    // Odd frames blank the counter, even frames show it; the ninth adds the pound.
    private void Grow(ref double pot, Image[] counter, Action redraw, Action timer)
    {
        if (icp is 1 or 3 or 5 or 7 or 9)
        {
            BlankCounter(counter);
        }
        else if (icp is 2 or 4 or 6 or 8)
        {
            redraw();
        }

        if (icp == 9)
        {
            pot += 1;
            redraw();
            icp = 1;
            StopTimer(timer);
            return;
        }

        icp += 1;
    }

    private static void BlankCounter(Image[] counter)
    {
        foreach (var cell in counter)
        {
            cell.Sprite = BlankCell;
        }
    }

    // Awards clear the trail, ladders and nudges they take over.
    private void ClearForAward()
    {
        traillevel = featurelevel = nudgenumber = cashlevel = 0;
        spinnumber1 = spinnumber2 = spinnumber3 = spinnumber4 = 0;
        update_nudge_display();
        el = false;
        boost_spins = 0;
    }

    // Both pots' awards take the machine back to the plain reels and silence the loop under the show.
    private void BeginAwardShow()
    {
        game_mode = "reel";
        holder = false;
        disable_buttons();
        MyAudioSource4.Stop();
        playSound("Jackpot");
    }

    // One frame of a pot show, true once its eighth cycle is over. Frames 1, 9 and 17 light the
    // cabinet, 5, 13 and 19 put it out.
    private bool ShowTick(string[] buildUp, string word, Action onLit, Action onDark)
    {
        if (jpx == 0)
        {
            update_display();
            jpx = 1;
            return false;
        }

        ShowText(jpx switch
        {
            <= 9 => buildUp[jpx - 1],
            10 or 12 or 14 or 16 => "          " + word + " ",
            17 => "          ^^^^^^^ ",
            18 => "          _______ ",
            _ => "",
        });
        if (jpx is 1 or 9 or 17)
        {
            onLit();
            lamp_on();
        }
        else if (jpx is 5 or 13 or 19)
        {
            onDark();
            lamp_off();
        }

        if (jpx < ShowFrames)
        {
            jpx += 1;
            return false;
        }

        jpx = 1;
        jpy += 1;
        if (jpy < ShowCycles)
        {
            return false;
        }

        pause_buttonflash = false;
        jpx = jpy = 0;
        return true;
    }
}
