using System.Net.Http;

namespace FruitMachine.Platform.Net;

/// <summary>
/// The game's HTTP client. Requests carry no headers beyond those HTTP itself needs, and are
/// never retried. A timeout (30 s unless given) over the whole exchange, the reply's body
/// included, turns a server that never answers or stops half-way into a connection error, so the
/// routine waiting on it ends instead of waiting for ever. A reply longer than
/// <see cref="MaxReplyBytes"/> is a failed request: no reply the game reads comes near it, and a
/// hostile or broken server must not make the game hold an endless body in memory.
/// </summary>
public sealed class GameHttp : IGameHttp, IDisposable
{
    public const int MaxReplyBytes = 1024 * 1024;

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public GameHttp(TimeSpan? timeout = null)
        : this(new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }), timeout)
    {
    }

    /// <summary>Uses the given client, whose handler decides connection pooling and proxies.</summary>
    public GameHttp(HttpClient client, TimeSpan? timeout = null)
    {
        this.client = client;
        this.timeout = timeout ?? TimeSpan.FromSeconds(30);

        // The client's own timeout ends at the reply's headers; each request's deadline covers its body too.
        this.client.Timeout = Timeout.InfiniteTimeSpan;
        this.client.DefaultRequestHeaders.ExpectContinue = false;
    }

    public IGameHttpRequest Get(string url) => Start(url, () => new HttpRequestMessage(HttpMethod.Get, url));

    public IGameHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var copy = fields.ToArray();
        return Start(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(copy) });
    }

    public void Dispose() => client.Dispose();

    private GameHttpRequest Start(string url, Func<HttpRequestMessage> build)
    {
        var request = new GameHttpRequest();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.CompleteConnectionError("not an http(s) URL");
            return request;
        }

        _ = Task.Run(() => SendAsync(request, build));
        return request;
    }

    private async Task SendAsync(GameHttpRequest request, Func<HttpRequestMessage> build)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var message = build();
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var text = await ReadCappedAsync(response.Content, deadline.Token).ConfigureAwait(false);
            if (text is null)
            {
                request.CompleteConnectionError("reply over " + (MaxReplyBytes / 1024) + " KB");
                return;
            }

            request.CompleteResponse((int)response.StatusCode, text);
        }
        catch (OperationCanceledException)
        {
            request.CompleteConnectionError("timed out");
        }
        catch (HttpRequestException e)
        {
            request.CompleteConnectionError(e.HttpRequestError == HttpRequestError.Unknown ? e.Message : e.HttpRequestError.ToString());
        }
        catch (Exception e)
        {
            // Nothing may escape a background request: the routine would wait for ever.
            request.CompleteConnectionError(e.GetType().Name);
        }
    }

    /// <summary>The body as text, or null when it is longer than the cap; never reads more than one byte past it.</summary>
    private static async Task<string?> ReadCappedAsync(HttpContent content, CancellationToken ct)
    {
        if (content.Headers.ContentLength > MaxReplyBytes)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        var buffer = new byte[Math.Min(MaxReplyBytes + 1, (int)(content.Headers.ContentLength ?? 16 * 1024) + 1)];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (buffer.Length > MaxReplyBytes)
                {
                    return null;
                }

                Array.Resize(ref buffer, Math.Min(MaxReplyBytes + 1, buffer.Length * 2));
            }

            var read = await stream.ReadAsync(buffer.AsMemory(length), ct).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            length += read;
        }

        return length > MaxReplyBytes ? null : System.Text.Encoding.UTF8.GetString(buffer, 0, length);
    }
}
