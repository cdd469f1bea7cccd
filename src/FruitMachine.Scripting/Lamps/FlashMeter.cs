using System.Globalization;
using System.Text.Json;
using FruitMachine.Game.Machine.Presentation;

namespace FruitMachine.Scripting.Lamps;

/// <summary>
/// Counts, from lamp changes, the flashes of each lamp group in its worst second: every change of the
/// group, and the large ones alone (more than <see cref="LampFlashRule.LargeArea"/> changed at once).
/// A flash is two changes, lit and back. The cabinet's row adds up all groups' changes of a frame,
/// since lamps that flash together flash as one area.
/// </summary>
public sealed class FlashMeter
{
    public const string Cabinet = "cabinet (all groups together)";

    private readonly Dictionary<string, Tally> groups = new(StringComparer.Ordinal);
    private readonly Tally cabinet = new();
    private long frame = -1;
    private double frameTime;
    private double frameArea;

    /// <summary>Takes one change; changes come in the order of their frames, one clock for them all.</summary>
    public void Add(LampChange change)
    {
        if (change.Frame != frame)
        {
            CloseFrame();
            (frame, frameTime, frameArea) = (change.Frame, change.Time, 0);
        }

        frameArea += change.ChangedArea;
        if (!groups.TryGetValue(change.Group, out var tally))
        {
            tally = new Tally();
            groups[change.Group] = tally;
        }

        tally.Area = change.Area;
        tally.Add(change.Time, change.ChangedArea);
    }

    /// <summary>Takes the lamp events of a trace's JSON lines; other events are passed over.</summary>
    public void AddTrace(IEnumerable<string> lines)
    {
        foreach (var line in lines.Where(l => l.Length > 0))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("event").GetString() == TraceWriter.LampEvent)
            {
                Add(new LampChange(
                    e.GetProperty("t").GetDouble(),
                    e.GetProperty("frame").GetInt64(),
                    e.GetProperty("group").GetString()!,
                    e.GetProperty("area").GetDouble(),
                    e.GetProperty("changed").GetDouble(),
                    e.GetProperty("lit").GetInt32()));
            }
        }
    }

    /// <summary>One row a group, by name, and the cabinet's last.</summary>
    public IReadOnlyList<FlashRow> Rows()
    {
        CloseFrame();
        var rows = groups.OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => g.Value.Row(g.Key))
            .ToList();
        cabinet.Area = groups.Values.Sum(g => g.Area);
        rows.Add(cabinet.Row(Cabinet));
        return rows;
    }

    /// <summary>The rows as a table of text.</summary>
    public string Table()
    {
        var lines = new List<string> { $"{"lamp group",-30} {"area",8} {"flashes/s",10} {"large/s",8}" };
        lines.AddRange(Rows().Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Group,-30} {r.Area,8:0} {r.WorstFlashes,10:0.0} {r.WorstLargeFlashes,8:0.0}")));
        return string.Join(Environment.NewLine, lines);
    }

    private void CloseFrame()
    {
        if (frame >= 0 && frameArea > 0)
        {
            cabinet.Add(frameTime, frameArea);
            frameArea = 0;
        }
    }

    private sealed class Tally
    {
        private readonly List<double> changes = [];
        private readonly List<double> largeChanges = [];

        public double Area { get; set; }

        public void Add(double time, double changedArea)
        {
            changes.Add(time);
            if (changedArea > LampFlashRule.LargeArea)
            {
                largeChanges.Add(time);
            }
        }

        public FlashRow Row(string name) => new(name, Area, WorstSecond(changes) / 2.0, WorstSecond(largeChanges) / 2.0);

        // The most changes in any second [t, t + 1), times in order.
        private static int WorstSecond(List<double> times)
        {
            var (most, first) = (0, 0);
            for (var last = 0; last < times.Count; last++)
            {
                while (times[last] - times[first] >= 1 - 1e-9)
                {
                    first++;
                }

                most = Math.Max(most, last - first + 1);
            }

            return most;
        }
    }
}
