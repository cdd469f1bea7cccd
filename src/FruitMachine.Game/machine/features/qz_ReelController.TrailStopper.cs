namespace FruitMachine.Game.Machine.Core;

/// <summary>STOPPER: one lamp darts about the trail and the cash rungs above it; Start runs the trail up to it.</summary>
public sealed partial class qz_ReelController
{
    private const int StopperTimeout = 200;

    /// <summary>One dart of the lamp, to any level, the same one again included.</summary>
    public void bonus_stopper_timer()
    {
        timeout += 1;
        if (timeout == StopperTimeout)
        {
            StopTheStopper(byPress: false);
            return;
        }

        DarkTrailAndLadder();
        var level = RandNumber(0, TopSelectorLevel) + 1;
        traillevel = oldlevel = level;
        TrailStep(level)!.Color = color_light;
        StepSound(LevelPitch(level));
    }

    private void StartStopper()
    {
        current_feature = "stopper";
        StartTimer(bonus_stopper_timer, 0, 0.07);
        init_cashladder();
        StartButton.Pressable = true;
    }

    // The trail runs up from nothing to the level the lamp stood on; a stopper left to time out
    // leaves the cash ladder dark.
    private void StopTheStopper(bool byPress)
    {
        timeout = 0;
        EndBonusRun(bonus_stopper_timer);
        playSound("select");
        trailtoadd = traillevel;
        if (byPress && traillevel <= TrailLamps)
        {
            light_cashladder();
        }

        traillevel = 0;
        StartTimer(trailadd_timer, 0.7, 0.1);
    }
}
