namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Taking the feature from board play, and the feature gamble: the ladder one rung up against one
/// rung down, until the player collects the rung shown or the gamble runs off the ladder.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string TakeFeatureText = "       TAKE FEATURE";
    public const string GambleFeatureText = "     OR GAMBLE FEATURE";
    public const string FeatureTaken = "        * FEATURE *";
    public const string FeatureWon = "      *** WINNER ***";
    public const string FeatureLost = "       *** LOSE ***";

    private const int SureRung = 4;
    private const int HighRungs = 10;
    private const int TextCycle = 15;

    public bool feature_gamble_enabled;
    public bool stop_feature_gamble;

    /// <summary>Lamp phase of the gamble, 1 or 2 (0 right after it starts).</summary>
    public int ticker;

    /// <summary>Text phase of the gamble, 1 to 15; never reset while the screen lives.</summary>
    public int ticker2;

    /// <summary>Offers the rung reached for the gamble: Start gambles, Cancel collects.</summary>
    public void start_feature_gamble()
    {
        StartButton.Pressable = true;
        CancelButton.Pressable = true;
        feature_gamble_enabled = true;
        pause_buttonflash = false;
        current_feature = "featuregamble";
        init_featureladder();
        if (featurelevel == 0)
        {
            featurelevel = 1;
        }

        feature[featurelevel - 1].Color = color_light;
        playSoundLoop("feature_gamble");
        ticker = 0;
        StartTimer(feature_gamble_timer, 0, 0.1);
    }

    /// <summary>The gamble's prompt and lamps; after a Start press, the decision.</summary>
    public void feature_gamble_timer()
    {
        if (feature_gamble_enabled)
        {
            ShowGamblePrompt();
        }

        if (stop_feature_gamble)
        {
            stop_feature_gamble = false;
            if (FeatureGambleWon(RandNumber(0, 5)))
            {
                if (ClimbFeatureRung())
                {
                    return;
                }
            }
            else if (FallFeatureRung())
            {
                return;
            }
        }

        ticker = ticker == 1 ? 2 : 1;
        ticker2 = ticker2 >= TextCycle ? 1 : ticker2 + 1;
    }

    // Whether a draw of 0 to 4 wins the gamble from the rung shown: rung 4 always does.
    private bool FeatureGambleWon(int n) => featurelevel switch
    {
        >= HighRungs => n == 0,
        SureRung => true,
        _ => n < 2,
    };

    // Start during the gamble: the next tick decides.
    private void StopFeatureGamble()
    {
        MyAudioSource4.Stop();
        stop_feature_gamble = true;
        StartButton.Pressable = false;
        CancelButton.Pressable = false;
    }

    // Cancel in board play or the gamble: the cabinet stops what it was doing, and the feature is taken.
    private void TakeFeature()
    {
        sd = 0;
        StopTimer(Start_Delay);
        CancelButton.Pressable = false;
        SetTint([elgraphic, feature_icon_1, feature_icon_2, feature_icon_3], color_dark);
        featureiconnumber = 0;
        disable_buttons();
        EndInvincible();
        if (feature_gamble_enabled)
        {
            feature_gamble_enabled = false;
            StopTimer(feature_gamble_timer);
            ClearFeatureLadder();
            feature[featurelevel - 1].Color = color_light;

            MyAudioSource4.Stop();
            collect_feature();
            return;
        }

        // From the board the lamp sweep runs first; its end offers the gamble.
        playSound("win");
        playSoundVoice("voice_wehaveawinner");
        StopTimer(square_flasher);
        squareflasher_enabled = false;
        board_dark();
        superboard_dark();
        ShowText(FeatureTaken);
        StopTimer(hi_lo_timer);
        SetTint([hi_lamp, lo_lamp], color_dark);
        current_feature = "featuregamble";
        tw = 1;
        StartTimer(testwin_timer, 0, 0.05);
    }

    // The rung above lights on phase 1 and the one below on phase 2; below rung 1 stands LOSE.
    private void ShowGamblePrompt()
    {
        if (ticker2 == 1)
        {
            ShowText(TakeFeatureText);
        }
        else if (ticker2 == 8)
        {
            ShowText(GambleFeatureText);
        }

        if (ticker is not (1 or 2))
        {
            return;
        }

        var up = ticker == 1;
        if (featurelevel < JackpotRung)
        {
            feature[featurelevel].Color = up ? color_light : color_dark;
        }

        var below = featurelevel >= 2 ? feature[featurelevel - 2] : lose;
        below.Color = up ? color_dark : color_light;
    }

    // A won gamble climbs a rung; true when it reached the jackpot and the gamble is over.
    private bool ClimbFeatureRung()
    {
        playSound2("repeat");
        ShowText(FeatureWon);
        feature_gamble_enabled = false;
        ClearFeatureLadder();
        featurelevel += 1;
        feature[featurelevel - 1].Color = color_light;
        if (featurelevel == JackpotRung)
        {
            StopTimer(feature_gamble_timer);
            ticker = 0;
            jackpot();
            return true;
        }

        playSoundLoop("feature_gamble");
        StartButton.Pressable = true;
        CancelButton.Pressable = true;
        feature_gamble_enabled = true;
        return false;
    }

    // A lost gamble falls a rung and takes it at once; true when it fell off the ladder.
    private bool FallFeatureRung()
    {
        playSound2("norepeat");
        ShowText(FeatureLost);
        feature_gamble_enabled = false;
        ClearFeatureLadder();
        featurelevel -= 1;
        StopTimer(feature_gamble_timer);
        if (featurelevel == 0)
        {
            ticker = 0;
            lose_feature();
            return true;
        }

        feature[featurelevel - 1].Color = color_light;
        collect_feature();
        return false;
    }

    // The ladder goes dark for the rung that stands; LOSE, lit by the prompt at rung 1, goes with it.
    private void ClearFeatureLadder()
    {
        init_featureladder();
        lose.Color = color_dark;
    }
}
