/*
 * Each GET or form POST is logged and then answered by calling the supplied function anew, so a
 * caller can vary the outcome from one request to the next.
 */
using FruitMachine.Platform.Net;

namespace FruitMachine.Scripting;

/// <summary>A game server that answers every request at once with a canned outcome and remembers what was sent.</summary>
public sealed class FakeGameHttp(Func<IGameHttpRequest> answer) : IGameHttp
{
    public List<SentRequest> Sent { get; } = [];

    public static FakeGameHttp Replying(string text, int status = 200) => new(() => new Done(status, text, false));

    public static FakeGameHttp Unreachable() => new(() => new Done(0, "", true));

    public IGameHttpRequest Get(string url)
    {
        // Logged before the answer is made, so the request stays listed even if the function
        // throws.
        Sent.Add(new SentRequest("GET", url, []));
        return answer();
    }

    public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        Sent.Add(new SentRequest("POST", url, fields));
        return answer();
    }

    private sealed record Done(int StatusCode, string Text, bool IsConnectionError) : IGameHttpRequest
    {
        public bool IsDone => true;

        /// <summary>
        /// An unreachable server's status 0 is also outside 200 to 299; the first test keeps it
        /// from counting as both kinds of failure.
        /// </summary>
        public bool IsHttpError => !IsConnectionError && (StatusCode < 200 || StatusCode > 299);

        public string Error => IsConnectionError ? "connection error: refused" : "";
    }
}
