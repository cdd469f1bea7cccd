namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Skill continue: CONTINUE is spelt out and taken back on the display, faster at each level, and
/// Start must catch the whole word to keep the feature. CONTINUE itself plays the winning end.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string ContinueText = "         CONTINUE";
    public const string LoseFeaturesText = "       LOSE  FEATURES";

    private const int HighestSkillLevel = 5;

    public int skill_level;

    /// <summary>Step of the skill-continue, continue and lose-features sequences, and of Skill Cash's flash after a missed stop.</summary>
    public int sct;

    /// <summary>The level flashes; then the word starts, at the level's speed.</summary>
    public void start_skill_continue_timer()
    {
        if (sct == 0)
        {
            playSoundVoice("addkey");
        }

        if (sct % 2 == 1)
        {
            ShowText("");
        }
        else if (sct <= 14)
        {
            ShowText("      ** LEVEL  " + skill_level + " **");
        }

        sct += 1;
        if (sct < 17)
        {
            return;
        }

        StopTimer(start_skill_continue_timer);
        sct = 0;
        StartTimer(skill_continue_timer, 0.1, skill_level switch { 1 => 0.1, 2 => 0.07, 3 => 0.05, 4 => 0.04, _ => 0.03 });
    }

    /// <summary>CONTINUE grows a letter a tick and shrinks back to CO, round and round until Start.</summary>
    public void skill_continue_timer()
    {
        if (sct == 0)
        {
            playSoundLoop("fastcashmusic");
            StartButton.Pressable = true;
        }
        else
        {
            ShowText("         " + "CONTINUE"[..(sct <= 8 ? sct : 16 - sct)]);
        }

        sct = sct >= 14 ? 1 : sct + 1;
    }

    /// <summary>CONTINUE flashes and the board goes on.</summary>
    public void skill_continue_timer2()
    {
        if (FlashText(ref sct, 13, 14, ContinueText))
        {
            StopTimer(skill_continue_timer2);
            current_feature = "board";
            resume_featureboard();
        }
    }

    /// <summary>The word the stop missed on flashes, and the feature is lost.</summary>
    public void skill_continue_timer3()
    {
        if (FlashText(ref sct, 13, 14, old_displayline))
        {
            StopTimer(skill_continue_timer3);
            lose_feature();
        }
    }

    /// <summary>LOSE FEATURES flashes and the ladder goes back to its first rung; no outcome starts it.</summary>
    public void lose_stack()
    {
        if (FlashText(ref sct, 13, 14, LoseFeaturesText))
        {
            StopTimer(lose_stack);
            featurelevel = 1;
            RedrawFeatureLadder();
            resume_featureboard();
        }
    }

    private void StartSkillContinue()
    {
        current_feature = "skillcontinue";
        MyAudioSource4.Stop();
        ShowText("      SKILL CONTINUE");
        if (skill_level < HighestSkillLevel)
        {
            skill_level += 1;
        }

        sct = 0;
        StartTimer(start_skill_continue_timer, 0.8, 0.1);
    }

    // Start in skill continue: the whole word keeps the feature, anything less loses it.
    private void StopSkillContinue()
    {
        StartButton.Pressable = false;
        StopTimer(skill_continue_timer);
        StartButton.Color = color_dark;
        MyAudioSource4.Stop();
        playSound2("select");
        sct = 1;
        if (displayline == ContinueText)
        {
            StartTimer(skill_continue_timer2, 0.5, 0.08);
            return;
        }

        old_displayline = displayline;
        StartTimer(skill_continue_timer3, 0.9, 0.1);
    }
}
