using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using FruitMachine.Protocol;
using FruitMachine.Server.Hosting;

/// <summary>
/// An honest player's requests while idle and slow-header connections from twenty addresses hold
/// each address's share of the server: every flood connection the server closes is opened again at
/// once, half of them sending a request's first header line and then nothing. The player asks for
/// the arcade's status, one request after another, and each answer's time is kept.
/// </summary>
internal static class Flood
{
    private const int Addresses = 20;

    public static async Task Measure(double seconds)
    {
        var directory = Path.Combine(Path.GetTempPath(), "fm-bench-flood-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var options = new GameServerOptions { DatabasePath = Path.Combine(directory, "flood.db"), RateLimitPermits = 0, Log = _ => { } };
        await using (var server = await GameServerHost.StartAsync(options))
        {
            var url = new Uri(server.BaseUrl);
            using var stop = new CancellationTokenSource();
            var opened = 0L;
            var flood = Enumerable.Range(1, Addresses)
                .SelectMany(a => Enumerable.Range(0, options.MaxConnectionsPerAddress).Select(i => Hold(url, "127.0.1." + a, i % 2 == 1, () => Interlocked.Increment(ref opened), stop.Token)))
                .ToList();
            await Task.Delay(1000);

            var player = new Player(1, "Honest", "127.0.2.1", server.BaseUrl);
            var times = new List<double>();
            var failed = 0;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                var one = Stopwatch.StartNew();
                try
                {
                    using var answer = await player.Http.GetAsync(ServerPaths.Arcade + "?action=4&game=TulkVorn&platform=Android");
                    var text = await answer.Content.ReadAsStringAsync();
                    if (answer.IsSuccessStatusCode && text.Split(ReplyText.RecordSeparator).Length == Arcade.MachineCount + 1)
                    {
                        times.Add(one.Elapsed.TotalMilliseconds);
                    }
                    else
                    {
                        failed++;
                    }
                }
                catch (HttpRequestException)
                {
                    failed++;
                }
            }

            stop.Cancel();
            await Task.WhenAll(flood);
            player.Http.Dispose();
            times.Sort();
            var asked = times.Count + failed;
            Console.WriteLine($"flood: idle and slow-header connections from {Addresses} addresses, {options.MaxConnectionsPerAddress} each (the per-address share), opened again as the server closes them ({opened} opened in {seconds} s)");
            Console.WriteLine($"  honest requests   {asked} asked, {100.0 * times.Count / Math.Max(1, asked):F2} % served");
            if (times.Count > 0)
            {
                Console.WriteLine($"  answer time       median {times[times.Count / 2]:F2} ms   p99 {times[(int)Math.Min(times.Count - 1, Math.Ceiling(0.99 * times.Count) - 1)]:F2} ms   max {times[^1]:F2} ms");
            }
        }

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(directory, recursive: true);
    }

    // One flood connection, opened again whenever the server lets it go, until stopped.
    private static async Task Hold(Uri url, string from, bool slow, Action opened, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
                await socket.ConnectAsync(url.Host, url.Port, stop);
                opened();
                if (slow)
                {
                    await socket.SendAsync(Encoding.ASCII.GetBytes("GET /health HTTP/1.1\r\nHost: " + url.Authority + "\r\nX-Slow: "), SocketFlags.None, stop);
                }

                await socket.ReceiveAsync(new byte[1], SocketFlags.None, stop);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                // Closed by the server, or the run is over: open again, or stop.
            }

            // A refused connection is tried again a moment later, as a flood would.
            await Task.Delay(5, CancellationToken.None);
        }
    }
}
