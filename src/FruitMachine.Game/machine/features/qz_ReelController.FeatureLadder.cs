using FruitMachine.Game.Common;
using FruitMachine.Game.Machine.Presentation;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The feature ladder: sixteen rungs that board play fills, the adding of rungs and nudges,
/// collecting the rung reached (which starts its feature), and losing the feature.
/// </summary>
public sealed partial class qz_ReelController
{
    public const int JackpotRung = 16;
    public const int MysteryRung = 14;

    public const string AddingFeatures = "  ** ADDING  FEATURES **";
    public const string AddingNudges = "   ** ADDING  NUDGES **";
    public const string MysteryText = "      ** MYSTERY **";

    /// <summary>The rungs whose feature the mystery rung can start: all but itself and the jackpot.</summary>
    public static readonly int[] MysteryRungs = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 15];

    private const int DoubleLootRung = 8;
    private const int MysteryShowTicks = 8;
    private const float FeatureFade = 0.05f;

    public Image[] feature = [];

    /// <summary>Rungs won, 0 to 16.</summary>
    public int featurelevel;

    /// <summary>The rung the falling light of an add reaches on its next tick; 16 starts a new light.</summary>
    public int featurefall;

    public int featurestart;
    /// <summary>Blink phase of the collected rung while its feature plays: 1 lights it.</summary>
    public int ff;
    public int boost_spins;
    public bool featureaddenabled;
    public bool nudgeaddenabled;
    public bool initial_add;

    /// <summary>The rung drawn by the mystery rung, and the step of its show.</summary>
    public int mystery_rung;
    public int mystery_tick;

    public void init_featureladder() => SetTint(feature, color_dark);

    public void light_featureladder() => SetTint(feature, color_light);

    /// <summary>Lights rungs 1 to <see cref="featurelevel"/>, leaving the others as they are.</summary>
    public void light_featureladder_level() => SetTint(feature.Take(featurelevel), color_light);

    /// <summary>One tick of a feature add: a light falls from the top rung to the next free one.</summary>
    public void featureadd_timer()
    {
        ShowText(AddingFeatures);
        if (featurestoadd > 0 && featurelevel != JackpotRung)
        {
            DropFeatureLight();
            return;
        }

        featureaddenabled = false;
        StopTimer(featureadd_timer);
        featurefall = 1;
        MyAudioSource1.Stop();
        RedrawFeatureLadder();
        if (initial_add)
        {
            StartTimer(nudgeadd_timer, 0, 0.2);
        }
        else if (featurelevel == JackpotRung)
        {
            jackpot();
        }
        else
        {
            BoardGoesOn();
        }
    }

    /// <summary>One tick of a nudge add; the last goes on to board play.</summary>
    public void nudgeadd_timer()
    {
        if (nudgestoadd > 0)
        {
            ShowText(AddingNudges);
            nudgenumber += 1;
            nudgestoadd -= 1;
            update_nudge_display();
            playSound("nudgesound");
            return;
        }

        StopTimer(nudgeadd_timer);
        best_win1 = calculate_nudge_win(nudgenumber + 3);
        best_win = calculate_nudge_win(nudgenumber);
        if (initial_add)
        {
            initial_add = false;

            // An invincible show still running resumes the board itself when it ends.
            if (!IsTimerRunning(start_invincible))
            {
                resume_featureboard();
            }
        }
        else if (!featureaddenabled)
        {
            BoardGoesOn();
        }
    }

    /// <summary>Takes the rung reached: the cabinet is cleared and the rung's feature starts.</summary>
    public void collect_feature()
    {
        EndInvincible();
        StopTimer(flash_coins);
        SetTint([feature_icon_1, feature_icon_2, feature_icon_3], color_dark);
        if (featurelevel != DoubleLootRung)
        {
            swag = 0;
            update_swag_display();
        }

        playSound("win");
        el = false;
        boost_spins = 0;
        featureiconnumber = 0;
        game_mode = "reel";
        disable_buttons();
        buttons_dark();
        init_cashladder();
        init_featureladder();
        init_lower_trail();
        nudgenumber = 0;
        traillevel = 0;
        update_nudge_display();
        StopTimer(hi_lo_timer);
        StopTimer(square_flasher);
        squareflasher_enabled = false;
        SetTint([hi_lamp, lo_lamp], color_dark);
        reels_light();

        // The jackpot rung has already started the jackpot.
        if (featurelevel == JackpotRung)
        {
            return;
        }

        StartFlashFeature();
        RungFeature(featurelevel)();
    }

    /// <summary>Flashes the collected rung while its feature plays.</summary>
    public void flash_feature_timer()
    {
        if (featurelevel is >= 1 and <= JackpotRung)
        {
            feature[featurelevel - 1].Color = ff == 1 ? color_light : color_dark;
        }

        ff = ff == 1 ? 2 : 1;
    }

    /// <summary>Shows MYSTERY and the feature it drew, in turns, then starts that feature.</summary>
    public void mystery_feature_timer()
    {
        if (mystery_tick > MysteryShowTicks)
        {
            StopTimer(mystery_feature_timer);
            mystery_tick = 0;
            RungFeature(mystery_rung)();
            return;
        }

        ShowText(mystery_tick % 2 == 1 ? MysteryText : Centred(MachineLayout.FeatureLadderLegends[mystery_rung - 1]));
        mystery_tick += 1;
    }

    /// <summary>The feature or gamble is lost: the cabinet goes dark and YOU LOSE runs.</summary>
    public void lose_feature()
    {
        EndInvincible();
        ExchangeButton.Pressable = false;
        exchange_enabled = false;
        var onGameOverSquare = current_feature == "gameover";
        current_feature = "lose";
        PlayGameOverSound();
        MyAudioSource4.Stop();
        StopTimer(square_flasher);
        squareflasher_enabled = false;
        board_dark();
        lamp_off();
        Extensions.SetTransparency(R5M, 0.7f);
        SetTint([elgraphic, feature_icon_1, feature_icon_2, feature_icon_3], color_dark);
        reels_light();
        featureiconnumber = 0;
        if (onGameOverSquare)
        {
            SQUARE[23].Color = color_light;
        }

        lt = 1;
        StartTimer(loser_timer, 0, 0.08);
    }

    // The feature each rung below the jackpot starts.
    private Action RungFeature(int rung) => rung switch
    {
        1 => () => StartFeature("poundspinner", "PoundS-", start_poundspinner_timer, 0.12),
        2 => () => StartFeature("moneybelt", "MoneyB-", start_moneybelt_timer, 0.12),
        3 => () => StartFeature(null, "SuperH-", start_superhold_timer, 0.12),
        4 => () => StartPickAWin("pickawin", "PaW-"),
        5 => () => StartFeature("skillcash", "SkillC-", start_skillcash_timer, 0.15),
        6 => () => StartFeature("mixnmatch", "MixMa-", start_mixnmatch_timer, 0.12),
        7 => () => StartWinSpins(8, "8WinSpin-"),
        DoubleLootRung => StartDoubleLoot,
        9 => () => StartFeature("reelroulette", "Roulette-", start_reelroulette_timer, 0.12),
        10 => () => StartPickAWin("superpickawin", "SuperPaW-"),
        11 => () => StartFeature(null, "RSkL-", start_reelskill_timer, 0.12),
        12 => () => StartFeature("supermixnmatch", "SuperMixMa-", start_mixnmatch_timer, 0.12),
        13 => () => StartWinSpins(16, "16WinSpin-"),
        MysteryRung => StartMystery,
        15 => () => StartFeature("megastreak", "Streak-", start_megastreak_timer, 0.12),
        _ => throw new ArgumentOutOfRangeException(nameof(rung), rung, "the ladder's features are on rungs 1 to 15"),
    };

    private void PlayGameOverSound() => playSound(RandNumber(0, 3) switch { 0 => "GameOver1", 1 => "GameOver2", _ => "GameOver3" });

    private void StartMystery()
    {
        mystery_rung = MysteryRungs[RandNumber(0, MysteryRungs.Length)];
        mystery_tick = 1;
        playSound2("select");
        StartTimer(mystery_feature_timer, 0, 0.25);
    }

    // One step of the falling light; it lands on the rung above the last one won.
    private void DropFeatureLight()
    {
        if (featurefall == JackpotRung)
        {
            playSound("add");
            StartRoutine(fadeColor(feature[JackpotRung - 1], color_light, FeatureFade));
        }
        else
        {
            StartRoutine(fadeColor(feature[featurefall], color_dark, FeatureFade));
            if (featurefall > 0)
            {
                StartRoutine(fadeColor(feature[featurefall - 1], color_light, FeatureFade));
            }
        }

        if (featurefall == featurelevel + 1)
        {
            featurelevel += 1;
            featurestoadd -= 1;
            featurefall = JackpotRung;
        }
        else
        {
            featurefall = featurefall == 1 ? JackpotRung : featurefall - 1;
        }
    }

    // After an add, a boosted board spins the trail again; otherwise board play goes on.
    private void BoardGoesOn()
    {
        if (TrailRunGoesOn())
        {
            return;
        }

        bonus_name = "";
        RedrawFeatureLadder();
        resume_featureboard();
    }

    private void RedrawFeatureLadder()
    {
        init_featureladder();
        light_featureladder_level();
    }
}
