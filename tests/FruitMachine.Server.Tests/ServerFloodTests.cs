using System.Net.Sockets;
using System.Text;
using FruitMachine.Game.Online;
using FruitMachine.Protocol;
using FruitMachine.Server.Hosting;
using FruitMachine.Server.Tests.Support;

namespace FruitMachine.Server.Tests;

/// <summary>Idle and slow connections from many addresses, each at its share, do not shut an honest player out.</summary>
public sealed class ServerFloodTests
{
    private const int Addresses = 20;

    [Fact]
    public async Task Idle_and_slow_header_connections_from_twenty_addresses_each_at_its_share_leave_an_honest_player_served()
    {
        await using var server = await TestServer.StartAsync();
        var share = new GameServerOptions().MaxConnectionsPerAddress;
        var flood = new List<Socket>();
        try
        {
            // One more than each address's share, so every address is at its share whichever the server closes.
            for (var a = 1; a <= Addresses; a++)
            {
                for (var i = 0; i <= share; i++)
                {
                    if (await Open(server, "127.0.1." + a, slow: i % 2 == 1) is { } socket)
                    {
                        flood.Add(socket);
                    }
                }
            }

            var player = server.Client(address: "127.0.2.1");
            var served = 0;
            for (var i = 0; i < 100; i++)
            {
                served += RoutineRunner.Result<ArcadeStatus>(player.GetArcadeInfo).Machines.Count == Arcade.MachineCount ? 1 : 0;
            }

            Assert.InRange(served, 99, 100);
        }
        finally
        {
            flood.ForEach(s => s.Dispose());
        }
    }

    // A connection that sends nothing, or the start of a request whose headers never end; null when the server refused it at once.
    private static async Task<Socket?> Open(TestServer server, string from, bool slow)
    {
        try
        {
            var socket = await RawConnections.Open(server, from);
            if (slow)
            {
                await socket.SendAsync(Encoding.ASCII.GetBytes("GET /health HTTP/1.1\r\nHost: " + new Uri(server.BaseUrl).Authority + "\r\nX-Slow: "), SocketFlags.None);
            }

            return socket;
        }
        catch (SocketException)
        {
            return null;
        }
    }
}
