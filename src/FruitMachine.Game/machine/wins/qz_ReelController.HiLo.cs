using FruitMachine.Game.Common;
using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The hi-lo gamble: a call on the number reel climbs the cash ladder one step or loses the win.</summary>
public sealed partial class qz_ReelController
{
    /// <summary>Step of the Hi and Lo calls' flashing in the hi-lo gamble (1 to 18), and of the feature board's prompt <see cref="hi_lo_timer"/> (1 to 8).</summary>
    public int counter99;
    /// <summary>Step of the hi-lo gamble's texts, 1 to 29: COLLECT CASH, EXCHANGE FOR FEATURE, OR HIGH LOW GAMBLE.</summary>
    public int counter98;
    /// <summary>Blink phase of Exchange and Cancel in the hi-lo gamble, 1 to 9.</summary>
    public int counter991 = 1;
    /// <summary>Step of SPINNING while the number reel turns, and of MOVING while the player moves on the board.</summary>
    public int sp = 1;
    public int superboardspins;

    /// <summary>The steps at which a call is made to lose while the payout pool is below the step's figure.</summary>
    public static readonly IReadOnlyDictionary<int, double> ForcedLossBelow = new Dictionary<int, double>
    {
        [3] = 10, [5] = 15, [8] = 35, [10] = 30, [12] = 60, [14] = 70, [16] = 110, [18] = 280,
    };

    /// <summary>Offers the win for the gamble: Hi, Lo (only the calls the number allows) and Collect.</summary>
    public void start_hilocashgamble()
    {
        current_feature = "hilocashgamble";
        ticker = counter99 = counter98 = counter991 = 1;
        Extensions.SetTransparency(R5M, 0);
        trail_held_graphic.Color = color_dark;
        light_cashladder_level();
        playSoundLoop("loop_hilogamble");
        StartTimer(hilo_gamble_timer, 0, 0.1);
        CancelButton.Pressable = true;
        EnableCalls();
        reels_highlight_win();
    }

    /// <summary>The gamble prompt: its texts, the next step and LOSE lamps, and the buttons that may be pressed.</summary>
    public void hilo_gamble_timer()
    {
        switch (counter98)
        {
            case 1:
                displayline = "    ** COLLECT CASH **";
                break;
            case 10 when exchange_enabled:
                displayline = " * EXCHANGE FOR FEATURE *";
                break;
            case 10:
                counter98 = 19;
                break;
            case 20:
                displayline = " ** OR HIGH LOW GAMBLE **";
                break;
        }

        update_display();
        counter98 = counter98 >= 29 ? 1 : counter98 + 1;

        if (cashlevel < cash.Length && ticker is 1 or 3)
        {
            cash[cashlevel].Color = ticker == 1 ? color_light : color_dark;
            lose.Color = ticker == 1 ? color_dark : color_light;
        }

        ticker = ticker >= 4 ? 1 : ticker + 1;

        if (counter99 is 1 or 7 or 13 or 15 or 17)
        {
            FlashCall(HoldButton2, hi_lamp, HoldButton3, lo_lamp, dicenum != 12);
        }
        else if (counter99 is 4 or 10 or 14 or 16 or 18)
        {
            FlashCall(HoldButton3, lo_lamp, HoldButton2, hi_lamp, dicenum != 1);
        }

        counter99 = counter99 >= 18 ? 1 : counter99 + 1;

        if (counter991 is 1 or 5)
        {
            var tint = counter991 == 1 ? color_light : color_dark;
            if (ExchangeButton.Pressable || tint == color_dark)
            {
                ExchangeButton.Color = tint;
            }

            CancelButton.Color = tint;
        }

        counter991 = counter991 >= 9 ? 1 : counter991 + 1;
    }

    /// <summary>
    /// A call of Hi or Lo: the buttons go still and the number reel spins. The Exchange button is
    /// taken as well, so the win cannot be exchanged while its gamble is being decided.
    /// </summary>
    public void PlaceHiLoCall(string call)
    {
        sd = 0;
        StopTimer(Start_Delay);
        top_logo.Color = color_light;
        MyAudioSource4.Stop();
        HoldButton2.Pressable = false;
        HoldButton3.Pressable = false;
        HoldButton2.Color = call == "high" ? color_light : color_dark;
        HoldButton3.Color = call == "high" ? color_dark : color_light;
        CancelButton.Pressable = false;
        ExchangeButton.Pressable = false;
        hilo = call;
        hi_lamp.Color = call == "high" ? color_light : color_dark;
        lo_lamp.Color = call == "high" ? color_dark : color_light;
        hilocashgamble();
    }

