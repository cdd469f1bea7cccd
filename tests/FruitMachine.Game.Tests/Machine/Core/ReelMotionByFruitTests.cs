using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class ReelMotionByFruitTests
{
    public static TheoryData<string, string, string[], int[], int[]> Searches => new()
    {
        // holds (H held), feature, wanted, stops reached, stops travelled; every reel starts on stop 1.
        // In a game the reels take two extra laps of 6, 8, 10 and 12; strawberry is on reel 3's line
        // already when its search begins, so it comes round a whole turn.
        { "----", "", ["pound", "rseven", "strawberry", "cherry"], [15, 13, 9, 2], [18, 36, 56, 63] },

        // The quick features skip the laps; a held reel is neither moved nor searched, whatever it wants.
        { "-H--", "randomize", ["cherry", "", "cashpot", "melon"], [8, 1, 12, 7], [9, 0, 21, 26] },
        { "HH-H", "winspins", ["", "", "gbar", ""], [1, 1, 11, 1], [0, 0, 6, 0] },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void Every_free_reel_travels_its_laps_then_on_to_its_wanted_symbol(string holds, string feature, string[] wanted, int[] stops, int[] travelled)
    {
        var rig = new ReelMotionRig();
        var m = rig.M;
        (m.hold1, m.hold2, m.hold3, m.hold4) = (Hold(holds[0]), Hold(holds[1]), Hold(holds[2]), Hold(holds[3]));
        m.current_feature = feature;
        (m.spinfruit1, m.spinfruit2, m.spinfruit3, m.spinfruit4) = (wanted[0], wanted[1], wanted[2], wanted[3]);

        m.set_reels_by_fruit();

        // The spin starts at once, so each moving reel is already one stop into its count.
        Assert.Equal(stops, rig.Stops);
        Assert.Equal(travelled, Counts(m));
        Assert.Equal(holds.Select(h => h == 'H'), rig.Stopped);
        Assert.Empty(rig.Game.Log.Lines);

        rig.RunUntilStopped();
        rig.Game.Wait(1);
        Assert.Equal(stops.Select(ReelMotionRig.WindowAt), rig.Windows);
        Assert.Equal(stops.Select((stop, reel) => ReelStrips.ForReel(reel + 1)[stop - 1].Symbol), rig.Line);
        Assert.Equal(holds.Select((h, reel) => h == 'H' ? "bell" : wanted[reel]), rig.Line);
    }

    [Fact]
    public void A_wanted_value_that_no_stop_shows_turns_its_reel_once_and_is_logged()
    {
        var rig = new ReelMotionRig();
        var m = rig.M;
        m.current_feature = "randomize";
        (m.spinfruit1, m.spinfruit2, m.spinfruit3, m.spinfruit4) = ("cherry", "", "cashpot", "melon");

        m.set_reels_by_fruit();

        // Reel 2 comes round to the stop its search began on, taking reels 3 and 4 a turn with it.
        Assert.Equal([8, 8, 12, 7], rig.Stops);
        Assert.Equal([9, 25, 37, 42], Counts(m));
        var line = Assert.Single(rig.Game.Log.Lines);
        Assert.Contains("reel 2", line);
        Assert.Contains("\"\"", line);

        rig.RunUntilStopped();
        Assert.Equal(["cherry", "strawberry", "cashpot", "melon"], rig.Line);
    }

    [Fact]
    public void With_every_reel_held_nothing_moves_but_the_spin_still_ends()
    {
        var rig = new ReelMotionRig(4, 9, 11, 16);
        var m = rig.M;
        (m.hold1, m.hold2, m.hold3, m.hold4) = ("true", "true", "true", "true");
        m.StartButton.Color = m.color_light;
        var windows = rig.Windows;

        m.set_reels_by_fruit();
        Assert.Equal(["qz_sounds/overdrive"], rig.Game.Audio.Played.Select(p => p.Path));
        rig.Game.Frames(4);

        Assert.Equal([4, 9, 11, 16], rig.Stops);
        Assert.Equal(windows, rig.Windows);
        Assert.Empty(rig.Clicks);
        Assert.False(m.IsTimerRunning(nameof(qz_ReelController.reel_lamp_effect)));
        Assert.Equal(m.color_dark, m.StartButton.Color);
    }

    public static TheoryData<double, double, int[], string[]> LosingLines => new()
    {
        { 250, 150, [4], ["rseven", "cherry", "melon", "gbar"] },
        { 250, 200, [9], ["melon", "pound", "cashpot", "gbar"] },

        // With both pots nearly full the line is drawn again, from two more lines.
        { 250, 201, [9, 11], ["pound", "cashpot", "cashpot", "rseven"] },
        { 249, 201, [0], ["pound", "rseven", "strawberry", "cherry"] },
    };

    [Theory]
    [MemberData(nameof(LosingLines))]
    public void Randomizing_spins_quickly_and_silently_to_the_drawn_losing_line(double cashpot, double reserve, int[] draws, string[] line)
    {
        var rig = new ReelMotionRig(3, 7, 12, 14);
        var m = rig.M;
        (m.cashpot, m.reserve_cashpot) = (cashpot, reserve);
        m.StartButton.Color = m.color_light;
        rig.Game.Random.Enqueue(draws);

        m.randomize_reels();

        Assert.Equal(0, rig.Game.Random.Pending);
        Assert.Equal("randomize", m.current_feature);
        Assert.Equal(m.reel4moves, rig.RunUntilStopped() - 1);
        rig.Game.Wait(1);
        Assert.Equal(line, rig.Line);
        Assert.Empty(rig.Game.Audio.Played);
        Assert.Equal(("randomize", m.color_light), (m.current_feature, m.StartButton.Color));
    }

    [Theory]
    [InlineData("poundspinner")]
    [InlineData("megastreak")]
    public void The_pound_spinner_and_mega_streak_randomize_under_their_own_name_at_full_speed(string feature)
    {
        var rig = new ReelMotionRig();
        var m = rig.M;
        m.current_feature = feature;
        rig.Game.Random.Enqueue(1);

        m.randomize_reels();

        Assert.Equal(feature, m.current_feature);
        Assert.Equal(["cherry", "bell", "pound", "strawberry"], [m.spinfruit1, m.spinfruit2, m.spinfruit3, m.spinfruit4]);
        Assert.Equal(["qz_sounds/overdrive"], rig.Game.Audio.Played.Select(p => p.Path));
        rig.Game.Frames(3);
        Assert.All(rig.Stopped, Assert.False);
    }

    private static string Hold(char flag) => flag == 'H' ? "true" : "false";

    // The stops each reel was given: what is left of its count, and the one under way.
    private static int[] Counts(qz_ReelController m) =>
        [Given(m.reel1moves, m.reel1stop), Given(m.reel2moves, m.reel2stop), Given(m.reel3moves, m.reel3stop), Given(m.reel4moves, m.reel4stop)];

    private static int Given(int left, bool stopped) => stopped ? left : left + 1;
}
