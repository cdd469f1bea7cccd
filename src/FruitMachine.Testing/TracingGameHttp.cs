/*
 * Wraps a game HTTP client and hands each request's method, path and fields to a callback before
 * the inner client gets the call, so a callback that throws keeps the request from being made.
 */
using FruitMachine.Platform.Net;

namespace FruitMachine.Testing;

/// <summary>Reports every request, method, path and fields in order, before passing it on.</summary>
public sealed class TracingGameHttp(IGameHttp inner, Action<string, string, IReadOnlyList<KeyValuePair<string, string>>> sent) : IGameHttp
{
    public IGameHttpRequest Get(string url)
    {
        var uri = new Uri(url, UriKind.RelativeOrAbsolute);
        var query = uri.IsAbsoluteUri ? uri.Query.TrimStart('?') : url.Contains('?') ? url[(url.IndexOf('?') + 1)..] : "";
        // "spin?bet=5&note=a+b&x" gives bet "5", note "a b" and x "": a pair splits at its first
        // "=" only, and "+" becomes a space before unescaping, so an escaped %2B stays a plus.
        var fields = query.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .Select(pair => new KeyValuePair<string, string>(Uri.UnescapeDataString(pair[0]), pair.Length > 1 ? Uri.UnescapeDataString(pair[1].Replace('+', ' ')) : ""))
            .ToList();
        sent("GET", PathOf(uri, url), fields);
        return inner.Get(url);
    }

    public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        sent("POST", PathOf(new Uri(url, UriKind.RelativeOrAbsolute), url), fields);
        return inner.PostForm(url, fields);
    }

    private static string PathOf(Uri uri, string url) => uri.IsAbsoluteUri ? uri.AbsolutePath : url.Split('?')[0];
}
