using System.Text.Json;

namespace FruitMachine.Scripting.Simulation;

/// <summary>
/// A run kept in its output folder as it goes: the run's options in <c>run.json</c> and one line of
/// <c>sessions.jsonl</c> per finished session, so a run that was stopped goes on from the sessions
/// it had finished. A line cut short by the stop is played again.
/// </summary>
public sealed class RunFolder
{
    public const string OptionsFile = "run.json";
    public const string SessionsFile = "sessions.jsonl";

    private readonly Lock writing = new();
    private readonly StreamWriter sessions;

    private RunFolder(StreamWriter sessions, IReadOnlyDictionary<int, SessionRecord> played)
    {
        this.sessions = sessions;
        Played = played;
    }

    /// <summary>The sessions an earlier run of the same options finished, by session number.</summary>
    public IReadOnlyDictionary<int, SessionRecord> Played { get; }

    /// <summary>Opens the folder for a run; a folder holding a run of other options is refused with the reason.</summary>
    public static RunFolder Open(string folder, SimulationOptions options)
    {
        var optionsPath = Path.Combine(folder, OptionsFile);
        var sessionsPath = Path.Combine(folder, SessionsFile);
        var wanted = RunOf(options);
        var played = new Dictionary<int, SessionRecord>();
        if (File.Exists(optionsPath) && JsonSerializer.Deserialize<RunOptions>(File.ReadAllText(optionsPath)) is { } kept && kept != wanted)
        {
            throw new InvalidDataException(FormattableString.Invariant(
                $"{folder} holds a run of {kept.Games} games of {kept.Play}, seed {kept.Seed}, sessions of {kept.SessionGames}: give another --out, or the same options to go on with it"));
        }

        if (File.Exists(optionsPath) && File.Exists(sessionsPath))
        {
            foreach (var line in File.ReadLines(sessionsPath))
            {
                if (Read(line) is { } record && record.Figures.Session < options.Sessions)
                {
                    played[record.Figures.Session] = record;
                }
            }
        }

        File.WriteAllText(optionsPath, JsonSerializer.Serialize(wanted));

        // The lines kept are written again, so a line cut short ends nothing that follows.
        var writer = new StreamWriter(sessionsPath, append: false);
        foreach (var record in played.Values.OrderBy(r => r.Figures.Session))
        {
            writer.WriteLine(JsonSerializer.Serialize(record));
        }

        writer.Flush();
        return new RunFolder(writer, played);
    }

    /// <summary>Keeps a finished session; called from the workers.</summary>
    public void Keep(SessionRecord record)
    {
        var line = JsonSerializer.Serialize(record);
        lock (writing)
        {
            sessions.WriteLine(line);
            sessions.Flush();
        }
    }

    public void Close() => sessions.Dispose();

    private static SessionRecord? Read(string line)
    {
        try
        {
            return JsonSerializer.Deserialize<SessionRecord>(line);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static RunOptions RunOf(SimulationOptions o) => new(o.Games, o.Seed, o.Play, o.SessionGames);

    // What decides the games a run plays: the workers do not.
    private sealed record RunOptions(int Games, int Seed, string Play, int SessionGames);
}
