using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Reel Skill: the player stops reel 1, then reel 4 on the same symbol; reels 2 and 3 are then
/// stepped round to match and the line is won. A reel 4 that does not match loses the feature.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string ReelSkillTitle = "     ** REEL SKILL **";
    public const string StopReelOne = "   ** STOP THE REEL **";
    public const string StopReelFour = "    ** STOP THE REEL **";
    public const string NiceStop = "     *** NICE !! ***";
    public const string YouDidIt = "     ** YOU DID IT **";
    public const string MatchingWin = "     * MATCHING WIN *";

    /// <summary>Step times of reel 1 and of reel 4.</summary>
    public float reelskillspeed = 0.1f;
    public float reelskillspeed2 = 0.17f;

    /// <summary>Reel 1 has already run on past a bell once in this feature.</summary>
    public bool rs_skipped;

    private const double ReelSkillPause = 0.7;
    private const double MatchingPause = 0.2;

    public void start_reelskill_timer() => GetReadyStep(start_reelskill_timer, ReelSkillTitle, StartReelSkill);

    /// <summary>A routine that runs reel 1 a stop at a time until its hold button stops it.</summary>
    public IEnumerator<Wait> reel_skill(float time)
    {
        foreach (var wait in RunUntilStopped(reels[0], time, StopReelOne))
        {
            yield return wait;
        }

        // A bell may run on one stop, once a feature; a rich challenge bank always makes it.
        if (reelone == "bell" && !rs_skipped && (RandNumber(0, 4) == 0 || (game_type == "leaderboard" && bank > 195)))
        {
            rs_skipped = true;
            StartRoutine(reel_skill(time));
            yield break;
        }

        ShowText(NiceStop);
        playSound("select");
        yield return Wait.Seconds(ReelSkillPause);
        ShowText(StopReelFour);
        playSoundLoop("loop2");
        winstop = "false";
        HoldButton4.Pressable = true;
        StartRoutine(reel_skill2(reelskillspeed2));
    }

    /// <summary>A routine that runs reel 4 until it is stopped, then wins on or loses the feature.</summary>
    public IEnumerator<Wait> reel_skill2(float time)
    {
        foreach (var wait in RunUntilStopped(reels[3], time, StopReelFour))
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

        ShowText(YouDidIt);
        MyAudioSource4.Stop();
        playSound("winner2");
        yield return Wait.Seconds(ReelSkillPause);
        StartRoutine(reel_skill3(nudgespeed));
    }

    /// <summary>A routine that steps reel 2 round to reel 1's symbol, then has reel 3 matched.</summary>
    public IEnumerator<Wait> reel_skill3(float time)
    {
        foreach (var wait in MatchToReelOne(reels[1], time))
        {
            yield return wait;
        }

        StartRoutine(reel_skill4(time));
    }

    /// <summary>A routine that steps reel 3 round to reel 1's symbol; the whole line is then won.</summary>
    public IEnumerator<Wait> reel_skill4(float time)
    {
        foreach (var wait in MatchToReelOne(reels[2], time))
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
        StartTimer(winner_timer, 0, 0.04);
    }

    private void StartReelSkill()
    {
        rs_skipped = false;
        current_feature = "reelskill";
        HoldButton1.Pressable = true;
        playSoundLoop("loop1000");
        StartRoutine(reel_skill(reelskillspeed));
    }

    // The hold button only flags the stop; the reel finishes the step it is making.
    private IEnumerable<Wait> RunUntilStopped(Reel reel, float time, string text)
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

    // Every strip carries every symbol, so a turn always finds reel 1's.
    private IEnumerable<Wait> MatchToReelOne(Reel reel, float time)
    {
        while (reel.LineSymbol != reelone)
        {
            ShowText(MatchingWin);
            playSound("addnudge");
            foreach (var wait in NudgeReelOneStop(reel, time))
            {
                yield return wait;
            }

            yield return Wait.Seconds(MatchingPause);
        }
    }
}
