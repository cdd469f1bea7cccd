/*
 * Runs the HTTP client against a listener on the loopback address. A test that needs a reply first
 * starts Answer, which serves one request in the background, then sends its request and waits in
 * WaitDone until the request reports that it is done. The outcome is read from the request object:
 * connection errors, HTTP errors, status and text are kept apart there.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using FruitMachine.Platform.Net;

namespace FruitMachine.Platform.Tests.Net;

/// <summary>The HTTP client against a bare listener: what goes on the wire and how each outcome is reported.</summary>
public sealed class GameHttpTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string url;
    private readonly GameHttp http = new();

    public GameHttpTests()
    {
        // The listener's prefix needs a definite port number, so a free one is found first.
        var port = FreePort();
        url = "http://127.0.0.1:" + port + "/";
        listener.Prefixes.Add(url);
        listener.Start();
    }

    [Fact]
    public async Task A_form_post_carries_its_fields_in_order_utf8_and_url_encoded()
    {
        var seen = Answer(200, "0:ok");

        var request = http.PostForm(url + "android/weekly.php", [new("playername", "Jo & Al = £ 5"), new("action", "0"), new("notes", "a:b")]);

        var (method, body, headers) = await seen;
        WaitDone(request);
        Assert.Equal("POST", method);
        // Order and encoding are compared as one string: a space becomes +, the pound sign its two
        // UTF-8 bytes %C2%A3, and the & and = inside the name are escaped so that they cannot
        // split the field.
        Assert.Equal("playername=Jo+%26+Al+%3D+%C2%A3+5&action=0&notes=a%3Ab", body);
        Assert.Equal("application/x-www-form-urlencoded", headers["Content-Type"]);
        // The client must send the body straight away, without asking the server for leave through
        // an Expect header.
        Assert.Null(headers["Expect"]);
        Assert.Equal((false, false, 200, "0:ok"), (request.IsConnectionError, request.IsHttpError, request.StatusCode, request.Text));
    }

    [Fact]
    public void An_error_status_is_an_http_error_with_its_text()
    {
        Answer(503, "busy");

        var request = http.Get(url + "android/history.php?action=1");

        WaitDone(request);
        // The server did answer, so this is no connection error, and the body of the failed reply
        // can still be read.
        Assert.Equal((false, true, 503, "busy", "HTTP 503"), (request.IsConnectionError, request.IsHttpError, request.StatusCode, request.Text, request.Error));
    }

    [Theory]
    [InlineData("http://127.0.0.1:{port}/closed")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    public void An_unreachable_or_bad_address_is_a_connection_error(string address)
    {
        // Only the first address holds the placeholder; it gets a port on which nothing listens.
        // The other two go through unchanged, and Get must report them through the request instead
        // of throwing.
        var request = http.Get(address.Replace("{port}", FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture)));

        WaitDone(request);
        Assert.Equal((true, false, 0, ""), (request.IsConnectionError, request.IsHttpError, request.StatusCode, request.Text));
        Assert.StartsWith("connection error: ", request.Error);
    }

    // The timeout covers the whole reply: a server may send its status line and a little of the
    // body and then nothing more, and the routine waiting on it must still end.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public async Task A_server_that_stops_before_its_reply_is_whole_times_out_as_a_connection_error(int bodyBytesSent)
    {
        using var slow = new GameHttp(TimeSpan.FromMilliseconds(300));
        var stalled = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            if (bodyBytesSent > 0)
            {
                // Promises 100 bytes and sends 5, so the client has its status line but is left
                // waiting for 95 more.
                context.Response.ContentLength64 = 100;
                await context.Response.OutputStream.WriteAsync(new byte[bodyBytesSent]);
                await context.Response.OutputStream.FlushAsync();
            }

            // The context is handed back unanswered, which keeps the connection open until the
            // test has seen the timeout and aborts it.
            return context;
        });

        var request = slow.Get(url + "stalls");

        WaitDone(request);
        Assert.Equal((true, "connection error: timed out"), (request.IsConnectionError, request.Error));
        (await stalled).Response.Abort();
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080")]
    [InlineData("http://localhost:5080")]
    [InlineData("http://[::1]:5080")]
    public void A_server_on_this_machine_is_always_reachable(string baseUrl)
    {
        // The test starts nothing on port 5080, so the result must not hang on a reply from there.
        Assert.True(new Reachability(baseUrl).IsReachable);
    }

    public void Dispose()
    {
        listener.Close();
        http.Dispose();
    }

    /// <summary>
    /// Serves a single request and returns what arrived. The body is read to its end before the
    /// reply goes out, and closing the response completes it for the client.
    /// </summary>
    private Task<(string Method, string Body, System.Collections.Specialized.NameValueCollection Headers)> Answer(int status, string text) =>
        Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            var bytes = Encoding.UTF8.GetBytes(text);
            context.Response.StatusCode = status;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
            return (context.Request.HttpMethod, body, context.Request.Headers);
        });

    private static void WaitDone(IGameHttpRequest request)
    {
        // A guard against a hung run, not a timing expectation.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(30)));
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the socket is released on return, so the number can be
        // used for a listener or as a closed port.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
