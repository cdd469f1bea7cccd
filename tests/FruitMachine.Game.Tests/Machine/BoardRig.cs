using FruitMachine.Game.Machine.Core;

namespace FruitMachine.Game.Tests.Machine;

/// <summary>
/// A machine in board play at rest on a chosen square, its pools set so that no steering rule draws
/// or changes the number: each Start press then moves by exactly the number drawn.
/// </summary>
internal static class BoardRig
{
    public static MachineRig AtRest(string mode = "normal", int square = 1, double? swag = null, double winBank = 120, int number = 1, int keys = 0)
    {
        var rig = new MachineRig(number: number, winBank: winBank);
        var m = rig.M;
        (m.game_mode, m.current_feature, m.board_mode) = ("feature", "board", mode);
        if (mode == "super")
        {
            (m.superboardnumber, m.oldsuperboardnumber, m.oldsuperboardnumber2, m.superboardspins) = (square, square, square, 5);
        }
        else
        {
            (m.boardnumber, m.oldboardnumber, m.oldboardnumber2) = (square, square, square);
        }

        // Loot of £5 keeps the normal board's rules still, £30 the super board's.
        m.swag = swag ?? (mode == "super" ? 30 : 5);
        (m.firstlap, m.firstspin, m.featureiconnumber) = (false, false, keys);
        (m.nudges_to_jackpot, m.nudges_to_cashpot, m.best_win1) = (99, 99, winBank + 20);
        m.StartButton.Pressable = false;
        m.resume_featureboard();
        Assert.True(rig.Game.Until(() => m.StartButton.Pressable, 1), "Start never came on");
        rig.Texts.Clear();
        return rig;
    }

    /// <summary>Presses Start with the draw that gives the number, and plays the move to the landing square.</summary>
    public static void Move(MachineRig rig, int number, params int[] squareDraws)
    {
        var m = rig.M;
        Assert.NotEqual(m.dicenum, number);
        rig.Game.Random.Enqueue(number - 1);
        rig.Game.Random.Enqueue(squareDraws);
        rig.Game.Tap(m.StartButton);
        Assert.True(rig.Game.Until(() => m.IsTimerRunning(nameof(qz_ReelController.moving_timer)), 5), "the player never moved");
        Assert.True(rig.Game.Until(() => !m.IsTimerRunning(nameof(qz_ReelController.moving_timer)), 5), "the move never ended");
    }

    /// <summary>Runs until board play is at rest again, Start live.</summary>
    public static void BackAtRest(MachineRig rig, double seconds = 20) =>
        Assert.True(rig.Game.Until(() => rig.M.current_feature == "board" && rig.M.StartButton.Pressable, seconds),
            $"board play did not come back (feature \"{rig.M.current_feature}\")");

    public static string Lit(MachineRig rig, bool super = false) =>
        string.Concat((super ? rig.M.SUPERSQUARE : rig.M.SQUARE).Select(l => l.Color == rig.M.color_light ? '1' : l.Color == rig.M.color_dark ? '0' : 'd'));
}
