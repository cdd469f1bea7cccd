using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// The five reel windows and how they move. A spin never runs freely: whoever starts it gives each
/// reel a count of stops to travel, and the reels step one stop at a time until their counts run out.
/// </summary>
public sealed partial class qz_ReelController
{
    public ScrollView Reel1 = null!;
    public ScrollView Reel2 = null!;
    public ScrollView Reel3 = null!;
    public ScrollView Reel4 = null!;
    public ScrollView Reel5 = null!;

    /// <summary>Stops under the win line, 1..16.</summary>
    public int reel1pos = 1;
    public int reel2pos = 1;
    public int reel3pos = 1;
    public int reel4pos = 1;

    /// <summary>The number reel, 1..12.</summary>
    public int dicenum = 1;
    public int olddicenum = 1;

    public int spinnumber;
    public int spinnumber1;
    public int spinnumber2;
    public int spinnumber3;
    public int spinnumber4;

    // Scroll targets of the reel windows.
    public float reel1_x;
    public float reel2_x;
    public float reel3_x;
    public float reel4_x;
    public float reel5_x;

    public int reel1moves;
    public int reel2moves;
    public int reel3moves;
    public int reel4moves;
    public int reel5moves;

    public bool reel1stop;
    public bool reel2stop;
    public bool reel3stop;
    public bool reel4stop;
    public bool reel5stop;

    public float reelspeed = 0.06f;
    public float fastreelspeed = 0.015f;
    public float nudgespeed = 0.25f;

    public float reel1_wobble;
    public float reel2_wobble;
    public float reel3_wobble;
    public float reel4_wobble;
    public float reel5_wobble;

    public int ticker999;
    public int ticker1000;
    public int ticker1001;
    public int ticker1002;
    public int ticker1003;
    public bool shakestop;

    /// <summary>The symbols a feature wants on the win line of reels 1 to 4.</summary>
    public string spinfruit1 = "";
    public string spinfruit2 = "";
    public string spinfruit3 = "";
    public string spinfruit4 = "";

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

    // Features that spin to a result the player need not watch: a stop takes one frame.
    private bool InFastFeature => current_feature is "randomize" or "hilocashgamble" or "trailfull";

    // The cash reels are set to a win that rings for itself, so they stop without clicks.
    private bool InSilentFeature => InFastFeature || current_feature == "cashreels";

    /// <summary>
    /// A routine that moves every symbol reel with stops left by one stop in <paramref name="time"/>
    /// seconds, clicks and bounces each reel whose count has run out, and goes on until all have stopped.
    /// </summary>
    public IEnumerator<Wait> MoveToTarget(float time)
    {
        for (var reel = 1; reel <= 4; reel++)
        {
            if (Moves(reel) > 0)
            {
                Moves(reel) -= 1;
                Target(reel) += ReelGeometry.StopStep;
            }

            Target(reel) = Round5(Target(reel));
        }

        foreach (var wait in Glide(time, [Reel1, Reel2, Reel3, Reel4], [reel1_x, reel2_x, reel3_x, reel4_x], i => Stopped(i + 1)))
        {
            yield return wait;
        }

        for (var reel = 1; reel <= 4; reel++)
        {
            if (Target(reel) == ReelGeometry.SymbolTurn)
            {
                Target(reel) = 0;
                Window(reel).VerticalPosition = 0;
            }
        }

        var silent = InSilentFeature;
        for (var reel = 1; reel <= 4; reel++)
        {
            if (Moves(reel) != 0 || Stopped(reel))
            {
                continue;
            }

            if (!silent)
            {
                reelpitch = StopPitches[reel - 1];
                playSoundReel("reelstop1");
            }

            Stopped(reel) = true;
            Wobble(reel);
        }

        if (reel1moves > 0 || reel2moves > 0 || reel3moves > 0 || reel4moves > 0)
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
        if (reel5moves > 0)
        {
            reel5moves -= 1;
            reel5_x += ReelGeometry.NumberStep;
            dicenum = dicenum == ReelGeometry.Numbers ? 1 : dicenum + 1;
        }

        reel5_x = Round5(reel5_x);
        foreach (var wait in Glide(time, [Reel5], [reel5_x], _ => reel5stop))
        {
            yield return wait;
        }

        if (reel5_x == ReelGeometry.NumberTurn)
        {
            reel5_x = 0;
            Reel5.VerticalPosition = 0;
        }

        if (reel5moves > 0)
        {
            StartRoutine(Spin_Reel_5_Reels(reelspeed));
            yield break;
        }

        reel5stop = true;
        reel5_x = Round5(ReelGeometry.NumberTarget(dicenum));
        Reel5.VerticalPosition = reel5_x;
    }

