using System.Net;
using FruitMachine.Server.Protocol;
using Microsoft.AspNetCore.Connections;

namespace FruitMachine.Server.Hosting;

/// <summary>
/// Closes a new connection at once when its address already has its share open, when the server
/// has its total open, or when the server is nearly full and the address is no newcomer: the last
/// tenth of the connections is kept for addresses with fewer than <see cref="Few"/> open, so that
/// idle or slow connections from many addresses, each at its share, cannot shut a player out.
/// Each refusal goes to the address log, which writes a flood's first and counts the rest.
/// </summary>
internal sealed class ConnectionLimiter(int perAddress, int total, AddressLog log)
{
    /// <summary>An address with this many open is no newcomer; the game itself seldom has more than one request out.</summary>
    public const int Few = 2;

    private readonly Dictionary<string, int> open = new(StringComparer.Ordinal);
    private readonly int reserved = total / 10;
    private int openTotal;

    public async Task OnConnectedAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var address = ClientAddress.Text((connection.RemoteEndPoint as IPEndPoint)?.Address);
        string? refusal;
        lock (open)
        {
            var mine = open.GetValueOrDefault(address);
            refusal = mine >= perAddress ? perAddress + " already open"
                : openTotal >= total ? "the server has all " + total + " connections open"
                : openTotal >= total - reserved && mine >= Few ? "the server's last " + reserved + " connections are kept for addresses with fewer than " + Few + " open"
                : null;
            if (refusal is null)
            {
                open[address] = mine + 1;
                openTotal++;
            }
        }

        if (refusal is not null)
        {
            log.Line(address, "connections from " + address + " refused: " + refusal);
            connection.Abort();
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            lock (open)
            {
                openTotal--;

                // An address with nothing open is forgotten, so passing clients do not pile up here.
                if (--open[address] == 0)
                {
                    open.Remove(address);
                }
            }
        }
    }
}
