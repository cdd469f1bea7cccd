namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Skill Cash: SKILL CASH is spelt out and back on the display; Start on the whole word climbs the
/// cash ladder a rung, and a miss banks the rung reached. The top rung is the jackpot.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string SkillCashTitle = "     ** SKILL CASH **";
    public const string SkillCashWhole = "     S K I L L C A S H";

    /// <summary>Step of the spelling, 1..17; after 17 it goes on from 2.</summary>
    public int sk = 1;

    // The spelling grows a letter a step to the whole word at 9, then shrinks back to one letter at 17.
    private static readonly string[] SkillCashSpelling =
    [
        "     S", "     S K", "     S K I", "     S K I L", "     S K I L L", "     S K I L L C",
        "     S K I L L C A", "     S K I L L C A S", SkillCashWhole, "     S K I L L C A S",
        "     S K I L L C A", "     S K I L L C", "     S K I L L", "     S K I L", "     S K I", "     S K", "     S",
    ];

    // The period of the spelling on each rung; from rung 11 the big prizes are spelt slowly.
    private static readonly double[] SkillCashPeriods =
        [0.2, 0.2, 0.18, 0.16, 0.12, 0.1, 0.1, 0.09, 0.08, 0.07, 0.6, 0.6, 0.5, 0.5, 0.4, 0.4, 0.3, 0.2];

    private const int SkillCashLoseLastStep = 14;

    public void start_skillcash_timer() => GetReadyStep(start_skillcash_timer, SkillCashTitle, StartSkillCash);

    public void skillcash_timer()
    {
        ShowText(SkillCashSpelling[sk - 1]);
        sk = sk == SkillCashSpelling.Length ? 2 : sk + 1;
    }

    /// <summary>The flash of the text a missed stop froze, then the rung reached is banked.</summary>
    public void skillcash_lose()
    {
        if (sct == SkillCashLoseLastStep)
        {
            StopTimer(skillcash_lose);
            sct = 1;
            set_bonuswin();
            reels_light();
            current_feature = "";
            StopFlashWin();
            light_cashladder_level();
            StartButton.Pressable = false;
            StopTimer(skillcash_timer);
            start_banking();
            return;
        }

        ShowText(sct % 2 == 1 ? old_displayline : "");
        sct += 1;
    }

    private void StartSkillCash()
    {
        cashlevel = 1;
        win = 1;
        light_cashladder_level();
        sk = 1;
        counter1 = 0;
        current_feature = "skillcash";
        ShowText(SkillCashTitle);
        StartButton.Pressable = true;
        SpellSkillCash();
    }

    private void SpellSkillCash()
    {
        StartTimer(skillcash_timer, 0, SkillCashPeriods[cashlevel - 1]);
        playSoundLoop("fastcashmusic");
    }

    private void StopSkillCash()
    {
        StartButton.Pressable = false;
        MyAudioSource4.Stop();
        StopTimer(skillcash_timer);
        if (displayline == SkillCashWhole)
        {
            sk = 1;
            cashlevel += 1;
            StopFlashWin();
            StopFlashFeature();
            init_cashladder();
            tw = 1;
            StartTimer(testwin_timer, 0, 0.05);
            playSound("win");
            return;
        }

        PlayGameOverSound();
        sct = 1;
        old_displayline = displayline;
        StartTimer(skillcash_lose, 0.5, 0.1);
    }

    // The lamp sweep after an exact stop: the next rung is played for, or the top rung pays the jackpot.
    private void SkillCashRungReached()
    {
        if (cashlevel == PayTable.Steps)
        {
            jackpot();
            return;
        }

        StartButton.Pressable = true;
        cashlevel_to_win();
        SpellSkillCash();
        pause_buttonflash = false;
        StartFlashWin();
        StartFlashFeature();
    }
}
