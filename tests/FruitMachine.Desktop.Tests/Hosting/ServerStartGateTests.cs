/*
 * Sends a GameHttp request through a ServerStartGate while nothing listens on the port, then
 * starts an HttpListener there and completes the gate's task. The request must stay open until
 * then and be answered afterwards.
 */
using System.Net;
using System.Net.Sockets;
using FruitMachine.Desktop.Hosting;
using FruitMachine.Platform.Net;

namespace FruitMachine.Desktop.Tests.Hosting;

public sealed class ServerStartGateTests
{
    // The menu's first requests go out before the game's own server listens; held at the gate,
    // they are answered once it does instead of failing with a refused connection.
    [Fact]
    public async Task A_request_made_before_the_server_listens_is_answered_once_it_does()
    {
        var port = FreePort();
        var listening = new TaskCompletionSource();
        using var http = new GameHttp(new HttpClient(new ServerStartGate(listening.Task)));

        var request = http.Get($"http://127.0.0.1:{port}/ping");
        // Leaves time for a request that was not held to finish and be noticed.
        await Task.Delay(100);
        Assert.False(request.IsDone);

        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        var answering = Task.Run(async () =>
        {
            var context = await server.GetContextAsync();
            await using var body = context.Response.OutputStream;
            await body.WriteAsync("pong"u8.ToArray());
        });
        // Opened only after the listener has started, or the released request could still be
        // refused.
        listening.SetResult();

        await answering.WaitAsync(TimeSpan.FromSeconds(10));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The server may be done before the client has read the answer; if time runs out, the
        // assertion below fails.
        while (!request.IsDone && DateTime.UtcNow < deadline)
        {
            await Task.Delay(10);
        }

        Assert.Equal((200, "pong"), (request.StatusCode, request.Text));
    }

    private static int FreePort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose; disposing the probe frees the port for the listener.
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }
}
