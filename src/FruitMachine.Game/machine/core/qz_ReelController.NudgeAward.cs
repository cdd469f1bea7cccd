using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Awarding nudges: after a losing game with no holds offered the machine may award nudges for the
/// hold buttons, within what the pools can pay: counted onto the lamps at once, or chased round them
/// until Start stops the chase on an award drawn afresh (stop a nudge) or on the lamp lit (skill nudges).
/// </summary>
public sealed partial class qz_ReelController
{
    public Image nudge_1 = null!;
    public Image nudge_2 = null!;
    public Image nudge_3 = null!;
    public Image nudge_4 = null!;
    public Image nudge_5 = null!;

    /// <summary>The most nudges the pools allow in the award, and the best win they reach.</summary>
    public int maxnudges;
    public double maxnudgewin;

    // The best win that one to five nudges could reach, worked out when nudges are awarded.
    public double best_win1;
    public double best_win2;
    public double best_win3;
    public double best_win4;
    public double best_win5;

    /// <summary>How the last award was shown: 1 added, 2 stop a nudge, 3 skill nudges.</summary>
    public int nudgetype;

    /// <summary>The award as the chase or the count stands.</summary>
    public int tempnudgenumber;
    public int xs;
    public int countern;
    public int ps;

    /// <summary>Nudges were played in this game, so no more are awarded after it.</summary>
    public bool nudges_already_given;
    public string add_nudges_enabled = "false";
    public string skillnudgesenabled = "false";
    public string pseudonudgesenabled = "false";

    public const string StopANudgeText = "     * STOP A NUDGE *";
    public const string SkillNudgesText = "     * SKILL NUDGES *";
    public const string AddingNudgesText = "   ** ADDING  NUDGES **";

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
}
