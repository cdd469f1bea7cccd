using System.Net;
using System.Net.Sockets;
using FruitMachine.Platform.Net;

namespace FruitMachine.Server.Tests.Support;

/// <summary>
/// HTTP clients whose connections leave from one chosen loopback address (all of 127.0.0.0/8 is
/// the local machine), so the server sees players on different addresses without leaving it.
/// </summary>
internal sealed class LoopbackHttp : IDisposable
{
    public const string DefaultAddress = "127.0.0.1";

    public LoopbackHttp(string address, string baseUrl)
    {
        Raw = new HttpClient(Handler(address)) { BaseAddress = new Uri(baseUrl) };
        Game = new GameHttp(new HttpClient(Handler(address)));
    }

    public HttpClient Raw { get; }

    public GameHttp Game { get; }

    public static SocketsHttpHandler Handler(string address) => new()
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        ConnectCallback = async (context, ct) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
                await socket.ConnectAsync(context.DnsEndPoint, ct);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    };

    public void Dispose()
    {
        Raw.Dispose();
        Game.Dispose();
    }
}
