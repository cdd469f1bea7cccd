/*
 * Runs a single pass of reel_control over a landed line and checks which reels it moves on to
 * spoil a win or a run of trail steps. What it does depends on the stops, the held reels, the
 * credits, suckspins and the win bank, so a row sets all five and lists the moves expected of
 * reels 1 to 4. Rows come in pairs where a limit matters, one where the line is broken and one
 * where it stands.
 */
using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine.Core;

public sealed class ReelControlTests
{
    // Strip A (reels 1, 3): 1 bell, 2 pound, 3 bseven, 4 gbar(1), 5 cherry, 6 melon, 8 cherry(3), 13 melon, 14 rseven(2).
    // Strip B (reels 2, 4): 1 bell, 3 pound, 5 cherry, 7 melon(1), 9 bseven, 12 cherry(2), 13 rseven.
    public static TheoryData<string, int[], int[], int, int, double, int[]> Rules => new()
    {
        // rule, stops, held reels, credits, suckspins, win bank, stops each reel is moved on
        { "1: reel 1 breaks a line held on 2 and 3", [5, 5, 5, 1], [2, 3], 50, 0, 120, [1, 0, 0, 0] },
        { "2: reel 2 breaks bells held on 1 and 3", [1, 1, 1, 2], [1, 3], 50, 0, 120, [0, 1, 0, 0] },
        { "2: held cherries on 1 and 3 may line up", [5, 5, 5, 1], [1, 3], 50, 0, 120, [0, 0, 0, 0] },
        { "3: reel 2 breaks melons led by a held reel 3", [6, 7, 6, 1], [3], 50, 0, 120, [0, 1, 0, 0] },
        { "4: a poor pool breaks any line led by reel 3", [5, 5, 5, 1], [3], 50, 0, 30, [0, 1, 0, 0] },
        { "4: a pool of 40 lets cherries stand", [5, 5, 5, 1], [3], 50, 0, 40, [0, 0, 0, 0] },
        { "5: the last credit breaks four trail steps on reel 2", [8, 7, 1, 3], [1, 3, 4], 1, 0, 120, [0, 1, 0, 0] },
        { "6: a squeeze breaks exactly four steps on reel 2", [8, 7, 1, 3], [], 50, 2, 120, [0, 1, 0, 0] },
        { "7: reel 3 breaks a free line of three", [5, 5, 5, 1], [], 50, 0, 120, [0, 0, 1, 0] },
        { "8: reel 3 breaks a line round a held reel 2", [5, 5, 5, 1], [2], 50, 0, 120, [0, 0, 1, 0] },
        { "9: reel 3 breaks a line held on 2 and 4", [1, 5, 5, 5], [2, 4], 50, 0, 120, [0, 0, 1, 0] },
        { "10: reel 3 breaks the exact symbol held on 1 and 2", [5, 5, 5, 1], [1, 2], 50, 0, 120, [0, 0, 1, 0] },
        { "10: mixed sevens held on 1 and 2 stand", [3, 13, 14, 1], [1, 2], 50, 0, 120, [0, 0, 0, 0] },
        { "11: reel 3 breaks a trail number on each of reels 1 to 3", [4, 7, 4, 1], [], 50, 0, 120, [0, 0, 1, 0] },
        { "12: the last credit breaks four trail steps on reel 3", [4, 3, 8, 1], [1, 2, 4], 1, 0, 120, [0, 0, 1, 0] },
        { "13: a squeeze breaks exactly four steps on reel 3", [4, 3, 8, 3], [], 50, 2, 120, [0, 0, 1, 0] },
        { "14 and 15: four alike move reel 3 once and reel 4 twice", [5, 5, 5, 5], [], 50, 0, 120, [0, 0, 1, 2] },
        { "15: reel 4 breaks a line on 2 to 4 beside a held reel 1", [1, 5, 5, 5], [1], 50, 0, 120, [0, 0, 0, 1] },
        { "16: reel 4 breaks the exact symbol held on 2 and 3", [1, 5, 5, 5], [2, 3], 50, 0, 120, [0, 0, 0, 1] },
        { "16: mixed sevens held on 2 and 3 stand", [1, 13, 3, 13], [2, 3], 50, 0, 120, [0, 0, 0, 0] },
        { "17: the last credit breaks four trail steps on reel 4", [1, 3, 14, 12], [1, 2, 3], 1, 0, 120, [0, 0, 0, 1] },
        { "18: a squeeze breaks exactly four steps on reel 4", [1, 3, 14, 12], [], 50, 2, 120, [0, 0, 0, 1] },
        { "18: without a squeeze the steps stand", [1, 3, 14, 12], [], 50, 0, 120, [0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void One_pass_of_reel_control(string rule, int[] stops, int[] held, int credits, int suckspins, double winBank, int[] moved)
    {
        // A new rig for each row keeps holds and counters from carrying over.
        var rig = new MachineRig();
        var m = rig.M;
        rig.Hold(held);
        rig.Land(stops[0], stops[1], stops[2], stops[3]);
        (m.credits, m.suckspins, m.win_bank) = (credits, suckspins, winBank);
        (m.reel1moves, m.reel2moves, m.reel3moves, m.reel4moves) = (0, 0, 0, 0);

        // The move counts were set to zero just before, so what they hold afterwards was added by
        // this pass alone.
        m.reel_control();

        // The rule text is passed as the message, so a failure names the rule that broke.
        Assert.True(moved.SequenceEqual([m.reel1moves, m.reel2moves, m.reel3moves, m.reel4moves]), rule);
        // The stop positions must change together with the counts, without waiting for the reels
        // to turn.
        Assert.Equal(stops.Zip(moved, ReelMotionRig.StopAfter), rig.Stops);
        // The symbol names must be those of the new stops, because a name left from the old stop
        // would be priced as a line no longer there.
        Assert.Equal([m.assign_fruit(m.reel1pos, 5), m.assign_fruit(m.reel2pos, 6), m.assign_fruit(m.reel3pos, 7), m.assign_fruit(m.reel4pos, 8)], rig.Line);
    }
}
