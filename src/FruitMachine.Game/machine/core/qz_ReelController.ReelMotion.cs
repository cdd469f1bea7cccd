using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The five reel windows and how they move. A spin never runs freely: whoever starts it gives each
/// reel a count of stops to travel, and the reels step one stop at a time until their counts run out.
/// </summary>
public sealed partial class qz_ReelController
{
    /// <summary>The number reel's number before its last spin.</summary>
    public int olddicenum = 1;

    public float reelspeed = 0.06f;
    public float fastreelspeed = 0.015f;
    public float nudgespeed = 0.25f;

    public bool shakestop;

    // The glides of this machine's reels, each used again once its routine has moved on.
    private readonly List<ReelGlide> glides = [];

    // The newest shake's number: an older shake still swinging ends at the end of its swing.
    private int shakeGeneration;

    // Reels 1 to 4 carry the symbols; the number reel comes after them.
    private const int SymbolReelCount = 4;

    private const float WobbleStep = 0.001f;
    private const float ShakeStep = 0.01f;

    private static readonly float[] StopPitches = [1f, 1.15f, 1.3f, 1.45f];

    // Two laps on top of the first four stops, longer for each reel to the right, so they stop in order.
    private static readonly int[] ExtraLap = [6, 8, 10, 12];

    // Lines that pay nothing, for putting the reels somewhere harmless; the last two only while both pots are nearly full.
    private static readonly string[][] LosingLines =
    [
        ["pound", "rseven", "strawberry", "cherry"],
        ["cherry", "bell", "pound", "strawberry"],
        ["melon", "pound", "gbar", "strawberry"],
        ["gbar", "cashpot", "cherry", "cashpot"],
        ["rseven", "cherry", "melon", "gbar"],
        ["cherry", "melon", "pound", "gbar"],
        ["cashpot", "gbar", "melon", "pound"],
        ["strawberry", "gbar", "cherry", "melon"],
        ["pound", "melon", "cherry", "gbar"],
        ["melon", "pound", "cashpot", "gbar"],
        ["pound", "cherry", "cashpot", "rseven"],
        ["pound", "cashpot", "cashpot", "rseven"],
    ];

    // The shake's swing: up, then back down.
    private static readonly float[] ShakeSwing = [ShakeStep, -ShakeStep];

    // Features that spin to a result the player need not watch: a stop takes one frame.
    private bool InFastFeature => FeatureModeOf(current_feature).FastSpin;

    // The cash reels are set to a win that rings for itself, so they stop without clicks.
    private bool InSilentFeature => InFastFeature || current_feature == "cashreels";

    /// <summary>
    /// A routine that moves every symbol reel with stops left by one stop in <paramref name="time"/>
    /// seconds, clicks and bounces each reel whose count has run out, and goes on until all have stopped.
    /// </summary>
    public IEnumerator<Wait> MoveToTarget(float time)
    {
        for (var i = 0; i < SymbolReelCount; i++)
        {
            var reel = reels[i];
            if (reel.Moves > 0)
            {
                reel.Moves -= 1;
                reel.Target += ReelGeometry.StopStep;
            }

            reel.Target = Round5(reel.Target);
        }

        yield return Glide(time, ReelSet.SymbolReels, leaveStopped: true);

        for (var i = 0; i < SymbolReelCount; i++)
        {
            reels[i].StartTheTurnAgain();
        }

        var silent = InSilentFeature;
        var moving = false;
        for (var i = 0; i < SymbolReelCount; i++)
        {
            var reel = reels[i];
            moving |= reel.Moves > 0;
            if (reel.Moves != 0 || reel.Stopped)
            {
                continue;
            }

            if (!silent)
            {
                reelpitch = StopPitches[i];
                playSoundReel("reelstop1");
            }

            reel.Stopped = true;
            Wobble(reel);
        }

        if (moving)
        {
            StartRoutine(MoveToTarget(InFastFeature ? fastreelspeed : reelspeed));
            yield break;
        }

        StopTimer(reel_lamp_effect);
        reels_light();
        EndOfSpin();
    }

