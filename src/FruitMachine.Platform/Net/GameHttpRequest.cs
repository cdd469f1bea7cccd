/*
 * Carries one result from GameHttp's background task to the polling routine: a Complete method
 * fills the fields, then sets the flag behind IsDone.
 */
namespace FruitMachine.Platform.Net;

/// <summary>A request whose result is written once by the background task and then published.</summary>
internal sealed class GameHttpRequest : IGameHttpRequest
{
    /// <summary>
    /// Volatile, so a thread that reads true also sees the results written before it.
    /// </summary>
    private volatile bool done;

    public bool IsDone => done;

    public bool IsConnectionError { get; private set; }

    public bool IsHttpError { get; private set; }

    public int StatusCode { get; private set; }

    public string Error { get; private set; } = "";

    public string Text { get; private set; } = "";

    public void CompleteResponse(int status, string text)
    {
        StatusCode = status;
        Text = text;
        // Redirects count as errors too: 302 gives "HTTP 302".
        IsHttpError = status < 200 || status > 299;
        Error = IsHttpError ? "HTTP " + status.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        done = true;
    }

    public void CompleteConnectionError(string reason)
    {
        IsConnectionError = true;
        Error = "connection error: " + reason;
        done = true;
    }
}