    /// <summary>Spins every reel that is not held until it shows its symbol of <c>spinfruit1</c> … <c>spinfruit4</c>.</summary>
    public void set_reels_by_fruit()
    {
        string[] holds = [hold1, hold2, hold3, hold4];
        var free = holds.Select(h => h == "false").ToArray();
        for (var reel = 1; reel <= 4; reel++)
        {
            Stopped(reel) = !free[reel - 1];
            if (free[reel - 1])
            {
                Travel(reel, 4);
            }
        }

        if (current_feature is not ("cashreels" or "randomize" or "hilocashgamble" or "trailfull" or "pickawin" or "superpickawin" or "winspins" or "megastreak"))
        {
            for (var lap = 0; lap < 2; lap++)
            {
                for (var reel = 1; reel <= 4; reel++)
                {
                    if (free[reel - 1])
                    {
                        Travel(reel, ExtraLap[reel - 1]);
                    }
                }
            }
        }

        string[] wanted = [spinfruit1, spinfruit2, spinfruit3, spinfruit4];
        for (var reel = 1; reel <= 4; reel++)
        {
            if (free[reel - 1])
            {
                SeekSymbol(reel, wanted[reel - 1], free);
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

    public void wobble1() => StartWobble(ref reel1_wobble, reel1_x, ref ticker1000, wobble1_animation, 0.04);

    public void wobble2() => StartWobble(ref reel2_wobble, reel2_x, ref ticker1001, wobble2_animation, 0.04);

    public void wobble3() => StartWobble(ref reel3_wobble, reel3_x, ref ticker1002, wobble3_animation, 0.05);

    public void wobble4() => StartWobble(ref reel4_wobble, reel4_x, ref ticker1003, wobble4_animation, 0.05);

    public void wobble5() => StartWobble(ref reel5_wobble, reel5_x, ref ticker999, wobble5_animation, 0.04);

    public void wobble1_animation() => WobbleTick(ref ticker1000, ref reel1_wobble, Reel1, wobble1_animation);

    public void wobble2_animation() => WobbleTick(ref ticker1001, ref reel2_wobble, Reel2, wobble2_animation);

    public void wobble3_animation() => WobbleTick(ref ticker1002, ref reel3_wobble, Reel3, wobble3_animation);

    /// <summary>Reel 4 stops last, so its bounce is where the cash reels hand their win over to be banked.</summary>
    public void wobble4_animation()
    {
        if (!WobbleTick(ref ticker1003, ref reel4_wobble, Reel4, wobble4_animation) || current_feature != "cashreels")
        {
            return;
        }

        current_feature = "";
        shakestop = false;
        StartRoutine(shake_reels(reelspeed));
        reels_highlight_win();
        if (win != PayTable.Jackpot)
        {
            start_banking();
        }
    }

    public void wobble5_animation() => WobbleTick(ref ticker999, ref reel5_wobble, Reel5, wobble5_animation);

    /// <summary>
    /// A routine that shakes the reels making the line up and back down, over and over until
    /// <see cref="shakestop"/> is set; the current back-and-forth is always finished.
    /// </summary>
    public IEnumerator<Wait> shake_reels(float time)
    {
        var reels = new List<int>();
        if (ReelStrips.SameFamily(reelone, reeltwo))
        {
            reels.Add(1);
        }

        reels.AddRange([2, 3]);
        if (ReelStrips.SameFamily(reelfour, reeltwo))
        {
            reels.Add(4);
        }

        foreach (var offset in new[] { ShakeStep, -ShakeStep })
        {
            foreach (var reel in reels)
            {
                Target(reel) = Round5(Target(reel) + offset);
            }

            foreach (var wait in Glide(time, reels.Select(Window).ToArray(), reels.Select(r => Target(r)).ToArray(), _ => false))
            {
                yield return wait;
            }
        }

        if (shakestop)
        {
            shakestop = false;
            yield break;
        }

        StartRoutine(shake_reels(reelspeed));
    }

    public void shake_reels_animation() => StartRoutine(shake_reels(reelspeed));

    // Every target is kept to 5 decimals, so whole turns of steps land exactly on 1.0 and 0.672.
    private static float Round5(float value) => (float)Math.Round(value, 5, MidpointRounding.ToEven);

    // Slides the windows from where they stand to their targets over the given time, a frame at a
    // time by the clock's frame time; a window whose reel counts as stopped is left alone.
    private IEnumerable<Wait> Glide(float time, ScrollView[] windows, float[] targets, Func<int, bool> stopped)
    {
        var starts = windows.Select(w => w.VerticalPosition).ToArray();
        var progress = 0.0;
        while (progress < 1)
        {
            progress += Clock.FrameTime / time;
            for (var i = 0; i < windows.Length; i++)
            {
                if (!stopped(i))
                {
                    windows[i].VerticalPosition = progress >= 1 ? targets[i] : starts[i] + ((targets[i] - starts[i]) * (float)progress);
                }
            }

            yield return Wait.Frame;
        }
    }

    // Travel leaves the stops for MoveToTarget to show.
    private void Travel(int reel, int stops)
    {
        Moves(reel) += stops;
        Position(reel) = ReelGeometry.StopAfter(Position(reel), stops);
    }

    // Turns the reel, and every free reel right of it, until the wanted symbol is on the line. One turn
    // passes every stop, so a wanted value that no stop carries ends the search where it began.
    private void SeekSymbol(int reel, string wanted, bool[] free)
    {
        for (var step = 0; step < ReelGeometry.Stops; step++)
        {
            for (var other = reel; other <= 4; other++)
            {
                if (free[other - 1])
                {
                    Travel(other, 1);
                }
            }

            LineSymbol(reel) = assign_fruit(Position(reel), reel);
            if (LineSymbol(reel) == wanted)
            {
                return;
            }
        }

        Services.Log.Line($"set_reels_by_fruit: no stop of reel {reel} shows \"{wanted}\"; the reel is left after one turn");
    }

    private void StartWobble(ref float wobble, float target, ref int ticker, Action timer, double period)
    {
        wobble = target;
        ticker = 0;
        StartTimer(timer, 0, period);
    }

    // Five thousandths up, five back down, then the timer ends; true on that last tick.
    private bool WobbleTick(ref int ticker, ref float wobble, ScrollView window, Action timer)
    {
        if (ticker == 10)
        {
            StopTimer(timer);
            return true;
        }

        wobble = Round5(wobble + (ticker < 5 ? WobbleStep : -WobbleStep));
        window.VerticalPosition = wobble;
        ticker += 1;
        return false;
    }

    private void Wobble(int reel)
    {
        switch (reel)
        {
            case 1: wobble1(); break;
            case 2: wobble2(); break;
            case 3: wobble3(); break;
            default: wobble4(); break;
        }
    }

    private ScrollView Window(int reel) => reel switch { 1 => Reel1, 2 => Reel2, 3 => Reel3, _ => Reel4 };

    private ref int Moves(int reel)
    {
        switch (reel)
        {
            case 1: return ref reel1moves;
            case 2: return ref reel2moves;
            case 3: return ref reel3moves;
            default: return ref reel4moves;
        }
    }

    private ref int Position(int reel)
    {
        switch (reel)
        {
            case 1: return ref reel1pos;
            case 2: return ref reel2pos;
            case 3: return ref reel3pos;
            default: return ref reel4pos;
        }
    }

    private ref float Target(int reel)
    {
        switch (reel)
        {
            case 1: return ref reel1_x;
            case 2: return ref reel2_x;
            case 3: return ref reel3_x;
            default: return ref reel4_x;
        }
    }

    private ref bool Stopped(int reel)
    {
        switch (reel)
        {
            case 1: return ref reel1stop;
            case 2: return ref reel2stop;
            case 3: return ref reel3stop;
            default: return ref reel4stop;
        }
    }

    private ref string LineSymbol(int reel)
    {
        switch (reel)
        {
            case 1: return ref reelone;
            case 2: return ref reeltwo;
            case 3: return ref reelthree;
            default: return ref reelfour;
        }
    }
}
