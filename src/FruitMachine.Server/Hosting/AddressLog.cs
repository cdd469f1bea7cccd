namespace FruitMachine.Server.Hosting;

/// <summary>
/// Log lines about one address's requests (its refusals above all), at most one a minute for each
/// address: the first line of the minute is written at once, the rest are counted, and once the
/// minute is over one line gives their number and the last of them. A flood from one address
/// then costs a line or two a minute. Past <see cref="MostAddresses"/> addresses at once, the
/// others share one count.
/// </summary>
internal sealed class AddressLog : IDisposable
{
    public const int MostAddresses = 10_000;

    private const string OtherAddresses = "other addresses";

    private readonly Lock gate = new();
    private readonly Dictionary<string, Window> windows = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private readonly TimeProvider time;
    private readonly TimeSpan window;
    private readonly ITimer? sweeper;

    /// <param name="window">How long the lines after an address's first are held back; zero writes every line.</param>
    public AddressLog(Action<string> log, TimeProvider time, TimeSpan window)
    {
        this.log = log;
        this.time = time;
        this.window = window;
        if (window > TimeSpan.Zero)
        {
            sweeper = time.CreateTimer(_ => Sweep(), null, window, window);
        }
    }

    public void Line(string address, string text)
    {
        if (window <= TimeSpan.Zero)
        {
            log(text);
            return;
        }

        string? summary = null;
        var write = false;
        lock (gate)
        {
            var now = time.GetUtcNow();
            var key = windows.Count < MostAddresses || windows.ContainsKey(address) ? address : OtherAddresses;
            if (windows.TryGetValue(key, out var open) && now - open.Start < window)
            {
                open.Held++;
                open.Last = text;
            }
            else
            {
                summary = open is null ? null : Summary(key, open);
                windows[key] = new Window(now);
                write = true;
            }
        }

        if (summary is not null)
        {
            log(summary);
        }

        if (write)
        {
            log(text);
        }
    }

    /// <summary>Sums up every window that is over, and forgets it, so an address that went quiet leaves nothing behind.</summary>
    public void Sweep() => WriteSummaries(ended => time.GetUtcNow() - ended.Start >= window);

    /// <summary>Sums up what is still held back, as the server stops.</summary>
    public void Dispose()
    {
        sweeper?.Dispose();
        WriteSummaries(_ => true);
    }

    private void WriteSummaries(Func<Window, bool> over)
    {
        List<string> summaries = [];
        lock (gate)
        {
            foreach (var (address, ended) in windows.Where(w => over(w.Value)).ToList())
            {
                windows.Remove(address);
                if (Summary(address, ended) is { } summary)
                {
                    summaries.Add(summary);
                }
            }
        }

        summaries.ForEach(log);
    }

    private static string? Summary(string address, Window w) =>
        w.Held == 0 ? null : $"{address}: {w.Held} more line(s) held back in the minute from {w.Start.UtcDateTime:HH:mm:ss} UTC; the last: {w.Last}";

    private sealed class Window(DateTimeOffset start)
    {
        public DateTimeOffset Start { get; } = start;

        public int Held { get; set; }

        public string Last { get; set; } = "";
    }
}
