/*
 * Runs a timed light show over the cabinet lamps, then hands control to whichever sequence asked
 * for it. The caller sets tw to 1 and starts testwin_timer, as check_hilo_win does after a correct
 * call; each tick passes one lamp group to SweepGroup, which tints it through SetTint or Sweep.
 * When the groups run out, the timer stops itself and AfterSweep branches on current_feature, so
 * that field must still name the running sequence at that point.
 */
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The lamp sweep up the cabinet and back that comes before each further step of a gamble, and what follows it.</summary>
public sealed partial class qz_ReelController
{
    /// <summary>Step of the lamp sweep up the cabinet and back, 1 to 25.</summary>
    public int tw;

    /// <summary>The lamp sweep up the cabinet and back, before each further step of a gamble.</summary>
    public void testwin_timer()
    {
        // Steps 1 to 24 each tint one group, and the 25th call only ends the show. The timer is
        // stopped and tw reset before AfterSweep, which may start the next stage. Without the
        // return, tw, now 1, would light group 1 again.
        if (tw >= 25)
        {
            pause_buttonflash = false;
            p = WinnerLastFrame;
            lamp_off();
            StopTimer(testwin_timer);
            tw = 1;
            top_logo.Color = color_light;
            AfterSweep();
            return;
        }

        // The second pass darkens the groups in the order they were lit: tw 12 lights group 12, tw
        // 13 darkens group 1 and tw 24 darkens group 12.
        var lit = tw <= 12;
        SweepGroup(lit ? tw : tw - 12, lit ? color_light : color_dark);
        tw += 1;
    }

    // What comes after the sweep depends on the sequence that ran it.
    private void AfterSweep()
    {
        if (current_feature == "featuregamble")
        {
            start_feature_gamble();
            return;
        }

        if (current_feature == "skillcash")
        {
            SkillCashRungReached();
            return;
        }

        if (current_feature == "hilocashgamble")
        {
            // Puts back the pause that testwin_timer lifted just before calling here.
            pause_buttonflash = true;
            light_cashladder_level();
            // check_hilo_win has already raised cashlevel, so this tests the step just reached.
            // The top step pays the jackpot and returns, so no further gamble is offered on it.
            if (cashlevel == PayTable.Steps)
            {
                game_mode = "jackpot";
                win = PayTable.Jackpot;
                jackpot();
                return;
            }

            OfferGambleAgain();
            return;
        }

        lamp_restore();
    }

    // Board squares are numbered round the board, so the sweep's squares past 24 are the first ones again.
    private void SweepGroup(int group, Color32 tint)
    {
        var trailHeldLit = tint == color_light;
        switch (group)
        {
            case 1:
                SetTint([CancelButton, HoldButton1, HoldButton2, HoldButton3, HoldButton4, StartButton, ExchangeButton], tint);
                break;
            case 2:
                if (trailHeldLit)
                {
                    light_lower_trail();
                }
                else
                {
                    init_lower_trail();
                }

                trail_held_graphic.Color = tint;
                break;
            case 3:
                Sweep(tint, cash: [1, 2], masks: [R1M2, R2M2, R3M2, R4M2], lamps: [nudge_1, nudge_2]);
                break;
            case 4:
                Sweep(tint, cash: [3, 4], masks: [R1M3, R2M3, R3M3, R4M3], lamps: [nudge_3, nudge_4]);
                break;
            case 5:
                Sweep(tint, cash: [5, 6], masks: [R1M1, R2M1, R3M1, R4M1], features: [1], lamps: [nudge_5]);
                break;
            case 6:
                Sweep(tint, cash: [7, 8], features: [2, 3, 4]);
                break;
            case 7:
                // Square 28 wraps to index (28 - 1) % 24 = 3, the fourth square, so it lights
                // level with squares 5 to 12.
                Sweep(tint, cash: [9, 10], features: [5, 6], squares: [5, 6, 7, 8, 9, 10, 11, 12, 28], superSquares: [1, 2, 3]);
                break;
            case 8:
                Sweep(tint, cash: [11, 12], features: [7, 8], squares: [13, 27], superSquares: [4, 12], lamps: [lo_lamp, feature_icon_1]);
                break;
            case 9:
                Sweep(tint, cash: [13, 14], features: [9, 10], squares: [14, 26], superSquares: [5, 11], lamps: [feature_icon_2]);
                break;
            case 10:
                Sweep(tint, cash: [15, 16], features: [11, 12, 13], squares: [15, 16, 24, 25], superSquares: [6, 7, 8, 9, 10], lamps: [feature_icon_3, hi_lamp]);
                break;
            case 11:
                Sweep(tint, cash: [17, 18], features: [14, 15], squares: [17, 18, 19, 20, 21, 22, 23]);
                break;
            case 12:
                Sweep(tint, cash: [19], features: [16], lamps: [nudge_button, swag_button, top_logo]);
                break;
        }
    }

    private void Sweep(Color32 tint, int[] cash, Image[]? masks = null, int[]? features = null, int[]? squares = null, int[]? superSquares = null, Image[]? lamps = null)
    {
        // The step numbers count from 1 and the arrays from 0, hence the - 1; this.cash is the
        // ladder's lamps, which the parameter of the same name hides.
        SetTint(cash.Select(step => this.cash[step - 1]), tint);
        SetTint((features ?? []).Select(step => feature[step - 1]), tint);
        SetTint((squares ?? []).Select(n => SQUARE[((n - 1) % 24)]), tint);
        SetTint((superSquares ?? []).Select(n => SUPERSQUARE[n - 1]), tint);
        SetTint(lamps ?? [], tint);
        // Masks take their own pair of colours, so the tint only selects which one.
        SetMasks(masks ?? [], tint == color_light ? MaskLight : MaskDark);
    }
}
