/*
 * Parses a replay's text into a Replay in one pass: Read sends the lines before the first frame
 * line to Header and turns later ones into events of the frame being built. That frame lives in
 * the locals time and events, and joins frames only when the next frame line arrives or the file
 * proves complete. The parsing helpers take the 1-based line number so that their exceptions can
 * name it. The header's version, seed and clock are examined after the loop, so a malformed line
 * is reported ahead of a version mismatch.
 */
using System.Globalization;
using FruitMachine.Game.Online;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Scripting.Replays;

/// <summary>
/// Reads a replay file strictly: a file made by another version of the game or holding a line that
/// is not a replay's throws <see cref="ReplayFormatException"/> naming the line. A file whose run
/// was stopped before its end line was written (the game killed, the disk full) plays to its last
/// whole frame, and <see cref="Replay.CutShort"/> says so.
/// </summary>
public static class ReplayReader
{
    /// <summary>The version of the game that can play a replay back exactly.</summary>
    public static string GameVersion { get; } = new GameServerBuild().GameVersion;

    /// <summary>
    /// Each of these must stand once before the first frame line, in any order: Header refuses
    /// unknown and repeated words, Missing the absent ones. "store" is handled apart because it may
    /// repeat or be left out.
    /// </summary>
    private static readonly string[] HeaderWords = ["version", "seed", "screen", "clock", "server"];

    /// <param name="text">The whole file: lines ended by newlines; the last one may lack its newline only when it is the end line.</param>
    public static Replay Read(string text)
    {
        // Split gives at least one element even for an empty text, so lines[^1] exists; "a\n"
        // gives "a" and "", and the empty tail means the last line was ended.
        var lines = text.Split('\n');

        // What follows the last newline: nothing, the end line without its newline, or a line the stopped run left unfinished.
        var open = lines[^1].TrimEnd('\r');
        // The tail leaves the array here, so the loop parses only lines that had their newline.
        lines = lines[..^1];
        // An empty text, or a first line without its newline, leaves no lines and is refused here
        // too.
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != ReplayFormat.FirstLine)
        {
            throw new ReplayFormatException(1, $"not a replay file: it should begin with \"{ReplayFormat.FirstLine}\"");
        }

