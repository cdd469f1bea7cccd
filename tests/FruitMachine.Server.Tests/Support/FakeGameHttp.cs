/*
 * Lets code that uses IGameHttp run without a network. The URL and the fields are ignored, and
 * each call runs the delegate for a new request that is already done, so a caller's first poll
 * succeeds.
 */
using FruitMachine.Platform.Net;

namespace FruitMachine.Server.Tests.Support;

/// <summary>Answers every request at once with a canned outcome.</summary>
public sealed class FakeGameHttp(Func<IGameHttpRequest> answer) : IGameHttp
{
    public IGameHttpRequest Get(string url) => answer();

    public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => answer();

    public static FakeGameHttp Replying(string text, int status = 200) => new(() => new Done(status, text, false));

    public static FakeGameHttp Unreachable() => new(() => new Done(0, "", true));

    private sealed record Done(int StatusCode, string Text, bool IsConnectionError) : IGameHttpRequest
    {
        public bool IsDone => true;

        /// <summary>
        /// A connection error is kept out, so the status 0 of Unreachable does not also count as an
        /// HTTP error.
        /// </summary>
        public bool IsHttpError => !IsConnectionError && (StatusCode < 200 || StatusCode > 299);

        public string Error => IsConnectionError ? "connection error: refused" : "";
    }
}
