using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The lower trail: trail numbers on the line climb eight lamps, the fourth of which is the bonus
/// lamp, and steps beyond the eighth go on up the cash ladder into a cash win.
/// </summary>
public sealed partial class qz_ReelController
{
    public const int TrailLamps = 8;

    private const int BonusLamp = 4;
    private const int TrailFlashTicks = 10;

    public Image[] trail = [];
    public Image trail_held_graphic = null!;

    /// <summary>Steps lit: 1 to 8 are trail lamps, level n above 8 is cash rung n − 8.</summary>
    public int traillevel;

    /// <summary>Steps earned and not yet run.</summary>
    public int trailtoadd;

    /// <summary>The trail lamp the run-down darkens next; -1 once the trail is down.</summary>
    public int tdo;
    public int trailflash;
    /// <summary>Blink phase of TRAIL HELD and the lit trail: 1 lights them, 0 darkens them.</summary>
    public int counter102;
    /// <summary>Step of the blink of the level a held trail would reach, 1 to 4.</summary>
    public int ticker200;

    /// <summary>The highest level the trail can light: the top cash rung.</summary>
    public static int TopTrailLevel => TrailLamps + PayTable.CashLadder.Length;

    public void init_lower_trail() => SetTint(trail, color_dark);

    public void light_lower_trail() => SetTint(trail, color_light);

    /// <summary>One step of the trail's climb, or, with none left, the end of the run.</summary>
    public void trailadd_timer()
    {
        // Past the top cash rung there is no lamp and no win: what is left of the run is dropped.
        if (traillevel >= TopTrailLevel)
        {
            trailtoadd = 0;
        }

        if (trailtoadd > 0)
        {
            ClimbOneStep();
            return;
        }

        StopTimer(trailadd_timer);
        TrailEnds();
    }

    /// <summary>Runs an unheld trail down lamp by lamp at the start of a spin.</summary>
    public void trail_down_timer()
    {
        if (tdo > 0)
        {
            if (tdo <= TrailLamps)
            {
                trail[tdo - 1].Color = color_dark;
            }

            tdo -= 1;
            return;
        }

        traillevel = 0;
        StopTimer(trail_down_timer);
        tdo = -1;
    }

    /// <summary>TRAIL HELD and the lit trail flash five times, then stay lit with the trail held.</summary>
    public void trail_flash_timer()
    {
        if (trailflash < TrailFlashTicks)
        {
            var lit = counter102 == 1;
            ShowTrailHeld(lit ? color_light : color_dark);
            if (!lit)
            {
                trailheld = true;
            }

            counter102 = lit ? 0 : 1;
            trailflash += 1;
            return;
        }

        ShowTrailHeld(color_light);
        StopTimer(trail_flash_timer);
        trailflash = 0;
        trailheld = true;
    }

    /// <summary>On a held trail, blinks the level the held reels would take it to.</summary>
    public void flash_new_trail()
    {
        if (!trailheld || potential_trailtoadd == traillevel)
        {
            return;
        }

        ticker200 = 1;
        StopTimer(flash_trail_timer);
        StartTimer(flash_trail_timer, 0, 0.04);
    }

    /// <summary>Two blinks of the potential level's lamp: a trail lamp lights, a lit cash rung goes dark.</summary>
    public void flash_trail_timer()
    {
        var firstHalf = ticker200 is 1 or 3;
        if (TrailStep(potential_trailtoadd) is { } lamp)
        {
            lamp.Color = firstHalf == (potential_trailtoadd <= TrailLamps) ? color_light : color_dark;
        }

        if (ticker200 >= 4)
        {
            ticker200 = 1;
            StopTimer(flash_trail_timer);
            return;
        }

        ticker200 += 1;
    }

    // Steps from level 15 up keep the top pitch.
    private void ClimbOneStep()
    {
        trailtoadd -= 1;
        if (traillevel <= 14)
        {
            soundpitch = (100 + (5 * traillevel)) / 100f;
        }

        traillevel += 1;
        playSoundTrail("t1");
        if (traillevel == TrailLamps + 1)
        {
            init_cashladder();
        }

        if (traillevel > TrailLamps)
        {
            cashlevel += 1;
        }

        TrailStep(traillevel)!.Color = color_light;
    }

    // The level reached decides, whether a run climbed to it or a trail bonus picked it.
    private void TrailEnds()
    {
        if (traillevel > TrailLamps)
        {
            FullTrail();
        }
        else if (traillevel == BonusLamp)
        {
            BankNudgesForBonus();
            award_bonus();
        }
        else
        {
            TrailRunOver();
        }
    }

    // A trail past the eighth lamp pays the cash rung it reached, through the cash gamble. Nudges
    // banked for a bonus are lost with the others, or a later run would hand them out.
    private void FullTrail()
    {
        banked_nudges = 0;
        disable_transferbutton();
        MyAudioSource4.Stop();
        nudgenumber = 0;
        featurestart = 0;
        pause_buttonflash = true;
        playSound2("winner");
        p = 1;
        StartTimer(reelwin_timer, 0, 0.03);
        current_feature = "trailfull";
        cashlevel_to_win();
        cash_reels();
    }

    // Nudges on offer wait while the bonus runs.
    private void BankNudgesForBonus()
    {
        if (!nudgetimer_enabled)
        {
            return;
        }

        banked_nudges = nudgenumber;
        nudgenumber = 0;
        nudgetimer_enabled = false;
        StopTimer(nudgetimer_timer);
        foreach (var button in HoldButtons)
        {
            button.Pressable = false;
            button.Color = color_dark;
        }

        CancelButton.Pressable = false;
    }

    // The run is over short of a prize: nudges banked for a bonus come back, or the game goes on.
    private void TrailRunOver()
    {
        if (banked_nudges > 0)
        {
            nudgenumber = banked_nudges;
            banked_nudges = 0;
            foreach (var button in HoldButtons)
            {
                button.Pressable = true;
            }

            CancelButton.Pressable = true;
            playSoundLoop("nudgenowsound");
            StartTimer(nudgetimer_timer, 0, 0.15);
            return;
        }

        if (nudgenumber == 0)
        {
            show_creds();
            startbut3();
        }
    }

    private void ShowTrailHeld(Color32 tint)
    {
        trail_held_graphic.Color = tint;
        SetTint(trail.Take(traillevel), tint);
    }

    // Trail lamps 1 to 8, then the cash rungs up to the top one; other levels have no lamp.
    private Image? TrailStep(int level) => level switch
    {
        >= 1 and <= TrailLamps => trail[level - 1],
        > TrailLamps when level <= TopTrailLevel => cash[level - TrailLamps - 1],
        _ => null,
    };
}
