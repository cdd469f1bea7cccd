/*
 * Produces the text that ReplayReader.Read takes back: WriteHeader first, WriteFrame for 1, 2, 3
 * and so on, then WriteEnd. No state is kept besides the output, so the caller must supply
 * consecutive frame numbers, which the reader checks. Numbers are written in the invariant
 * culture, so the machine's locale does not change the file.
 */
using System.Globalization;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Scripting.Replays;

/// <summary>Writes a replay file as the run goes: the header, then each frame as it is played, then the end line.</summary>
public sealed class ReplayWriter(TextWriter output)
{
    public void WriteHeader(string gameVersion, int seed, string firstScreen, DateTimeOffset startUtc, string timeZone, string serverUrl, SettingsData store)
    {
        output.WriteLine(ReplayFormat.FirstLine);
        output.WriteLine($"version {ReplayFormat.Quote(gameVersion)}");
        output.WriteLine(FormattableString.Invariant($"seed {seed}"));
        output.WriteLine($"screen {ReplayFormat.Quote(firstScreen)}");
        // The "O" form of a UTC time ends in Z and holds no space, so it stays one word.
        output.WriteLine($"clock {startUtc.UtcDateTime.ToString("O", CultureInfo.InvariantCulture)} {ReplayFormat.Quote(timeZone)}");
        output.WriteLine($"server {ReplayFormat.Quote(serverUrl)}");
        WriteStore(store);
    }

    /// <summary>The stored keys, one line each, in key order.</summary>
    public void WriteStore(SettingsData store)
    {
        // Ordinal order gives equal stores equal lines, however they enumerate their keys.
        foreach (var (key, value) in store.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            output.WriteLine(FormattableString.Invariant($"store int {ReplayFormat.Quote(key)} {value}"));
        }

        foreach (var (key, value) in store.Strings.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            output.WriteLine($"store string {ReplayFormat.Quote(key)} {ReplayFormat.Quote(value)}");
        }
    }

    public void WriteFrame(int number, double time, IEnumerable<ReplayEvent> events)
    {
        output.WriteLine($"{number.ToString(CultureInfo.InvariantCulture)} t {ReplayFormat.Number(time)}");
        WriteEvents(number, events);
    }

    /// <summary>Events of the frame last written.</summary>
    public void WriteEvents(int number, IEnumerable<ReplayEvent> events)
    {
        // Each line repeats the frame's number, by which the reader ties the event to the open
        // frame.
        foreach (var e in events)
        {
            output.WriteLine(FormattableString.Invariant($"{number} {ReplayFormat.Word(e.Kind)}{Arguments(e)}"));
        }
    }

    /// <summary>
    /// The number must equal the frames written, 0 for none, or the reader refuses the file. The
    /// output is flushed but left open.
    /// </summary>
    public void WriteEnd(int lastFrame)
    {
        output.WriteLine(FormattableString.Invariant($"end {lastFrame}"));
        output.Flush();
    }

    /// <summary>
    /// Each result brings its own leading space, so kinds without arguments add nothing after their
    /// word.
    /// </summary>
    private static string Arguments(ReplayEvent e) => e.Kind switch
    {
        ReplayEventKind.Tap => $" {ReplayFormat.Number(e.X)} {ReplayFormat.Number(e.Y)}",
        ReplayEventKind.Key => $" {ReplayFormat.Quote(e.Text)}",
        ReplayEventKind.Type => $" {ReplayFormat.Quote(e.Field)} {ReplayFormat.Quote(e.Text)}",
        ReplayEventKind.Backspace or ReplayEventKind.Submit => $" {ReplayFormat.Quote(e.Field)}",
        ReplayEventKind.Reply => FormattableString.Invariant(
            $" {e.Request} {e.Status} {Flag(e.ConnectionError)} {Flag(e.HttpError)} {ReplayFormat.Quote(e.Error)} {ReplayFormat.Quote(e.Text)}"),
        ReplayEventKind.Reach => $" {Flag(e.Reachable)}",
        _ => "",
    };

    /// <summary>
    /// Spelled out because a formatted bool gives "True", which the reader refuses.
    /// </summary>
    private static string Flag(bool value) => value ? "true" : "false";
}
