using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Reel Skill: the player stops reel 1, then reel 4 on the same symbol; the machine then steps
/// reels 2 and 3 round to it and pays the four of a kind. A reel 4 that misses loses the feature.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string ReelSkillTitle = "     ** REEL SKILL **";
    public const string StopReelOne = "   ** STOP THE REEL **";
    public const string StopReelFour = "    ** STOP THE REEL **";
    public const string NiceText = "     *** NICE !! ***";
    public const string YouDidItText = "     ** YOU DID IT **";
    public const string MatchingWinText = "     * MATCHING WIN *";

    /// <summary>Reel Skill has already let reel 1 run on one stop past a bell.</summary>
    public bool rs_skipped;

    /// <summary>Step times of reel 1 and of reel 4.</summary>
    public float reelskillspeed = 0.1f;
    public float reelskillspeed2 = 0.17f;

    private const double ReelSkillPause = 0.7;
    private const double MatchingPause = 0.2;

    public void start_reelskill_timer() => GetReadyStep(ReelSkillTitle, nameof(start_reelskill_timer), RunReelOne);

    /// <summary>A routine: reel 1 runs until the player stops it, perhaps one stop past a bell.</summary>
    public IEnumerator<Wait> reel_skill(float time)
    {
        foreach (var wait in RunUntilStopped(1, StopReelOne, time))
        {
            yield return wait;
        }

        // Once a feature, a bell is let slip: one stop more, and winstop still set stops it there.
        if (reelone == "bell" && !rs_skipped && (RandNumber(0, 4) == 0 || (game_type == "leaderboard" && bank > 195)))
        {
            rs_skipped = true;
            StartRoutine(reel_skill(time));
            yield break;
        }

        ShowText(NiceText);
        playSound2("select");
        yield return Wait.Seconds(ReelSkillPause);
        ShowText(StopReelFour);
        playSoundLoop("loop2");
        winstop = "false";
        HoldButton4.Pressable = true;
        StartRoutine(reel_skill2(reelskillspeed2));
    }

    /// <summary>A routine: reel 4 runs until the player stops it; on reel 1's symbol reels 2 and 3 follow.</summary>
    public IEnumerator<Wait> reel_skill2(float time)
    {
        foreach (var wait in RunUntilStopped(4, StopReelFour, time))
        {
            yield return wait;
        }

        winstop = "false";
        HoldButton4.Pressable = false;
        if (reelfour != reelone)
        {
            StopFlashFeature();
            lose_feature();
            yield break;
        }

        ShowText(YouDidItText);
        MyAudioSource4.Stop();
        playSound2("winner2");
        yield return Wait.Seconds(ReelSkillPause);
        StartRoutine(reel_skill3(nudgespeed));
    }

    /// <summary>A routine: reel 2 steps round to reel 1's symbol, then reel 3 does.</summary>
    public IEnumerator<Wait> reel_skill3(float time)
    {
        foreach (var wait in StepToMatch(2, time))
        {
            yield return wait;
        }

        StartRoutine(reel_skill4(time));
    }

    /// <summary>A routine: reel 3 steps round to reel 1's symbol, and the line of four is paid.</summary>
    public IEnumerator<Wait> reel_skill4(float time)
    {
        foreach (var wait in StepToMatch(3, time))
        {
            yield return wait;
        }

        win = assign_win_values(reelone, reeltwo, reelthree, reelfour);
        win_to_cashlevel();
        playSound("win");
        StartFlashReelWin(0.1);
        init_cashladder();
        StartFlashWin();
        p = 1;
        StartTimer(nameof(winner_timer), 0, 0.04);
    }

    private void StartReelSkill()
    {
        counter1 = 1;
        StartIntro("RSkL-", nameof(start_reelskill_timer), 0.12);
    }

    private void RunReelOne()
    {
        rs_skipped = false;
        winstop = "false";
        current_feature = "reelskill";
        HoldButton1.Pressable = true;
        playSoundLoop("loop1000");
        StartRoutine(reel_skill(reelskillspeed));
    }

    // A press on hold 1 or 4 stops its reel at the end of the step it is in.
    private void StopSkillReel(int reel)
    {
        HoldButtons[reel - 1].Pressable = false;
        winstop = "true";
    }

    private IEnumerable<Wait> RunUntilStopped(int reel, string text, float time)
    {
        do
        {
            ShowText(text);
            foreach (var wait in NudgeReelOneStop(reel, time))
            {
                yield return wait;
            }
        }
        while (winstop != "true");
    }

    // Every strip carries every symbol, so a reel always comes round to reel 1's.
    private IEnumerable<Wait> StepToMatch(int reel, float time)
    {
        while (LineSymbol(reel) != reelone)
        {
            ShowText(MatchingWinText);
            playSound("addnudge");
            foreach (var wait in NudgeReelOneStop(reel, time))
            {
                yield return wait;
            }

            yield return Wait.Seconds(MatchingPause);
        }
    }
}
