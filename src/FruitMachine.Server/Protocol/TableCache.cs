using FruitMachine.Server.Storage;

namespace FruitMachine.Server.Protocol;

/// <summary>
/// The weekly and all-time tables, their rows and the reply text sent. A score this server records
/// is put into the cached rows where it ranks (most rank below the listed rows and change nothing);
/// only when the rows cannot say where it goes, a tie with a listed score, is the table read again.
/// The weekly table is keyed by its week, so a new week starts from the database. Where other
/// servers share the database their scores are not seen here, so entries also go stale after
/// <see cref="lifetime"/>.
/// </summary>
public sealed class TableCache(TimeSpan lifetime, TimeProvider time, int rowsListed)
{
    private const string AllTimeKey = "alltime";

    private readonly object gate = new();
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private long version;

    public Task<string> WeeklyAsync(long weekStart, Func<Task<IReadOnlyList<ScoreRow>>> load) => GetAsync(WeeklyKey(weekStart), load);

    public Task<string> AllTimeAsync(Func<Task<IReadOnlyList<ScoreRow>>> load) => GetAsync(AllTimeKey, load);

    /// <summary>
    /// A score recorded as the player's best of its week, once it is durable and before its request
    /// is answered. It is the player's best of all time too when it beats the all-time best.
    /// </summary>
    public void Recorded(long weekStart, string name, long score)
    {
        lock (gate)
        {
            version++;
            Place(WeeklyKey(weekStart), name, score, replacesAlways: true);
            Place(AllTimeKey, name, score, replacesAlways: false);
        }
    }

    private static string WeeklyKey(long weekStart) => "weekly:" + weekStart;

    private async Task<string> GetAsync(string key, Func<Task<IReadOnlyList<ScoreRow>>> load)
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

        var rows = await load();
        var reply = Replies.Table(rows);
        lock (gate)
        {
            // A score recorded while this load ran may be missing from it: keep it only if none was.
            if (version == seen)
            {
                entries[key] = new Entry([.. rows], reply, time.GetTimestamp());
            }
        }

        return reply;
    }

    // The listed rows are the best, highest score first and the earlier of equal scores first; the
    // player's new row replaces their old one (the weekly best always; the all-time best only when
    // beaten). A table listing fewer rows than it may lists every row there is.
    private void Place(string key, string name, long score, bool replacesAlways)
    {
        if (!entries.TryGetValue(key, out var entry))
        {
            return;
        }

        var rows = entry.Rows;
        var old = rows.FindIndex(r => r.Name == name);
        if (old >= 0 && !replacesAlways && rows[old].Score >= score)
        {
            return;
        }

        var full = rows.Count >= rowsListed;
        if (old < 0 && full && score < rows[^1].Score)
        {
            return;
        }

        // Equal scores rank by when they were made, which the rows do not keep.
        if (rows.Exists(r => r.Score == score && r.Name != name))
        {
            entries.Remove(key);
            return;
        }

        if (old >= 0)
        {
            rows.RemoveAt(old);
        }
        else if (full)
        {
            rows.RemoveAt(rows.Count - 1);
        }

        var at = rows.FindIndex(r => r.Score < score);
        rows.Insert(at < 0 ? rows.Count : at, new ScoreRow(name, score));
        entries[key] = entry with { Reply = Replies.Table(rows) };
    }

    private sealed record Entry(List<ScoreRow> Rows, string Reply, long At);
}
