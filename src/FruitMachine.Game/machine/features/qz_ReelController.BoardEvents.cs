using FruitMachine.Game.Common;

namespace FruitMachine.Game.Machine.Core;

/// <summary>The police squares: the chase, the mystery selector and what its eight outcomes do, and the extra life.</summary>
public sealed partial class qz_ReelController
{
    public const string CallTheCopsText = "   *** CALL THE COPS ***";
    public const string CaughtText = "    CAUGHT RED HANDED";

    /// <summary>The selector's outcomes, numbered 1 to 8: the text shown and the <see cref="bonus_name"/> it leaves.</summary>
    public static readonly (string Text, string Name)[] SelectorOutcomes =
    [
        (CaughtText, "gameover"),
        ("         CONTINUE", "continue"),
        ("        TRAIL  RUN", "boost"),
        ("        EXTRA LIFE", "extralife"),
        ("      SKILL CONTINUE", "skillcontinue"),
        ("        ADD FEATURE", "feature"),
        (LoseSomeLootText, "loseloot"),
        (DownAndOutText, "downandout"),
    ];

    /// <summary>The selector's outcome on show, numbered as in <see cref="SelectorOutcomes"/>.</summary>
    public int ticker5;
    public string numbers_to_exclude = "";
    /// <summary>Step of the police chase before the selector, 1 to 17.</summary>
    public int mst = 1;
    /// <summary>Blink phase of the player's square while the selector runs: 1 darkens it, 2 lights it.</summary>
    public int fb = 1;
    /// <summary>Step of the CAUGHT RED HANDED flash, 0 to 14.</summary>
    public int bgo;
    /// <summary>An extra life is held: the next loss on the board spends it instead of ending the feature.</summary>
    public bool el;
    /// <summary>Step of the extra-life lamp's flash, 1 to 14.</summary>
    public int counter66 = 1;

    /// <summary>A police square: the chase flashes, then the selector runs until Start takes its outcome.</summary>
    public void call_the_cops()
    {
        ShowText(CallTheCopsText);
        StopSquareFlasher();
        PlayerLamp.Color = color_light;
        current_feature = "feature_bonus";
        MyAudioSource4.Stop();
        playSoundVoice("siren");
        StartTimer(mystery_start_timer, 0, 0.1);
    }

    /// <summary>The chase: CALL THE COPS and the player's square flash together; then the selector starts.</summary>
    public void mystery_start_timer()
    {
        if (mst == 17)
        {
            StopTimer(mystery_start_timer);
            mst = 1;
            playSoundLoop("bonus_music");
            current_feature = "feature_bonus";
            ticker5 = 1;

            // The first outcome is on show before Start can take it, so no press acts on the last feature's.
            bonus_feature_timer();
            StartButton.Pressable = true;
            var period = invincible_mode ? 1.0 : 0.12;
            StartTimer(bonus_feature_timer, period, period);
            return;
        }

        var shown = mst % 2 == 0;
        ShowText(shown ? CallTheCopsText : "");
        PlayerLamp.Color = shown ? color_light : color_dark;
        mst += 1;
    }

    /// <summary>One tick of the selector: a new outcome, never the last one nor one the machine bars now.</summary>
    public void bonus_feature_timer()
    {
        PlayerLamp.Color = fb == 1 ? color_dark : color_light;
        fb = fb == 1 ? 2 : 1;
        var barred = new List<int> { 0, ticker5 };
        if (swag > win_bank || win_bank < 30)
        {
            barred.Add(3);
        }

        if (el)
        {
            barred.AddRange([1, 4, 8]);
        }

        if (win_bank < 30)
        {
            barred.Add(4);
        }

        if (swag < 2)
        {
            barred.Add(7);
        }

        if (invincible_mode)
        {
            barred.AddRange([1, 5, 7, 8]);
        }

        if (win_bank < swag + 20)
        {
            barred.Add(7);
        }

        if (swag < 45)
        {
            barred.Add(8);
        }

        if (swag > win_bank)
        {
            barred.Add(2);
        }

        numbers_to_exclude = string.Join(",", barred);
        var excluded = numbers_to_exclude.Split(',').Select(int.Parse).Distinct().Order().ToList();
        ticker5 = random_except_list(9, excluded);
        if (ticker5 <= SelectorOutcomes.Length)
        {
            var (text, name) = SelectorOutcomes[ticker5 - 1];
            ShowText(text);
            bonus_name = name;
        }
    }

