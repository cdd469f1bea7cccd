/*
 * Runs the animation that adds rungs and nudges to the feature ladder on a MachineRig and checks
 * the lamps, texts and sounds and the state it leaves. Adding writes the machine's fields as they
 * stand just before an add and starts featureadd_timer; the tests then step frames until that
 * timer has done its work. An add ends here either in board play at rest, which AssertBoardAtRest
 * checks, or in the jackpot when rung 16 is filled. In the opening add, nudgeadd_timer follows the
 * rungs and hands out the nudges before board play begins.
 */
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Features;

/// <summary>The adding animations that hand out rungs and nudges during board play.</summary>
public sealed class FeatureAddTests
{
    private const string AddingFeatures = "  ** ADDING  FEATURES **";
    private const string AddingNudges = "   ** ADDING  NUDGES **";

    /// <summary>
    /// The level is set before the ladder is initialised and lit, so the lamps start from that
    /// level. With featurefall at 16 the first light starts from the top, and a delay of 0 makes
    /// the first tick due at once.
    /// </summary>
    private static MachineRig Adding(int level, int rungs, int nudges = 0, bool opening = false)
    {
        var rig = new MachineRig(winBank: 350);
        var m = rig.M;
        (m.game_mode, m.current_feature) = ("feature", "board");
        (m.featurelevel, m.featurestoadd, m.nudgestoadd, m.initial_add) = (level, rungs, nudges, opening);
        (m.featurefall, m.featureaddenabled) = (16, true);
        m.StartButton.Pressable = false;
        m.init_featureladder();
        m.light_featureladder_level();
        m.StartTimer(m.featureadd_timer, 0, 0.03);
        return rig;
    }

    // Board play at rest: the prompt turns, the loot and Cancel are live, and Start comes on 0.3 s later.
    private static void AssertBoardAtRest(MachineRig rig)
    {
        var m = rig.M;
        Assert.True(m.IsTimerRunning(nameof(qz_ReelController.hi_lo_timer)) && m.swag_button.Pressable && m.CancelButton.Pressable);
        Assert.False(m.StartButton.Pressable);
        rig.Game.Wait(0.3);
        Assert.True(m.StartButton.Pressable);
        Assert.Equal(("board", "feature"), (m.current_feature, m.game_mode));
    }

    /// <summary>
    /// One character per lamp, 1 for lit. Index 0 is rung 1, so rung 3 alone reads
    /// 0010000000000000.
    /// </summary>
    private static string Lit(MachineRig rig) => string.Concat(rig.M.feature.Select(l => l.Color == rig.M.color_light ? '1' : '0'));

    [Fact]
    public void Each_added_rung_falls_from_the_top_one_rung_a_tick()
    {
        var rig = Adding(2, 2);
        var m = rig.M;

        // Rung 3 is reached from 16 in 14 ticks, rung 4 in 13; the tick after ends the add.
        var lights = new List<string>();
        var levels = new List<int>();
        // The level is read before the frame and the lamps after it. The cap of 200 frames keeps a
        // timer that never stops from hanging the test.
        while (m.IsTimerRunning(nameof(qz_ReelController.featureadd_timer)) && lights.Count < 200)
        {
            levels.Add(m.featurelevel);
            rig.Game.Frame();
            lights.Add(Lit(rig));
        }

        // The text is written on each tick: 14 + 13 + the closing one = 28.
        Assert.Equal(28, rig.Texts.Count(t => t == AddingFeatures));
        Assert.Equal(2, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/add"));
        Assert.Equal([2, 3, 4], levels.Distinct());
        Assert.Equal((0, 1, false), (m.featurestoadd, m.featurefall, m.featureaddenabled));

        // While a light falls, the rungs won stay lit and at most one rung above them shows the light,
        // lower on each tick it shows, until it lands; then the next light starts at the top.
        var falls = new List<List<int>>();
        // The last snapshot comes from the frame in which the timer stopped, so it no longer shows
        // a fall and is left out.
        foreach (var snapshot in lights.SkipLast(1))
        {
            var won = snapshot.TakeWhile(c => c == '1').Count();
            var above = snapshot.Select((c, i) => (c, rung: i + 1)).Where(x => x.rung > won && x.c == '1').Select(x => x.rung).ToList();
            Assert.True(won >= 2 && above.Count <= 1, $"snapshot {snapshot}");
            // A light higher than the last one noted must belong to a new fall. The list read here
            // is never empty, because the step below adds a rung to a fall as soon as it is
            // opened.
            if (above.Count == 1 && (falls.Count == 0 || above[0] > falls[^1][^1]))
            {
                falls.Add([]);
            }

            // A tick of 0.03 s is 1.8 frames, so one rung can show in two snapshots; it is noted
            // once. For a fall just opened LastOrDefault gives 0, which is no rung, so its first
            // rung is taken.
            if (above.Count == 1 && above[0] != falls[^1].LastOrDefault())
            {
                falls[^1].Add(above[0]);
            }
        }

        Assert.Equal(2, falls.Count);
        Assert.All(falls, fall => Assert.Equal(fall.OrderByDescending(r => r), fall));
        Assert.Equal((15, 15), (falls[0][0], falls[1][0]));
        Assert.True(falls[0][^1] <= 5 && falls[1][^1] <= 6, string.Join(" / ", falls.Select(f => string.Join(",", f))));
        AssertBoardAtRest(rig);
    }

    [Fact]
    public void The_opening_add_gives_its_rungs_then_its_nudges_then_board_play()
    {
        var rig = Adding(0, 1, nudges: 3, opening: true);
        var m = rig.M;
        // The nudge timer must start only after the rung has landed: the level is already 1 while
        // no nudge has been given.
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.nudgeadd_timer)), 2));
        Assert.Equal((1, 0), (m.featurelevel, m.nudgenumber));
        Assert.DoesNotContain(rig.Game.Log.Lines, l => l.StartsWith("board play", StringComparison.Ordinal));

        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.nudgeadd_timer)), 2));
        Assert.Equal(3, rig.Texts.Count(t => t == AddingNudges));
        Assert.Equal(3, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/nudgesound"));
        Assert.False(m.initial_add);
        AssertBoardAtRest(rig);
    }

    [Fact]
    public void An_add_that_fills_rung_16_outside_the_opening_starts_the_jackpot()
    {
        // Three rungs are asked for but only one is left above 15, so a single add sound is
        // expected before the jackpot takes over.
        var rig = Adding(15, 3);
        var m = rig.M;
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.jackpot_display_timer)), 1));
        Assert.Equal(1, rig.Game.Audio.Played.Count(p => p.Path == "qz_sounds/add"));
        Assert.True(rig.Game.Until(() => m.bank == 250 && m.StartButton.Pressable, 40), $"the jackpot was not banked (bank {m.bank})");
    }
}