        var header = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var store = new SettingsData();
        var frames = new List<ReplayFrame>();
        // Null until the first frame line, which is how the loop tells header from frames; set
        // back to null below when the last frame is given up.
        List<ReplayEvent>? events = null;
        double time = 0;
        var ended = false;
        for (var i = 1; i < lines.Length; i++)
        {
            var number = i + 1;
            if (ended)
            {
                throw new ReplayFormatException(number, "nothing may follow the end line");
            }

            var tokens = ReplayFormat.Tokens(lines[i].TrimEnd('\r')) ?? throw new ReplayFormatException(number, "a quoted text is not closed or not valid");
            if (tokens.Count == 0)
            {
                throw new ReplayFormatException(number, "an empty line");
            }

            // "end 0" straight after the header is accepted, as no frame has begun; the header is
            // then checked after the loop.
            if (tokens[0] == "end")
            {
                var last = Int(tokens, 1, number, "the end line's frame count");
                Count(tokens, 2, number);
                // The frame still open counts: with frames 1 and 2 stored and 3 taking events,
                // only "end 3" fits.
                if (last != Begun(frames, events))
                {
                    throw new ReplayFormatException(number, $"the end line says {last} frames, the file holds {Begun(frames, events)}");
                }

                ended = true;
                continue;
            }

            // NumberStyles.None takes digits alone, so "+1", "-1" or a number too large for an int
            // is treated as a word, not as a frame number.
            if (!int.TryParse(tokens[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                if (events is not null || frames.Count > 0)
                {
                    throw new ReplayFormatException(number, $"\"{tokens[0]}\" is neither a frame line nor the end line");
                }

                Header(tokens, number, header, store);
                continue;
            }

            // "t" as second word opens a frame; any other numbered line, a lone number included,
            // goes on to the event checks.
            if (tokens.Count >= 2 && tokens[1] == "t")
            {
                // The first frame line closes the header, so an absent header line is reported
                // with this line's number. Later ones store the frame before them, whose events
                // are now all read.
                if (events is null)
                {
                    Missing(header, number);
                }
                else
                {
                    frames.Add(new ReplayFrame(time, events));
                }

                // Counted after the previous frame was stored: "1 t" meets 0 + 1, and "2 t" meets
                // 1 + 1. Frame numbers thus run from 1 without gap or repeat.
                var expected = frames.Count + 1;
                if (frame != expected)
                {
                    throw new ReplayFormatException(number, $"frame {frame} where frame {expected} should come");
                }

                time = Double(tokens, 2, number);
                Count(tokens, 3, number);
                events = [];
                continue;
            }

            // The open frame is not in frames yet, so its number is one more than the count: with
            // two stored, only lines numbered 3 may add events.
            if (events is null || frame != frames.Count + 1)
            {
                throw new ReplayFormatException(number, $"an event of frame {frame} outside that frame's lines");
            }

            events.Add(Event(tokens, number));
        }

        // The loop refuses ended lines after the end line; this refuses an unfinished one.
        if (ended && open.Length > 0)
        {
            throw new ReplayFormatException(lines.Length + 1, "nothing may follow the end line");
        }

        // The end line may lack its newline; any other line without one was left unfinished by a run
        // that stopped. Without the end line the last frame begun may lack lines; the one before it is whole.
        string? cutShort = null;
        // The tail must match the whole end line. If 12 frames were begun and "end 12" was cut to
        // "end 1", the texts differ and the file counts as cut short.
        if (!ended && open != FormattableString.Invariant($"end {Begun(frames, events)}"))
        {
            var last = lines.Length + (open.Length > 0 ? 1 : 0);
            cutShort = frames.Count > 0
                ? FormattableString.Invariant($"the file stops at line {last} without its end line: played to frame {frames.Count}, the last whole one")
                : throw new ReplayFormatException(last, "the file ends before its first whole frame: it is cut short");
            // Gives up the open frame, events already read included, so that the block below does
            // not store it.
            events = null;
        }

        // No later frame line will store the last frame of a complete file, so it is done here.
        // The other branch is a file with no frames, whose header has not been checked yet; after
        // it the header lookups below cannot miss a key.
        if (events is not null)
        {
            frames.Add(new ReplayFrame(time, events));
        }
        else if (frames.Count == 0)
        {
            Missing(header, lines.Length);
        }

        var version = header["version"][0];
        if (version != GameVersion)
        {
            throw new ReplayFormatException(Line(lines, "version"), $"recorded by game version {version}; this game is version {GameVersion} and cannot play it back exactly");
        }

        // Header kept the words after "clock": the moment at 0 and the zone's id at 1.
        var clock = header["clock"];
        if (!TimeZoneInfo.TryFindSystemTimeZoneById(clock[1], out _))
        {
            throw new ReplayFormatException(Line(lines, "clock"), $"no time zone {clock[1]} on this machine");
        }

        // The seed and the moment are converted only here, so a bad one is reported after the
        // frames have been read.
        return new Replay(version, Parse(header["seed"][0], Line(lines, "seed")), header["screen"][0], Clock(clock[0], Line(lines, "clock")), clock[1], header["server"][0], store, frames)
        {
            CutShort = cutShort,
        };
    }

    // Frames whose line has been read, the last one perhaps still taking events.
    private static int Begun(List<ReplayFrame> frames, List<ReplayEvent>? events) => frames.Count + (events is null ? 0 : 1);

    /// <summary>
    /// Stores a "store" line at once, but keeps the other lines as plain words for Read to convert
    /// at the end.
    /// </summary>
    private static void Header(List<string> tokens, int number, Dictionary<string, List<string>> header, SettingsData store)
    {
        var word = tokens[0];
        if (word == "store")
        {
            StoreLine(tokens, number, store);
            return;
        }

        if (Array.IndexOf(HeaderWords, word) < 0)
        {
            throw new ReplayFormatException(number, $"\"{word}\" is not a line of a replay's header");
        }

        if (header.ContainsKey(word))
        {
            throw new ReplayFormatException(number, $"a second {word} line");
        }

        // The count includes the word itself: clock carries a moment and a zone, the others one
        // value.
        Count(tokens, word == "clock" ? 3 : 2, number);
        header[word] = tokens[1..];
    }

    /// <summary>A "store int KEY N" or "store string KEY TEXT" line into the keys.</summary>
    internal static void StoreLine(List<string> tokens, int number, SettingsData store)
    {
        Count(tokens, 4, number);
        switch (tokens[1])
        {
            case "int": store.SetInt(tokens[2], Parse(tokens[3], number)); break;
            case "string": store.SetString(tokens[2], tokens[3]); break;
            default: throw new ReplayFormatException(number, $"a stored key is int or string, not {tokens[1]}");
        }
    }

    /// <summary>
    /// Names the first absent word in the order of HeaderWords, and returns quietly when the header
    /// is complete.
    /// </summary>
    private static void Missing(Dictionary<string, List<string>> header, int number)
    {
        if (HeaderWords.FirstOrDefault(w => !header.ContainsKey(w)) is { } missing)
        {
            throw new ReplayFormatException(number, $"the header has no {missing} line");
        }
    }

    /// <summary>An event line ("N kind ...") of a frame.</summary>
    internal static ReplayEvent Event(List<string> tokens, int number)
    {
        if (tokens.Count < 2)
        {
            throw new ReplayFormatException(number, $"only a frame number ({tokens[0]}), with nothing after it");
        }

        var kind = ReplayFormat.KindOf(tokens[1]) ?? throw new ReplayFormatException(number, $"\"{tokens[1]}\" is not an input a replay knows");
        // Each case checks the word count before indexing, counting the frame number and the kind:
        // a tap has 4 with X and Y. The order of arguments must stay that of
        // ReplayWriter.Arguments.
        switch (kind)
        {
            case ReplayEventKind.Tap:
                Count(tokens, 4, number);
                return new ReplayEvent(kind) { X = (float)Double(tokens, 2, number), Y = (float)Double(tokens, 3, number) };
            case ReplayEventKind.Key:
                Count(tokens, 3, number);
                return new ReplayEvent(kind) { Text = tokens[2] };
            case ReplayEventKind.Type:
                Count(tokens, 4, number);
                return new ReplayEvent(kind) { Field = tokens[2], Text = tokens[3] };
            case ReplayEventKind.Backspace or ReplayEventKind.Submit:
                Count(tokens, 3, number);
                return new ReplayEvent(kind) { Field = tokens[2] };
            case ReplayEventKind.Reply:
                Count(tokens, 8, number);
                var request = Int(tokens, 2, number, "the request's number");
                if (request < 1)
                {
                    throw new ReplayFormatException(number, $"a reply to request {request}: the game's requests are numbered from 1");
                }

                return new ReplayEvent(kind)
                {
                    Request = request,
                    Status = Int(tokens, 3, number, "the status"),
                    ConnectionError = Flag(tokens, 4, number),
                    HttpError = Flag(tokens, 5, number),
                    Error = tokens[6],
                    Text = tokens[7],
                };
            case ReplayEventKind.Reach:
                Count(tokens, 3, number);
                return new ReplayEvent(kind) { Reachable = Flag(tokens, 2, number) };
            // The remaining kinds carry no arguments, and words after the kind are refused.
            default:
                Count(tokens, 2, number);
                return new ReplayEvent(kind);
        }
    }

    internal static void Count(List<string> tokens, int expected, int number)
    {
        if (tokens.Count != expected)
        {
            throw new ReplayFormatException(number, $"{tokens.Count} words where {expected} belong");
        }
    }

    /// <summary>
    /// Checks the index itself, so it may run before Count, as for the end line: a bare "end" is
    /// told that its frame count is wrong, not its number of words.
    /// </summary>
    internal static int Int(List<string> tokens, int index, int number, string what) =>
        index < tokens.Count && int.TryParse(tokens[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ReplayFormatException(number, $"{what} is not a whole number");

    private static int Parse(string word, int number) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ReplayFormatException(number, $"\"{word}\" is not a whole number");

    /// <summary>
    /// Besides what does not parse, this refuses negative, infinite and NaN values, so frame times
    /// and tap coordinates are 0 or more.
    /// </summary>
    internal static double Double(List<string> tokens, int index, int number) =>
        index < tokens.Count && double.TryParse(tokens[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= 0
            ? value
            : throw new ReplayFormatException(number, $"\"{(index < tokens.Count ? tokens[index] : "")}\" is not a number of 0 or more");

    /// <summary>
    /// Only the exact lower-case words pass. The index is not checked, so Count must come first.
    /// </summary>
    private static bool Flag(List<string> tokens, int index, int number) => tokens[index] switch
    {
        "true" => true,
        "false" => false,
        var word => throw new ReplayFormatException(number, $"\"{word}\" is neither true nor false"),
    };

    /// <summary>
    /// A moment without an offset is read as UTC and one with an offset is converted: 10:00+02:00
    /// becomes 08:00.
    /// </summary>
    private static DateTimeOffset Clock(string word, int number) =>
        DateTimeOffset.TryParse(word, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var moment)
            ? moment.ToUniversalTime()
            : throw new ReplayFormatException(number, $"\"{word}\" is not a moment of time");

    /// <summary>
    /// Finds the line number for values converted after the loop. Header lines come before frame
    /// lines, which start with digits, so the first match is the header's.
    /// </summary>
    private static int Line(IReadOnlyList<string> lines, string word) =>
        lines.Select((text, i) => (text, i)).First(l => l.text.StartsWith(word + " ", StringComparison.Ordinal)).i + 1;
}
