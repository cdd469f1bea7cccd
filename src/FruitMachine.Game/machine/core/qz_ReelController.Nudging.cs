using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Nudging: while nudges are held each hold button moves its reel one stop down its strip. After the
/// last nudge of a losing game the trail number it landed on is added, or the machine may tell the
/// player not to hold and bring the pair in on the next spin.
/// </summary>
public sealed partial class qz_ReelController
{
    /// <summary>Nudges the player holds now, and those put by while a trail bonus runs.</summary>
    public int nudgenumber;
    public int banked_nudges;

    /// <summary>Tick counter of <see cref="nudgetimer_timer"/>, which runs while nudges are held.</summary>
    public int nudgetext;
    public bool nudgetimer_enabled;

    public const string NudgeNowText = "     ** NUDGE  NOW **";

    /// <summary>NUDGE NOW flashing with the lamps of the nudges left, until the last is used.</summary>
    public void nudgetimer_timer()
    {
        nudgetimer_enabled = true;
        nudgetext += 1;
        if (nudgetext % 2 == 1)
        {
            ShowText(NudgeNowText);
            SetTint(NudgeLamps.Take(nudgenumber), color_light);
        }
        else
        {
            ShowText("");
            nudges_dark();
        }

        if (nudgenumber != 0)
        {
            return;
        }

        nudges_dark();
        nudgetimer_enabled = false;
        nudgetext = 0;
        StopTimer(nudgetimer_timer);
        show_creds();
    }

    public void nudgeone() => Nudge(reels[0]);

    public void nudgetwo() => Nudge(reels[1]);

    public void nudgethree() => Nudge(reels[2]);

    public void nudgefour() => Nudge(reels[3]);

    /// <summary>After the last nudge of a losing game: the machine may tell the player not to hold and bring the pair in on the next spin.</summary>
    public void win_after_nudge()
    {
        if (traillevel == 4 || traillevel + trailtoadd > 8 || traillevel + trailtoadd == 4 || (is_last_weeks_winner() && bank > 150))
        {
            return;
        }

        var n = game_type == "leaderboard" && bank > 200 ? RandNumber(0, 100) + 1 : RandNumber(0, 5) + 1;
        holder = n == 1;

        string[] line = [reelone, reeltwo, reelthree, reelfour];
        bool TwoOrMore(string fruit) => line.Count(s => s == fruit) >= 2;
        double? poolNeeded = TwoOrMore("bell") || TwoOrMore("cashpot") ? 80
            : TwoOrMore("rseven") || TwoOrMore("bseven") ? 70
            : TwoOrMore("gbar") ? 60
            : TwoOrMore("melon") ? 50
            : null;
        if (win_bank < poolNeeded)
        {
            holder = false;
        }

        if (!holder || !HoldPairs.Any(ShowsOneFamily))
        {
            return;
        }

        winafternudge = true;
        nudgenumber = 0;
        SetHoldsPressable(true);

        StartTimer(dontholdany_timer, 0, 0.03);
        playSound("okedoke");
        if (game_type == "leaderboard")
        {
            notes += "WAN-";
        }

        spinthewin = true;
        if (traillevel > 0)
        {
            trailheld = true;
            StartTimer(trail_flash_timer, 0, 0.05);
        }
    }

    public void display_nudges() => update_nudge_display();

    private void Nudge(Reel reel)
    {
        reel.TrailNumber = 0;
        playSound2("nudge_effect");
        nudgenumber -= 1;
        display_nudges();
        SetHoldsPressable(false);

        CancelButton.Pressable = false;
        if (game_mode != "feature")
        {
            CancelButton.Color = color_dark;
        }

        SetTint(HoldButtons, color_dark);
        StartRoutine(NudgeStepRoutine(reel, nudgespeed));
    }

    private IEnumerator<Wait> NudgeStepRoutine(Reel reel, float time)
    {
        foreach (var wait in NudgeReelOneStop(reel, time))
        {
            yield return wait;
        }

        Wobble(reel);
        if (game_mode == "reel")
        {
            AfterPlainNudge(reel);
        }
        else
        {
            feature_nudge();
        }
    }

    // One stop down the strip over the step time; a window that comes round a whole turn shows the same picture at 0.
    private IEnumerable<Wait> NudgeReelOneStop(Reel reel, float time)
    {
        reel.StartTheTurnAgain();
        reel.Target = Round5(reel.Target + ReelGeometry.StopStep);
        yield return Glide(time, ReelSet.Of(reel), leaveStopped: false);

        reel.Position = reel.Position == 1 ? ReelGeometry.Stops : reel.Position - 1;
        reel.StartTheTurnAgain();
        reel.LineSymbol = assign_fruit(reel.Position, reel.Number);
    }

    private void AfterPlainNudge(Reel reel)
    {
        nudges_already_given = true;
        wins();

        // A winning nudge goes to the win; only a losing one adds the trail number it landed on.
        if (win == 0)
        {
            trailtoadd = reel.TrailNumber;
            if (trailtoadd != 0 && current_feature != "autonudge")
            {
                StartTimer(trailadd_timer, 0, 0.1);
            }
        }

        if (nudgenumber == 0)
        {
            SetHoldsPressable(false);
        }

        if (traillevel >= 9 && win == 0)
        {
            nudgenumber = 0;
            featurestart = 0;
            StartTimer(feature_start_timer, 0, 0.1);
            return;
        }

        if (nudgenumber != 0)
        {
            return;
        }

        show_creds();
        nudges_dark();
        DarkHoldButtonsOff();
        holder = false;
        if (win < 1 && current_feature == "")
        {
            MyAudioSource4.Stop();
            if (credits > 0 && win == 0 && traillevel != 4)
            {
                win_after_nudge();
            }
        }

        if (credits > 0 && win == 0 && current_feature == "" && trailtoadd == 0)
        {
            StartTimer(Start_Delay, 0, 0.5);
        }
    }
}
