namespace FruitMachine.Server.Protocol;

/// <summary>
/// The weekly and all-time replies, kept as the text sent. A recorded score empties the cache;
/// the weekly reply is keyed by its week, so a new week starts from the database. Where other
/// servers share the database their scores are not seen here, so entries also go stale after
/// <see cref="lifetime"/>.
/// </summary>
public sealed class TableCache(TimeSpan lifetime, TimeProvider time)
{
    private readonly object gate = new();
    private readonly Dictionary<string, (string Reply, long At)> entries = new(StringComparer.Ordinal);
    private long version;

    public async Task<string> GetAsync(string key, Func<Task<string>> load)
    {
        long seen;
        lock (gate)
        {
            if (entries.TryGetValue(key, out var entry) && time.GetElapsedTime(entry.At) < lifetime)
            {
                return entry.Reply;
            }

            seen = version;
        }

        var reply = await load();
        lock (gate)
        {
            // A score recorded while this load ran may be missing from it: keep it only if none was.
            if (version == seen)
            {
                entries[key] = (reply, time.GetTimestamp());
            }
        }

        return reply;
    }

    /// <summary>Called once a recorded score is durable, before its request is answered.</summary>
    public void Invalidate()
    {
        lock (gate)
        {
            version++;
            entries.Clear();
        }
    }
}