    /// <summary>A routine that moves the number reel on by its count, one number per step, silently.</summary>
    public IEnumerator<Wait> Spin_Reel_5_Reels(float time)
    {
        var reel = NumberReel;
        if (reel.Moves > 0)
        {
            reel.Moves -= 1;
            reel.Target += ReelGeometry.NumberStep;
            reel.Position = reel.Position == ReelGeometry.Numbers ? 1 : reel.Position + 1;
        }

        reel.Target = Round5(reel.Target);
        yield return Glide(time, ReelSet.Of(reel), leaveStopped: true);

        reel.StartTheTurnAgain();
        if (reel.Moves > 0)
        {
            StartRoutine(Spin_Reel_5_Reels(reelspeed));
            yield break;
        }

        reel.Stopped = true;
        reel.Target = Round5(ReelGeometry.NumberTarget(reel.Position));
        reel.Window.VerticalPosition = reel.Target;
    }

    /// <summary>Spins every reel that is not held until it shows its symbol of <c>spinfruit1</c> … <c>spinfruit4</c>.</summary>
    public void set_reels_by_fruit()
    {
        for (var i = 0; i < SymbolReelCount; i++)
        {
            var reel = reels[i];
            reel.Stopped = !reel.IsFree;
            if (reel.IsFree)
            {
                Travel(reel, 4);
            }
        }

        if (!FeatureModeOf(current_feature).NoExtraLaps)
        {
            for (var lap = 0; lap < 2; lap++)
            {
                for (var i = 0; i < SymbolReelCount; i++)
                {
                    if (reels[i].IsFree)
                    {
                        Travel(reels[i], ExtraLap[i]);
                    }
                }
            }
        }

        for (var i = 0; i < SymbolReelCount; i++)
        {
            if (reels[i].IsFree)
            {
                SeekSymbol(reels[i]);
            }
        }

        t1 = 1;
        StartTimer(reel_lamp_effect, 0, 0.08);
        if (InFastFeature)
        {
            StartRoutine(MoveToTarget(fastreelspeed));
        }
        else
        {
            playSound("overdrive");
            StartRoutine(MoveToTarget(reelspeed));
        }
    }

    /// <summary>Puts one of the losing lines on the reels, quickly unless a feature that keeps its own name is spinning.</summary>
    public void randomize_reels()
    {
        if (!InWinStreak)
        {
            current_feature = "randomize";
        }

        var n = RandNumber(0, 10) + 1;
        if (cashpot > PotCap - 1 && reserve_cashpot > 200)
        {
            n = RandNumber(0, 12) + 1;
        }

        (spinfruit1, spinfruit2, spinfruit3, spinfruit4) = (LosingLines[n - 1][0], LosingLines[n - 1][1], LosingLines[n - 1][2], LosingLines[n - 1][3]);
        set_reels_by_fruit();
    }

    public void wobble1() => StartWobble(reels[0], wobble1_animation, 0.04);

    public void wobble2() => StartWobble(reels[1], wobble2_animation, 0.04);

    public void wobble3() => StartWobble(reels[2], wobble3_animation, 0.05);

    public void wobble4() => StartWobble(reels[3], wobble4_animation, 0.05);

    public void wobble5() => StartWobble(NumberReel, wobble5_animation, 0.04);

    public void wobble1_animation() => WobbleTick(reels[0], wobble1_animation);

    public void wobble2_animation() => WobbleTick(reels[1], wobble2_animation);

    public void wobble3_animation() => WobbleTick(reels[2], wobble3_animation);

    /// <summary>Reel 4 stops last, so its bounce is where the cash reels hand their win over to be banked.</summary>
    public void wobble4_animation()
    {
        if (!WobbleTick(reels[3], wobble4_animation) || current_feature != "cashreels")
        {
            return;
        }

        current_feature = "";
        StartShake();
        reels_highlight_win();
        if (win != PayTable.Jackpot)
        {
            start_banking();
        }
    }

    public void wobble5_animation() => WobbleTick(NumberReel, wobble5_animation);

