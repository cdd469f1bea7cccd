using System.Collections.Concurrent;
using System.Net;
using FruitMachine.Server.Protocol;
using Microsoft.AspNetCore.Connections;

namespace FruitMachine.Server.Hosting;

/// <summary>
/// Closes a new connection at once when its address already has its share open, so a flood of
/// idle connections from one client cannot use up the server's connections (Kestrel's own limit
/// caps the total). Each refusal goes to the address log, which writes a flood's first and counts the rest.
/// </summary>
internal sealed class ConnectionLimiter(int perAddress, AddressLog log)
{
    private readonly ConcurrentDictionary<string, Count> open = new(StringComparer.Ordinal);

    public async Task OnConnectedAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var address = ClientAddress.Text((connection.RemoteEndPoint as IPEndPoint)?.Address);
        var count = open.GetOrAdd(address, _ => new Count());
        bool refused;
        lock (count)
        {
            refused = count.Open >= perAddress;
            if (!refused)
            {
                count.Open++;
            }
        }

        if (refused)
        {
            log.Line(address, "connections from " + address + " refused: " + perAddress + " already open");
            connection.Abort();
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            lock (count)
            {
                // An address with nothing open is forgotten, so passing clients do not pile up here.
                if (--count.Open == 0)
                {
                    open.TryRemove(KeyValuePair.Create(address, count));
                }
            }
        }
    }

    private sealed class Count
    {
        public int Open { get; set; }
    }
}
