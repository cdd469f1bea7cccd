/*
 * Wraps a game HTTP client so that each request and, if wanted, its answer can be traced. Get and
 * PostForm work out the path and fields, call the sent callback, and only then hand the unchanged
 * request to the inner client. Watch wraps the returned request in an Answer, which forwards every
 * property and reports completion when the game polls IsDone.
 */
using FruitMachine.Platform.Net;

namespace FruitMachine.Scripting;

/// <summary>
/// Reports every request, method, path and fields in order, before passing it on, and the answer
/// in the frame the game first sees it complete.
/// </summary>
public sealed class TracingGameHttp(
    IGameHttp inner,
    Action<string, string, IReadOnlyList<KeyValuePair<string, string>>> sent,
    Action<string, IGameHttpRequest>? answered = null) : IGameHttp
{
    public IGameHttpRequest Get(string url)
    {
        var uri = new Uri(url, UriKind.RelativeOrAbsolute);
        var query = uri.IsAbsoluteUri ? uri.Query.TrimStart('?') : url.Contains('?') ? url[(url.IndexOf('?') + 1)..] : "";
        // Splits at the first '=' only, so "a=1+2&b&c=x=y" gives a "1 2", b "" and c "x=y". A plus
        // becomes a space before unescaping, so an escaped %2B stays a plus.
        var fields = query.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .Select(pair => new KeyValuePair<string, string>(Uri.UnescapeDataString(pair[0]), pair.Length > 1 ? Uri.UnescapeDataString(pair[1].Replace('+', ' ')) : ""))
            .ToList();
        var path = PathOf(uri, url);
        sent("GET", path, fields);
        return Watch(path, inner.Get(url));
    }

    public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var path = PathOf(new Uri(url, UriKind.RelativeOrAbsolute), url);
        sent("POST", path, fields);
        return Watch(path, inner.PostForm(url, fields));
    }

    /// <summary>
    /// With no answered callback the inner request goes back unwrapped.
    /// </summary>
    private IGameHttpRequest Watch(string path, IGameHttpRequest request) =>
        answered is null ? request : new Answer(request, done => answered(path, done));

    private static string PathOf(Uri uri, string url) => uri.IsAbsoluteUri ? uri.AbsolutePath : url.Split('?')[0];

    // Reports once, on the main thread, the first time the game asks and finds the request done.
    private sealed class Answer(IGameHttpRequest inner, Action<IGameHttpRequest> report) : IGameHttpRequest
    {
        private bool reported;

        public bool IsDone
        {
            get
            {
                var done = inner.IsDone;
                if (done && !reported)
                {
                    // Set before the callback runs, so a report that throws is not repeated at the
                    // next poll.
                    reported = true;
                    report(inner);
                }

                return done;
            }
        }

        public bool IsConnectionError => inner.IsConnectionError;

        public bool IsHttpError => inner.IsHttpError;

        public int StatusCode => inner.StatusCode;

        public string Error => inner.Error;

        public string Text => inner.Text;
    }
}
