using FruitMachine.Platform.Net;

namespace FruitMachine.Scripting.Replays;

/// <summary>
/// A request the game sees answered only once a recorder has shown it, at the start of a frame, so
/// that a run played again can give the answer in the same frame. A released request is seen as it is.
/// </summary>
public sealed class HeldRequest(int number, IGameHttpRequest inner) : IGameHttpRequest
{
    private bool released;

    /// <summary>The request's number in the recording, from 1 in the order the game sent them.</summary>
    public int Number => number;

    public IGameHttpRequest Inner => inner;

    public bool Shown { get; set; }

    private bool Seen => Shown || (released && inner.IsDone);

    public bool IsDone => Seen;

    public bool IsConnectionError => Seen && inner.IsConnectionError;

    public bool IsHttpError => Seen && inner.IsHttpError;

    public int StatusCode => Seen ? inner.StatusCode : 0;

    public string Error => Seen ? inner.Error : "";

    public string Text => Seen ? inner.Text : "";

    /// <summary>The recording is over: from now on the answer is seen as soon as it is there.</summary>
    public void Release() => released = true;

    /// <summary>Shows the answer and gives the event that records it.</summary>
    public ReplayEvent Show()
    {
        Shown = true;
        return new ReplayEvent(ReplayEventKind.Reply)
        {
            Request = number,
            Status = inner.StatusCode,
            ConnectionError = inner.IsConnectionError,
            HttpError = inner.IsHttpError,
            Error = inner.Error,
            Text = inner.Text,
        };
    }
}