    /// <summary>CAUGHT RED HANDED flashes and the feature is lost.</summary>
    public void bonusgameover_timer()
    {
        ShowText(bgo % 2 == 0 ? CaughtText : "");
        if (bgo < 14)
        {
            bgo += 1;
            return;
        }

        StopTimer(bonusgameover_timer);
        bgo = 0;
        lose_feature();
    }

    /// <summary>The extra-life lamp flashes, then the board goes on with the life held.</summary>
    public void extra_life_timer()
    {
        if (counter66 == 14)
        {
            counter66 = 1;
            StopTimer(extra_life_timer);
            resume_featureboard();
            return;
        }

        elgraphic.Color = counter66 % 2 == 1 ? color_light : color_dark;
        counter66 += 1;
    }

    // The life is held from now; the lamp's flashing hands back to the board.
    private void GrantExtraLife()
    {
        playSoundVoice("ExtraLife");
        elgraphic.Color = color_light;
        el = true;
        counter66 = 1;
        StartTimer(extra_life_timer, 0, 0.1);
    }

    // Start while the selector runs: the outcome shown is taken.
    private void StopSelector()
    {
        StopTimer(bonus_feature_timer);
        MyAudioSource4.Stop();
        playSound2("select");
        current_feature = "board";
        StartButton.Pressable = false;
        StartButton.Color = color_dark;
        PlayerLamp.Color = color_light;
        if (!invincible_mode && (featurelevel > 5 || cashlevel > 5) && bonus_name is "extralife" or "feature")
        {
            bonus_name = "skillcontinue";
        }

        switch (bonus_name)
        {
            case "gameover":
                ShowText(CaughtText);
                bgo = 0;
                StartTimer(bonusgameover_timer, 0, 0.1);
                break;
            case "continue":
                ShowText(ContinueText);
                MyAudioSource4.Stop();
                sct = 1;
                StartTimer(skill_continue_timer2, 0, 0.1);
                break;
            case "boost":
                playSoundVoice("voice_boost");
                MyAudioSource4.Stop();
                cct = 1;
                StartTimer(start_boost, 0, 0.06);
                break;
            case "extralife":
                GrantExtraLife();
                break;
            case "skillcontinue":
                StartSkillContinue();
                break;
            case "feature":
                playSoundVoice("voice_extrafeature");
                AddOneRung();
                break;
            case "loseloot" or "downandout":
                current_feature = bonus_name;
                MyAudioSource4.Stop();
                ShowText(bonus_name == "loseloot" ? LoseSomeLootText : DownAndOutText);
                StartTimer(lose_loot_timer, 0.5, 0.1);
                break;
            default:
                if (!featureaddenabled)
                {
                    resume_featureboard();
                    best_win = calculate_nudge_win(nudgenumber);
                }

                break;
        }
    }

    // YOU LOSE is over with a life held on the board: the life is spent and board play goes on.
    private void SpendExtraLife()
    {
        el = false;
        if (game_type == "leaderboard")
        {
            notes += "EL-";
        }

        playSoundVoice("ExtraLife");
        current_feature = "board";
        pause_buttonflash = false;
        light_cashladder();
        light_featureladder_level();
        resume_featureboard();
        Extensions.SetTransparency(R5M, 0);
        SetTint([lose, SQUARE[BoardSquares - 1]], color_dark);
        SetTint(KeyLamps.Take(featureiconnumber), color_light);
    }

    // The board's events flash their text: shown on odd steps up to the last shown, cleared on even
    // ones; true on the closing step, when the step is back at 1 for the next time.
    private bool FlashText(ref int step, int lastShown, int closing, string text)
    {
        if (step <= lastShown)
        {
            ShowText(step % 2 == 1 ? text : "");
        }

        if (step >= closing)
        {
            step = 1;
            return true;
        }

        step += 1;
        return false;
    }
}
