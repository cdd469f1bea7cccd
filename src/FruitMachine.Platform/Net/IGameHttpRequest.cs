namespace FruitMachine.Platform.Net;

/// <summary>
/// One request in flight. Once <see cref="IsDone"/> is true the other members no longer change,
/// so the main thread may read them without locks.
/// </summary>
public interface IGameHttpRequest
{
    bool IsDone { get; }

    /// <summary>The server could not be reached, the connection broke or the request timed out.</summary>
    bool IsConnectionError { get; }

    /// <summary>The server answered with a status outside 200-299.</summary>
    bool IsHttpError { get; }

    /// <summary>The HTTP status, or 0 when no answer arrived.</summary>
    int StatusCode { get; }

    /// <summary>A short description of a failure, without the request's fields; "" on success.</summary>
    string Error { get; }

    /// <summary>The reply body decoded as UTF-8; "" when there is none.</summary>
    string Text { get; }
}
