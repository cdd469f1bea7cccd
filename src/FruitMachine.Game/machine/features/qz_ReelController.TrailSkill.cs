namespace FruitMachine.Game.Machine.Core;

/// <summary>TRAIL SKILL: a bar sweeps up the trail to the first cash rung and back; Start stops it.</summary>
public sealed partial class qz_ReelController
{
    /// <summary>Step of the sweep, 1 to 17.</summary>
    public int counterts;

    /// <summary>The lamp the sweep visits on each step, up the trail to the first cash rung and back down.</summary>
    public int[] tsarray = [0, 1, 2, 3, 4, 5, 6, 7, 8, 7, 6, 5, 4, 3, 2, 1, 0];

    // The bar grows on the way up and shrinks on the way down.
    private const int SweepTopStep = 9;

    // The top of the sweep sounds a step higher than the trail's pitch would put it.
    private const float SweepTopPitch = 1.45f;

    /// <summary>One step of the sweep.</summary>
    public void bonus_trailskill_timer()
    {
        var lamp = tsarray[counterts - 1];
        if (counterts <= SweepTopStep)
        {
            TrailStep(lamp + 1)!.Color = color_light;
        }
        else
        {
            cash[0].Color = color_dark;
            TrailStep(lamp + 1)!.Color = color_dark;
        }

        traillevel = lamp + 1;
        StepSound(traillevel > TrailLamps ? SweepTopPitch : LevelPitch(traillevel));
        counterts = counterts == tsarray.Length ? 1 : counterts + 1;
    }

    private void StartTrailSkill()
    {
        current_feature = "trailskill";
        DarkTrailAndLadder();
        counterts = 1;
        StartTimer(bonus_trailskill_timer, 0, 0.07);
        StartButton.Pressable = true;
    }

    // Stopped at the top the bar pays the first cash rung as a full trail; below it the cash
    // ladder comes back on and the trail ends where the bar stood.
    private void StopTrailSkill()
    {
        EndBonusRun(bonus_trailskill_timer);
        playSound2("select");
        if (traillevel <= TrailLamps)
        {
            light_cashladder();
        }

        EndOnPickedLevel();
    }
}
