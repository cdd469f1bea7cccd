namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The trail bonus: a trail run that stops on the bonus lamp flashes BONUS, the names of the trail
/// bonuses in the table of feature modes take turns on the display, and Start takes the one on
/// show. Every bonus moves the trail, or respins the reels, and hands back to the trail's end rules.
/// </summary>
public sealed partial class qz_ReelController
{
    public const string BonusText = "    BONUS  BONUS  BONUS";

    /// <summary>Step of the BONUS flash, then the number of the name on show.</summary>
    public int ticker300;

    /// <summary>Level shown on the previous tick of the selector or the stopper.</summary>
    public int oldlevel;

    /// <summary>Ticks of the selector or the stopper without a press.</summary>
    public int timeout;

    private const int BonusFlashLastStep = 26;

    // The cycle begins on BOOST, the name after the one the flash leaves its count at.
    private const int FirstBonusShown = 2;

    /// <summary>The trail has stopped on the bonus lamp: BONUS flashes before the names cycle.</summary>
    public void award_bonus()
    {
        playSoundVoice("voice_bonus");
        ShowText(BonusText);
        ticker300 = 1;
        MyAudioSource4.Stop();
        StartTimer(flash_bonus, 0, 0.045);
    }

    /// <summary>BONUS and the bonus lamp flash together, then the names start to cycle.</summary>
    public void flash_bonus()
    {
        if (ticker300 < BonusFlashLastStep)
        {
            var lit = ticker300 % 2 == 1;
            ShowText(lit ? BonusText : "");
            trail[BonusLamp - 1].Color = lit ? color_light : color_dark;
            ticker300 += 1;
            return;
        }

        StopTimer(flash_bonus);
        playSoundLoop("bonus_music");
        current_feature = "bonus";
        trail[BonusLamp - 1].Color = color_light;

        // Start comes on a frame before the cycle's first tick: the first name must already be the
        // one a press in that frame takes.
        ticker300 = FirstBonusShown;
        ShowBonusName();
        StartButton.Pressable = true;
        StartTimer(bonus_trail_timer, 0, 0.12);
    }

    /// <summary>Shows the next name; no name shows twice in a row.</summary>
    public void bonus_trail_timer()
    {
        ShowBonusName();
        var next = RandNumber(0, TrailBonuses.Length) + 1;
        ticker300 = next == ticker300 ? (next % TrailBonuses.Length) + 1 : next;
    }

    private void ShowBonusName()
    {
        var (text, name) = TrailBonuses[ticker300 - 1];
        ShowText(text);
        bonus_name = name;
    }

    private void TakeTrailBonus()
    {
        if (FeatureModeOf(bonus_name).TrailBonusTaken is not { } taken)
        {
            return;
        }

        MyAudioSource4.Stop();
        reels_light();
        EndBonusRun(bonus_trail_timer);
        playSound("select");
        taken(this);
    }

    // The steps a boost runs on from the bonus lamp: never fewer than two, so it cannot stop there
    // again, and more the richer the payout pool is; the last draw that applies counts.
    private void TrailBoost()
    {
        var steps = RandNumber(0, 4) + 1;
        if (win_bank > 30)
        {
            steps = RandNumber(0, 6) + 1;
        }

        if (win_bank > 60)
        {
            steps = RandNumber(0, 7) + 1;
        }

        if (win_bank > 150)
        {
            steps = RandNumber(0, 8) + 1;
        }

        trailtoadd = steps + 1;
        StartTimer(trailadd_timer, 0.7, 0.1);
    }

    // A press, or the time running out, ends a bonus's own timer and takes back the start button.
    private void EndBonusRun(Action timer)
    {
        StopTimer(timer);
        current_feature = "";
        StartButton.Pressable = false;
        StartButton.Color = color_dark;
    }

    // A bonus that picks the trail level outright ends as a run that climbed to it would.
    private void EndOnPickedLevel()
    {
        if (traillevel > TrailLamps)
        {
            cashlevel = traillevel - TrailLamps;
        }

        TrailEnds();
    }

    // The trail-step sound rises a twentieth a level from level 1.
    private static float LevelPitch(int level) => (100 + (5 * (level - 1))) / 100f;

    private void StepSound(float pitch)
    {
        soundpitch = pitch;
        playSoundTrail("t1");
    }

    private void DarkTrailAndLadder()
    {
        init_lower_trail();
        init_cashladder();
    }
}
