using System.Runtime.CompilerServices;
using FruitMachine.Platform.Time;

namespace FruitMachine.Game.Machine.Core;

/// <summary>
/// Slides the windows of chosen reels from where they stood to the targets they had when the glide
/// began, by each frame's time; with leaveStopped a reel that counts as stopped is left alone. Glides
/// may overlap on a reel, so each keeps its own ends. A machine keeps its glides and uses one again
/// once the routine that waited for it has moved on.
/// </summary>
internal sealed class ReelGlide(Reel[] reels) : Motion
{
    private Ends from;
    private Ends to;
    private double seconds;
    private double progress;
    private ReelSet chosen;
    private bool leaveStopped;

    public bool InUse { get; private set; }

    public override bool Ended => progress >= 1;

    /// <summary>Takes the chosen reels' ends as they stand and makes the glide's first frame's move.</summary>
    public void Begin(float time, ReelSet reelsChosen, bool leaveStoppedReels, double frameTime)
    {
        InUse = true;
        (seconds, progress, chosen, leaveStopped) = (time, 0, reelsChosen, leaveStoppedReels);
        foreach (var reel in reels)
        {
            if (chosen.Contains(reel))
            {
                from[reel.Number - 1] = reel.Window.VerticalPosition;
                to[reel.Number - 1] = reel.Target;
            }
        }

        Advance(frameTime);
    }

    public override void Advance(double frameTime)
    {
        progress += frameTime / seconds;
        foreach (var reel in reels)
        {
            if (chosen.Contains(reel) && !(leaveStopped && reel.Stopped))
            {
                var (start, end) = (from[reel.Number - 1], to[reel.Number - 1]);
                reel.Window.VerticalPosition = progress >= 1 ? end : start + ((end - start) * (float)progress);
            }
        }
    }

    protected override void Released() => InUse = false;

    /// <summary>Where each reel's window starts or ends, a place a reel.</summary>
    [InlineArray(5)]
    private struct Ends
    {
        private float place;
    }
}
