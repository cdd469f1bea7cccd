using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Game.Tests.Machine;

/// <summary>A machine standing still after start-up, with its reels on chosen stops, ready to be spun by hand.</summary>
internal sealed class ReelMotionRig
{
    public ReelMotionRig(int reel1 = 1, int reel2 = 1, int reel3 = 1, int reel4 = 1, int number = 1)
    {
        Game = new GameHarness();
        int[] stops = [reel1, reel2, reel3, reel4, number];
        for (var i = 0; i < stops.Length; i++)
        {
            Game.Store.SetInt($"reel{i + 1}pos", stops[i]);
        }

        Game.Start();

        // Past the fade-in, with the start button taken as a game would take it.
        Game.Frames(20);
        M.StartButton.Pressable = false;
        Game.Audio.Played.Clear();
    }

    public GameHarness Game { get; }

    public qz_ReelController M => Game.Machine;

    public float[] Windows => [M.Reel1.VerticalPosition, M.Reel2.VerticalPosition, M.Reel3.VerticalPosition, M.Reel4.VerticalPosition];

    public bool[] Stopped => [M.reel1stop, M.reel2stop, M.reel3stop, M.reel4stop];

    public int[] Stops => [M.reel1pos, M.reel2pos, M.reel3pos, M.reel4pos];

    public string[] Line => [M.reelone, M.reeltwo, M.reelthree, M.reelfour];

    public List<PlayedSound> Clicks => Game.Audio.Played.Where(p => p.Path == "qz_sounds/reelstop1").ToList();

    /// <summary>
    /// Gives the reels their counts as a game does: the stop numbers go down at once and the windows
    /// follow. A reel given no stops stands as a held one does.
    /// </summary>
    public void Spin(int[] moves, float time)
    {
        var m = M;
        (m.reel1moves, m.reel2moves, m.reel3moves, m.reel4moves) = (moves[0], moves[1], moves[2], moves[3]);
        (m.reel1stop, m.reel2stop, m.reel3stop, m.reel4stop) = (moves[0] == 0, moves[1] == 0, moves[2] == 0, moves[3] == 0);
        m.reel1pos = StopAfter(m.reel1pos, moves[0]);
        m.reel2pos = StopAfter(m.reel2pos, moves[1]);
        m.reel3pos = StopAfter(m.reel3pos, moves[2]);
        m.reel4pos = StopAfter(m.reel4pos, moves[3]);
        m.assign_fruit();
        m.StartRoutine(m.MoveToTarget(time));
    }

    /// <summary>Frames run until every symbol reel has stopped.</summary>
    public int RunUntilStopped()
    {
        var start = Game.FrameNumber;
        Assert.True(Game.Until(() => Stopped.All(s => s), 30));
        return (int)(Game.FrameNumber - start);
    }

    public static int StopAfter(int stop, int travelled) => travelled <= 0 ? stop : ((((stop - 1 - travelled) % 16) + 16) % 16) + 1;

    public static float WindowAt(int stop) => 1 - (stop * 0.0625f);
}