    /// <summary>
    /// A routine that shakes the reels making the line up and back down, over and over until
    /// <see cref="shakestop"/> is set; the current back-and-forth is always finished.
    /// </summary>
    public IEnumerator<Wait> shake_reels(float time)
    {
        var generation = shakeGeneration;
        var shaking = ReelSet.Of(reels[1]).With(reels[2]);
        if (ReelStrips.SameFamily(reelone, reeltwo))
        {
            shaking = shaking.With(reels[0]);
        }

        if (ReelStrips.SameFamily(reelfour, reeltwo))
        {
            shaking = shaking.With(reels[3]);
        }

        foreach (var offset in ShakeSwing)
        {
            for (var i = 0; i < SymbolReelCount; i++)
            {
                if (shaking.Contains(reels[i]))
                {
                    reels[i].Target = Round5(reels[i].Target + offset);
                }
            }

            yield return Glide(time, shaking, leaveStopped: false);
        }

        // A newer shake has taken the reels over; the stop it is told of is its own to clear.
        if (generation != shakeGeneration)
        {
            yield break;
        }

        if (shakestop)
        {
            shakestop = false;
            yield break;
        }

        StartRoutine(shake_reels(reelspeed));
    }

    /// <summary>Starts a shake, which takes over from any shake still running: the reels have one shaker at most.</summary>
    public void shake_reels_animation()
    {
        shakeGeneration += 1;
        StartRoutine(shake_reels(reelspeed));
    }

    // A win starts its reels shaking afresh, until its banking says stop.
    private void StartShake()
    {
        shakestop = false;
        shake_reels_animation();
    }

    // Every target is kept to 5 decimals, so whole turns of steps land exactly on 1.0 and 0.672.
    private static float Round5(float value) => (float)Math.Round(value, 5, MidpointRounding.ToEven);

    // Starts a glide of the chosen reels' windows to their targets over the given time, moved by
    // each frame's time; the wait it gives is over on the first frame after the windows arrive.
    private Wait Glide(float time, ReelSet chosen, bool leaveStopped)
    {
        var glide = glides.Find(g => !g.InUse);
        if (glide is null)
        {
            glide = new ReelGlide(reels);
            glides.Add(glide);
        }

        glide.Begin(time, chosen, leaveStopped, Clock.FrameTime);
        return glide.Wait;
    }

    // Travel leaves the stops for MoveToTarget to show.
    private static void Travel(Reel reel, int stops)
    {
        reel.Moves += stops;
        reel.Position = ReelGeometry.StopAfter(reel.Position, stops);
    }

    // Turns the reel, and every free reel right of it, until its wanted symbol is on the line. One turn
    // passes every stop, so a wanted value that no stop carries ends the search where it began.
    private void SeekSymbol(Reel reel)
    {
        for (var step = 0; step < ReelGeometry.Stops; step++)
        {
            for (var other = reel.Number - 1; other < SymbolReelCount; other++)
            {
                if (reels[other].IsFree)
                {
                    Travel(reels[other], 1);
                }
            }

            reel.LineSymbol = assign_fruit(reel.Position, reel.Number);
            if (reel.LineSymbol == reel.WantedSymbol)
            {
                return;
            }
        }

        Services.Log.Line($"set_reels_by_fruit: no stop of reel {reel.Number} shows \"{reel.WantedSymbol}\"; the reel is left after one turn");
    }

    private void StartWobble(Reel reel, Action timer, double period)
    {
        reel.Wobble = reel.Target;
        reel.WobbleTicks = 0;
        StartTimer(timer, 0, period);
    }

    // Five thousandths up, five back down, then the timer ends; true on that last tick.
    private bool WobbleTick(Reel reel, Action timer)
    {
        if (reel.WobbleTicks == 10)
        {
            StopTimer(timer);
            return true;
        }

        reel.Wobble = Round5(reel.Wobble + (reel.WobbleTicks < 5 ? WobbleStep : -WobbleStep));
        reel.Window.VerticalPosition = reel.Wobble;
        reel.WobbleTicks += 1;
        return false;
    }

    // Each reel bounces by its own timer, which names it in traces.
    private void Wobble(Reel reel)
    {
        switch (reel.Number)
        {
            case 1: wobble1(); break;
            case 2: wobble2(); break;
            case 3: wobble3(); break;
            default: wobble4(); break;
        }
    }
}
