using System.Net;
using System.Net.Sockets;

namespace FruitMachine.Server.Tests.Support;

/// <summary>Bare TCP connections to a test server from a chosen loopback address, as a flood opens them.</summary>
internal static class RawConnections
{
    public static async Task<Socket> Open(TestServer server, string from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
            var url = new Uri(server.BaseUrl);
            await socket.ConnectAsync(url.Host, url.Port);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>True when the server ends the connection within a second and a half of nothing being sent on it.</summary>
    public static async Task<bool> IsClosedByServer(Socket socket)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(1.5));
        try
        {
            return await socket.ReceiveAsync(new byte[1], SocketFlags.None, timeout.Token) == 0;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
