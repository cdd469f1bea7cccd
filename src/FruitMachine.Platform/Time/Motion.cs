namespace FruitMachine.Platform.Time;

/// <summary>
/// Motion that only shows, such as a reel window gliding: it moves on by each frame's time, and the
/// routine waiting for it resumes on the first frame after it has ended. A frame in which motions
/// only move changes nothing else, so a host without a window may pass over it; the motion is
/// still moved by that frame's time, exactly as if the frame had been run.
/// </summary>
public abstract class Motion
{
    protected Motion()
    {
        Wait = Wait.For(this);
    }

    /// <summary>The wait a routine yields to wait for this motion, made once.</summary>
    public Wait Wait { get; }

    public abstract bool Ended { get; }

    /// <summary>Moves on by one frame's time; called once a frame until <see cref="Ended"/>.</summary>
    public abstract void Advance(double frameTime);

    /// <summary>The routine that waited for this motion has moved on or ended; the motion may be used again.</summary>
    protected internal virtual void Released()
    {
    }
}
