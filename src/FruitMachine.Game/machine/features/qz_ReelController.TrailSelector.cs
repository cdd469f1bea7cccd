namespace FruitMachine.Game.Machine.Core;

/// <summary>SELECTOR: the trail jumps to a new level every half second until Start takes it.</summary>
public sealed partial class qz_ReelController
{
    private const int SelectorTimeout = 15;

    // The selector and the stopper reach four cash rungs above the trail.
    private const int TopSelectorLevel = 12;

    /// <summary>One jump: a level other than the last, lit from the foot of the trail up.</summary>
    public void bonus_selector_timer()
    {
        timeout += 1;
        if (timeout == SelectorTimeout)
        {
            collect_selector_bonus();
            return;
        }

        DarkTrailAndLadder();
        var level = RandNumber(0, TopSelectorLevel) + 1;
        if (level == oldlevel)
        {
            level = level == 1 ? 2 : level - 1;
        }

        traillevel = oldlevel = level;
        for (var step = 1; step <= level; step++)
        {
            TrailStep(step)!.Color = color_light;
        }

        StepSound(LevelPitch(level));
    }

    /// <summary>Takes the level on show: cash above the trail, another bonus on the bonus lamp, else the game goes on.</summary>
    public void collect_selector_bonus()
    {
        timeout = 0;
        EndBonusRun(bonus_selector_timer);
        playSound2("select");
        EndOnPickedLevel();
    }

    private void StartSelector()
    {
        current_feature = "bselector";
        oldlevel = traillevel;
        init_lower_trail();
        StartTimer(bonus_selector_timer, 0, 0.5);
        StartButton.Pressable = true;
    }
}
