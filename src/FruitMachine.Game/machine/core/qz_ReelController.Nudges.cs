using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Nudges: moving reels on by a stop. After a losing game the machine may award nudges (added,
/// chased on the lamps, or stopped by skill) for the hold buttons; on the board the nudge button
/// plays collected nudges by hand or nudges the reels to the best win itself.
/// </summary>
public sealed partial class qz_ReelController
{
    public Image nudge_1 = null!;
    public Image nudge_2 = null!;
    public Image nudge_3 = null!;
    public Image nudge_4 = null!;
    public Image nudge_5 = null!;
    public Button nudge_button = null!;

    /// <summary>Nudges the player holds now.</summary>
    public int nudgenumber;
    public int maxnudges;

    // The best win that one to five nudges could reach, worked out when nudges are awarded.
    public double best_win1;
    public double best_win2;
    public double best_win3;
    public double best_win4;
    public double best_win5;

    /// <summary>How the last award was shown: 1 added, 2 stop a nudge, 3 skill nudges.</summary>
    public int nudgetype;
    public int tempnudgenumber;
    public int xs;
    public int countern;
    public int nudgetext;
    public int fn;
    public int ps;
    public double maxnudgewin;
    public int banked_nudges;
    public bool an;
    public bool nudges_already_given;
    public bool nudgetimer_enabled;
    public string add_nudges_enabled = "false";
    public string skillnudgesenabled = "false";
    public string pseudonudgesenabled = "false";

    public const string StopANudgeText = "     * STOP A NUDGE *";
    public const string SkillNudgesText = "     * SKILL NUDGES *";
    public const string AddingNudgesText = "   ** ADDING  NUDGES **";
    public const string NudgeNowText = "     ** NUDGE  NOW **";


    private Image[] NudgeLamps => [nudge_1, nudge_2, nudge_3, nudge_4, nudge_5];

    /// <summary>After a losing game with no holds offered: whether nudges are awarded, how many at most, and how they are shown.</summary>
    public void nudges_decide()
    {
        tempnudgenumber = nudgetype = nudgenumber = 0;
        if (RandNumber(0, 6) != 1)
        {
            return;
        }

        // The award is capped below the first count of nudges that could reach more than the pool can pay.
        var affordable = win_bank + 10;
        maxnudges = 5;
        best_win1 = calculate_nudge_win(1);
        if (best_win1 > affordable)
        {
            maxnudges = 0;
            maxnudgewin = 0;
            return;
        }

        // Every count is tried; a later one that reaches too much overrides an earlier cap.
        double[] best = [0, best_win1, 0, 0, 0];
        for (var n = 2; n <= 4; n++)
        {
            best[n] = calculate_nudge_win(n);
            if (best[n] > affordable)
            {
                (maxnudges, maxnudgewin) = (n - 1, best[n - 1]);
            }
        }

        (best_win2, best_win3, best_win4) = (best[2], best[3], best[4]);
        best_win5 = calculate_nudge_win(5);
        if (best_win5 > affordable)
        {
            (maxnudges, maxnudgewin) = (4, best_win4);
        }
        else
        {
            maxnudgewin = best_win5;
        }

        if ((win_bank < 60 && maxnudgewin > 9) || (win_bank < 80 && maxnudgewin > 25)
            || (win_bank < 110 && maxnudgewin > 50) || (win_bank < 220 && maxnudgewin > 100))
        {
            return;
        }

        resethold();
        SetHoldsPressable(false);

        StartButton.Pressable = false;
        disable_transferbutton();

        var fullAward = maxnudges == 5 && win_bank > 15;
        var r = fullAward && RandNumber(0, 2) == 1 ? 2 : RandNumber(0, fullAward ? 3 : 2);
        nudgetype = r + 1;
        switch (r)
        {
            case 0:
                tempnudgenumber = RandNumber(0, maxnudges) + 1;
                StartButton.Pressable = false;
                add_nudges_enabled = "true";
                StartTimer(add_nudges_timer, 0, 0.35);
                break;
            case 1:
                StartChase(StopANudgeText);
                pseudonudgesenabled = "true";
                StartTimer(pseudo_nudges_timer, 0, 0.1);
                break;
            default:
                StartChase(SkillNudgesText);
                skillnudgesenabled = "true";
                StartTimer(skill_nudges_timer, 0, 0.2);
                break;
        }
    }

    /// <summary>The skill chase: the lamps count 1 to 5 round and round, and the lit one is the award.</summary>
    public void skill_nudges_timer()
    {
        skillnudgesenabled = "true";
        nudges_dark();
        tempnudgenumber = tempnudgenumber >= 5 ? 1 : tempnudgenumber + 1;
        DarkHoldButtonsOff();
        NudgeLamps[tempnudgenumber - 1].Color = color_light;
        if (tempnudgenumber == 1)
        {
            ShowText(SkillNudgesText);
        }
        else if (tempnudgenumber == 3)
        {
            ShowText("");
        }
    }

    /// <summary>The stop-a-nudge chase: a lamp at random, never the same twice running; stopping it draws the award afresh.</summary>
    public void pseudo_nudges_timer()
    {
        pseudonudgesenabled = "true";
        DarkHoldButtonsOff();
        var lamp = RandNumber(0, 5) + 1;
        ps = lamp == ps ? (lamp == 5 ? 1 : lamp + 1) : lamp;
        nudges_dark();
        NudgeLamps[ps - 1].Color = color_light;
        xs = xs >= 4 ? 1 : xs + 1;
        if (xs == 1)
        {
            ShowText(StopANudgeText);
        }
        else if (xs == 3)
        {
            ShowText("");
        }
    }

    /// <summary>The award is counted onto the lamps one nudge a tick; the tick after the last hands them to the hold buttons.</summary>
    public void add_nudges_timer()
    {
        StartButton.Pressable = false;
        ShowText(AddingNudgesText);
        var c = countern;

        // The count ends at the award, or at the last lamp: an award changed under the count (a
        // stake or a new chase resetting it) must not run it past the five lamps.
        if (c >= tempnudgenumber || c >= NudgeLamps.Length)
        {
            SetHoldsPressable(true);

            countern = 0;
            StopTimer(add_nudges_timer);
            add_nudges_enabled = "false";
            nudgenumber = tempnudgenumber;
            tempnudgenumber = 0;
            display_nudges();
            StartTimer(nudgetimer_timer, 0, 0.15);
            playSoundLoop("nudgenowsound");
            return;
        }

        countern = c + 1;
        NudgeLamps[c].Color = color_light;
        if (c + 2 <= NudgeLamps.Length)
        {
            NudgeLamps[c + 1].Color = color_dark;
        }

        playSound("addnudge");
    }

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

    /// <summary>The nudge button on the board: the first press lets the hold buttons nudge, a second auto-nudges to the best win.</summary>
    public void button_nudge()
    {
        playSoundVoice("ButtonDown");
        if (!nudge_button.Pressable)
        {
            return;
        }

        nudge_button.Pressable = false;
        if (nudgenumber == 0)
        {
            return;
        }

        StartButton.Pressable = false;
        swag_button.Pressable = false;
        sd = 0;
        StopTimer(Start_Delay);
        nudgecode();
    }

    public void nudgecode()
    {
        best_win = calculate_nudge_win(nudgenumber);
        buttons_dark();
        if (best_win > 0 && current_feature == "nudges")
        {
            MyAudioSource4.Stop();
            if (game_type == "leaderboard")
            {
                notes += "Autonudge" + nudges_needed + "-";
            }

            EndInvincible();
            el = false;
            StopTimer(flash_coins);
            SetTint([feature_icon_1, feature_icon_2, feature_icon_3], color_dark);
            boost_spins = 0;
            init_cashladder();
            init_featureladder();
            StopTimer(square_flasher);
            squareflasher_enabled = false;
            board_dark();
            StopTimer(fnudge_timer);
            game_mode = "reel";
            disable_buttons();
            SetTint([hi_lamp, lo_lamp], color_dark);
            buttons_dark();
            autonudge();
            return;
        }

        playSound("select");
        pause_buttonflash = true;
        reels_light();
        playSoundLoop("nudgenowsound");
        StopTimer(hi_lo_timer);
        SetTint([hi_lamp, lo_lamp], color_dark);
        nudge_button.Pressable = best_win > 0;
        current_feature = "nudges";
        fn = 1;
        StartTimer(fnudge_timer, 0, 0.5);
        CancelButton.Pressable = true;
        SetHoldsPressable(true);
    }

    /// <summary>The feature-nudging prompt: the nudges held, the best win they reach, and the choices.</summary>
    public void fnudge_timer()
    {
        if (best_win < 1)
        {
            nudge_button.Pressable = false;
        }

        switch (fn)
        {
            case 1 when nudgenumber > 1:
                ShowText("    YOU HAVE " + nudgenumber + " NUDGES");
                break;
            case 1 when nudgenumber == 1:
                ShowText("     YOU HAVE 1 NUDGE");
                break;
            case 3 when best_win > 0:
                ShowText(Centred("BEST WIN = £" + FormatMoney(best_win)));
                StartBestWinFlash();
                break;
            case 3:
                ShowText(Centred("NO WIN AVAILABLE"));
                break;
            case 5:
                ShowText("NUDGE, AUTONUDGE OR CANCEL");
                break;
        }

        var lit = fn % 2 == 1 ? color_light : color_dark;
        if (lit == color_dark || nudge_button.Pressable)
        {
            nudge_button.Color = lit;
        }

        SetTint([.. HoldButtons, CancelButton], lit);
        fn = fn >= 6 ? 1 : fn + 1;
    }

    /// <summary>After each hand nudge on the board: a win is banked, spent nudges go back to the board, otherwise the buttons return.</summary>
    public void feature_nudge()
    {
        best_win = calculate_nudge_win(nudgenumber);
        display_nudges();
        wins();
        if (win > 0)
        {
            StopTimer(flash_coins);
            SetTint([feature_icon_1, feature_icon_2, feature_icon_3], color_dark);
            boost_spins = 0;
            if (game_type == "leaderboard")
            {
                notes += "FNudge-";
            }
        }

        if (nudgenumber == 0 && win < 1)
        {
            pause_buttonflash = false;
            reels_dark();
            current_feature = "board";
            StopTimer(fnudge_timer);
            MyAudioSource4.Stop();
            resume_featureboard();
        }
        else if (win < 1)
        {
            sd = 0;
            StartTimer(feature_nudge2, 0, 0.4);
        }
    }

    /// <summary>Gives the hold buttons and Cancel back on its second tick, once the nudged reel has settled.</summary>
    public void feature_nudge2()
    {
        sd += 1;
        if (sd < 2)
        {
            return;
        }

        SetHoldsPressable(true);

        CancelButton.Pressable = true;
        sd = 0;
        StopTimer(feature_nudge2);
    }

    /// <summary>The machine nudges each reel, left to right, by the nudges that reach the best win.</summary>
    public void autonudge()
    {
        ShowText("        AUTO NUDGE");
        current_feature = "autonudge";
        an = true;
        StartRoutine(Auto_Nudge(reels[0], nudgespeed));
    }

    /// <summary>Cancel while nudging on the board: back to board play, the nudges not used kept.</summary>
    public void leave_feature_nudging()
    {
        pause_buttonflash = false;
        current_feature = "board";
        reels_dark();
        StopTimer(fnudge_timer);
        DarkHoldButtonsOff();
        playSoundLoop(board_mode == "normal" ? "loop5" : "superfeature");

        // Board play at rest brings back Start, Cancel, the loot and nudge buttons and the prompt; the
        // hold buttons stay off, for a hold press here would nudge outside nudging, with nothing to pay a win.
        resume_featureboard();
    }

    /// <summary>The board's prompt: spin, the nudge offer, take the feature, take the loot.</summary>
    public void hi_lo_timer()
    {
        switch (counter99)
        {
            case 1:
                displayline = "   ** SPIN THE DICE **";
                break;
            case 3:
                hi_lamp.Color = color_dark;
                if (HoldButton3.Pressable && dicenum != 1)
                {
                    lo_lamp.Color = color_light;
                }

                if (nudgenumber > 0 && best_win != 0)
                {
                    StartBestWinFlash();
                    displayline = Centred(nudgenumber + (nudgenumber == 1 ? " NUDGE = £" : " NUDGES = £") + FormatMoney(best_win));
                }
                else if (nudgenumber > 0)
                {
                    displayline = "     " + nudgenumber + (nudgenumber == 1 ? " NUDGE = NO WIN" : " NUDGES = NO WIN");
                }

                break;
            case 5:
                displayline = "    ** TAKE FEATURE **";
                break;
            case 7:
                displayline = "     ** TAKE  LOOT **";
                break;
        }

        counter99 = counter99 >= 8 ? 1 : counter99 + 1;
        update_display();
    }

    /// <summary>Flashes the ladder lamp (or the cashpot counter) of the best win the nudges can reach.</summary>
    public void flash_best_win()
    {
        bestlevel = Array.IndexOf(PayTable.CashLadder, best_win) + 1;
        var b = bw;
        var dark = b % 2 == 1 && b <= 11;
        if (best_win == cashpot && reelonetest == "cashpot")
        {
            if (dark)
            {
                foreach (var cell in LEDCASHPOT)
                {
                    cell.Sprite = BlankCell;
                }
            }
            else
            {
                update_cashpot_display();
            }
        }
        else if (bestlevel > 0)
        {
            cash[bestlevel - 1].Color = dark ? color_dark : color_light;
        }

        bw += 1;
        if (b == 12)
        {
            StopTimer(flash_best_win);
            bw = 1;
        }
    }

    private void StartChase(string text)
    {
        ShowText(text);
        disable_transferbutton();
        StartTimer(Start_Delay, 0, 0.11);
        playSoundLoop("nudge_music");
    }

    // Start during a chase stops it: skill keeps the lit number, stop-a-nudge draws the award afresh.
    private void StopNudgeChase()
    {
        MyAudioSource4.Stop();
        playSound2("select");
        if (skillnudgesenabled == "true")
        {
            StopTimer(skill_nudges_timer);
            skillnudgesenabled = "false";
        }
        else
        {
            StopTimer(pseudo_nudges_timer);
            pseudonudgesenabled = "false";
            tempnudgenumber = RandNumber(0, maxnudges) + 1;
            nudges_dark();
            NudgeLamps[tempnudgenumber - 1].Color = color_light;
        }

        StartButton.Pressable = false;
        StartButton.Color = color_dark;
        SetTint(HoldButtons, color_dark);
        StartTimer(add_nudges_timer, 0.2, 0.35);
    }

    private bool NudgeChaseRunning => skillnudgesenabled == "true" || pseudonudgesenabled == "true";

    private void StartBestWinFlash()
    {
        bestlevel = 0;
        StartTimer(flash_best_win, 0, 0.08);
    }

    private void DarkHoldButtonsOff()
    {
        foreach (var button in HoldButtons)
        {
            button.Pressable = false;
            button.Color = color_dark;
        }
    }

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
        foreach (var wait in Glide(time, ReelSet.Of(reel), leaveStopped: false))
        {
            yield return wait;
        }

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

    private IEnumerator<Wait> Auto_Nudge(Reel reel, float time)
    {
        reel.TrailNumber = 0;
        while (reel.NudgesNeeded > 0)
        {
            playSound2("nudge_effect");
            ShowText("    * NUDGING REEL " + reel.Number + " *");
            HoldButtons[reel.Number - 1].Color = color_light;
            foreach (var wait in NudgeReelOneStop(reel, time))
            {
                yield return wait;
            }

            reel.NudgesNeeded -= 1;
            if (an)
            {
                nudgenumber -= 1;
                display_nudges();
            }

            HoldButtons[reel.Number - 1].Color = color_dark;
            yield return Wait.Seconds(0.2);
        }

        if (reel.Number < SymbolReelCount)
        {
            StartRoutine(Auto_Nudge(reels[reel.Number], time));
            yield break;
        }

        an = false;
        playSound2("winner");
        assign_fruit();
        pause_buttonflash = false;
        reels_highlight_win();
        win = assign_win_values(reelone, reeltwo, reelthree, reelfour);
        if (reelone != "cashpot" && reeltwo != "cashpot" && reelthree != "cashpot" && reelfour != "cashpot")
        {
            win_to_cashlevel();
            StartFlashWin();
        }

        StartFlashReelWin(0.1);
        p = 1;
        StartTimer(winner_timer, 0, 0.04);
    }
}