    /// <summary>Draws the new number under payout control and spins the number reel to it.</summary>
    public void hilocashgamble()
    {
        StopTimer(hilo_gamble_timer);
        lose.Color = color_dark;
        init_cashladder();
        light_cashladder_level();
        if (win < 15)
        {
            board_light();
        }

        superboard_light();
        ticker = counter99 = counter98 = 1;
        StopTimer(Exchange_Effect);
        SetTint([CancelButton, ExchangeButton, StartButton], color_dark);

        reel5stop = false;
        reel5moves = 0;
        olddicenum = dicenum;
        dicenum = DrawGambleNumber();
        reel5moves = dicenum - olddicenum;
        if (reel5moves < 1)
        {
            reel5moves += 12;
        }

        if (reel5moves < 6)
        {
            reel5moves += 12;
        }

        playSound2("reelspin");
        StartRoutine(Spin_Reel_5(0.03f));
        sp = 1;
        StartTimer(spinning_timer, 0, 0.1);
    }

    /// <summary>A routine that turns the number reel one number, then the next, until it reaches its count.</summary>
    public IEnumerator<Wait> Spin_Reel_5(float t)
    {
        var reel = NumberReel;
        if (reel.Moves > 0)
        {
            reel.Moves -= 1;
            reel.Target += ReelGeometry.NumberStep;
        }

        reel.Target = Round5(reel.Target);
        yield return Glide(t / 4, ReelSet.Of(reel), leaveStopped: true);

        reel.StartTheTurnAgain();
        if (reel.Moves > 0)
        {
            StartRoutine(Spin_Reel_5(0.3f));
            yield break;
        }

        if (!reel.Stopped)
        {
            reel.Stopped = true;
            reelpitch = 1;
        }

        reel.Target = Round5(ReelGeometry.NumberTarget(reel.Position));
        reel.Window.VerticalPosition = reel.Target;
        wobble5();
        StopTimer(spinning_timer);
        if (current_feature == "hilocashgamble")
        {
            MyAudioSource2.Stop();
            check_hilo_win();
        }
        else if (current_feature == "board")
        {
            BoardNumberStopped();
        }
    }

    /// <summary>A correct call climbs a step and sweeps the lamps; a wrong one loses the win.</summary>
    public void check_hilo_win()
    {
        var correct = (hilo == "high" && dicenum > olddicenum) || (hilo == "low" && dicenum < olddicenum);
        if (!correct)
        {
            lose_feature();
            return;
        }

        playSound("win");
        p = 1;
        StartTimer(winner_timer, 0, 0.04);
        lamp_off();
        tw = 1;
        pause_buttonflash = true;
        StartTimer(testwin_timer, 0, 0.033);
        cashlevel += 1;
        cashlevel_to_win();
        cash_reels();
    }

    // The number always changes. A pool that is low against the win keeps the number in the
    // middle, and at some steps a call the pool cannot afford is turned into a loss.
    private int DrawGambleNumber()
    {
        var d = RandNumber(0, 12) + 1;
        if (cashlevel >= 11 && win_bank < 100)
        {
            d = RandNumber(2, 10) + 1;
        }

        if (win_bank < win + 20)
        {
            d = RandNumber(2, 10) + 1;
        }

        if (d == olddicenum)
        {
            d = d == 12 ? 1 : d + 1;
        }

        if (ForcedLossBelow.TryGetValue(cashlevel, out var threshold) && win_bank < threshold)
        {
            if (hilo == "high" && d > olddicenum && olddicenum != 1)
            {
                d = RandNumber(0, olddicenum - 1) + 1;
            }
            else if (hilo == "low" && d < olddicenum && olddicenum != 12)
            {
                d = RandNumber(olddicenum, 12) + 1;
            }
        }

        if (cashlevel >= 16 && ((hilo == "high" && d == 12) || (hilo == "low" && d == 1)))
        {
            d = olddicenum == 6 ? 5 : 6;
        }

        return d;
    }

    // After a correct call the gamble is offered again, one step higher.
    private void OfferGambleAgain()
    {
        playSoundLoop("loop_hilogamble");
        ticker = counter99 = counter98 = 1;
        StartTimer(hilo_gamble_timer, 0, 0.1);
        reels_highlight_win();
        if (win >= 15)
        {
            board_dark();
        }
        else
        {
            board_light();
        }

        superboard_light();
        exchange_enabled = true;
        StartTimer(Exchange_Effect, 0, 0.1);
        CancelButton.Pressable = true;
        if (dicenum == 12)
        {
            HoldButton3.Pressable = true;
        }
        else
        {
            HoldButton2.Pressable = true;
            HoldButton3.Pressable = dicenum != 1;
        }

        ExchangeButton.Pressable = true;
    }

    private void EnableCalls()
    {
        HoldButton2.Pressable = dicenum != 12;
        HoldButton3.Pressable = dicenum != 1;
    }

    // One beat of the Hi/Lo alternation: the call lights only while it can be made.
    private void FlashCall(Button lit, Image litLamp, Button other, Image otherLamp, bool numberAllows)
    {
        if (lit.Pressable && numberAllows)
        {
            litLamp.Color = color_light;
            lit.Color = color_light;
        }

        otherLamp.Color = color_dark;
        other.Color = color_dark;
    }
}
