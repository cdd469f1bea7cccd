namespace FruitMachine.Game.Machine.Core;

/// <summary>The trail run: the number reel spins by itself, again after every square that adds something, five spins at most.</summary>
public sealed partial class qz_ReelController
{
    public const string TrailRunText = "        TRAIL  RUN";

    private const int TrailRunSpins = 4;

    /// <summary>Step of the TRAIL RUN flash.</summary>
    public int cct = 1;

    /// <summary>TRAIL RUN flashes; then the run's spins are set and the first one comes.</summary>
    public void start_boost()
    {
        if (!FlashText(ref cct, 21, 21, TrailRunText))
        {
            return;
        }

        StopTimer(start_boost);
        boost_spins = TrailRunSpins;
        playSoundLoop(OnSuperBoard ? "superfeature" : "loop5");
        boost();
    }

    /// <summary>One more spin of the run, after TRAIL RUN has flashed again.</summary>
    public void boost()
    {
        cct = 1;
        StartTimer(boost2, 0, 0.07);
    }

    public void boost2()
    {
        if (FlashText(ref cct, 13, 13, TrailRunText))
        {
            StopTimer(boost2);
            boost3();
        }
    }

    /// <summary>The run's spin, without a press; the number is nudged off the squares that would end or stall the run.</summary>
    public void boost3()
    {
        olddicenum = dicenum;
        disable_buttons();
        StopTimer(hi_lo_timer);
        StopSquareFlasher();
        dicenum = DrawBoardNumber();
        int[] avoid = OnSuperBoard ? [5] : [3, 11, 14, 17, 21, 24];
        if (avoid.Contains(LandingSquare(dicenum)))
        {
            dicenum = OffTheSquare(dicenum);
            if (!OnSuperBoard && LandingSquare(dicenum) is 3 or 11 or 13 or 16 or 21 or 24)
            {
                dicenum = OffTheSquare(dicenum);
            }
        }

        if (!OnSuperBoard)
        {
            PlayerLamp.Color = color_light;
        }

        TurnTheNumberReel();
    }

    private static int OffTheSquare(int number) => number > 10 ? number - 1 : number + 2;

    // After a square that adds loot, a rung, nudges or a key, a run with spins left spins again.
    private bool TrailRunGoesOn()
    {
        if (bonus_name != "boost" || boost_spins <= 0)
        {
            return false;
        }

        boost_spins -= 1;
        boost();
        return true;
    }
}
