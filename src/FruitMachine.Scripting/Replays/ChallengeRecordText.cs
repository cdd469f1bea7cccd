/*
 * Turns a challenge record into compact text and back. Encode writes the lines in a fixed order,
 * then compresses and encodes them. Decode reverses this through Unpack and walks the lines once,
 * with lastFrame and frames marking how far it has got: header and store lines come before the
 * first event, events in frame order, and the frames line last. Header values are kept as text
 * during the walk and parsed only after it, when Whole has already shown that they are present.
 */
using System.Buffers.Text;
using System.Globalization;
using System.IO.Compression;
using System.Text;
using FruitMachine.Platform.Storage;

namespace FruitMachine.Scripting.Replays;

/// <summary>
/// A challenge record as the score carries it: lines in the replay file's words (a header of
/// version, seed, clock and the stored keys, then the event lines of the frames that had any, then
/// "frames N"), Brotli-compressed and in URL-safe base64. Reading is strict: anything but a whole
/// record of this version of the game throws <see cref="ReplayFormatException"/>.
/// </summary>
public static class ChallengeRecordText
{
    public const string FirstLine = "fruit-machine challenge 1";

    /// <summary>The most a record may grow to once unpacked; a fifty-credit challenge is a few kilobytes.</summary>
    public const int MaxTextBytes = 512 * 1024;

    /// <summary>The most events one frame may hold: a player's presses, keys and answers in a sixtieth of a second are a handful.</summary>
    public const int MaxEventsPerFrame = 32;

    public static string Encode(ChallengeRecord record)
    {
        // Decode splits on "\n" alone, so a platform newline of "\r\n" would leave a stray
        // character on each line.
        using var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        text.WriteLine(FirstLine);
        text.WriteLine($"version {ReplayFormat.Quote(record.GameVersion)}");
        text.WriteLine(FormattableString.Invariant($"seed {record.Seed}"));
        text.WriteLine($"clock {ReplayFormat.Number(record.ClockStart)}");
        var writer = new ReplayWriter(text);
        writer.WriteStore(record.Store);
        // Sorted because a dictionary promises no order and Decode refuses a frame lower than the
        // one before it.
        foreach (var (frame, events) in record.Events.OrderBy(e => e.Key))
        {
            writer.WriteEvents(frame, events);
        }

        text.WriteLine(FormattableString.Invariant($"frames {record.FrameCount}"));
        using var packed = new MemoryStream();
        // The inner block disposes the compressor before the bytes are read; until then the end of
        // the stream may still be unwritten.
        using (var brotli = new BrotliStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            brotli.Write(Encoding.UTF8.GetBytes(text.ToString()));
        }

        return Base64Url.EncodeToString(packed.ToArray());
    }

    public static ChallengeRecord Decode(string encoded)
    {
        var lines = Unpack(encoded).Split('\n');
        if (lines[0] != FirstLine)
        {
            throw new ReplayFormatException(1, $"not a challenge record: it should begin with \"{FirstLine}\"");
        }

        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        var store = new SettingsData();
        var events = new Dictionary<int, IReadOnlyList<ReplayEvent>>();
        int? frames = null;
        var lastFrame = 0;
        for (var i = 1; i < lines.Length; i++)
        {
            // Errors count lines from 1, the array from 0.
            var number = i + 1;
            if (frames is not null)
            {
                // The newline after the frames line leaves one empty string at the end of the
                // split; only that may follow.
                if (i == lines.Length - 1 && lines[i].Length == 0)
                {
                    break;
                }

                throw new ReplayFormatException(number, "nothing may follow the frames line");
            }

            var tokens = ReplayFormat.Tokens(lines[i]) ?? throw new ReplayFormatException(number, "a quoted text is not closed or not valid");
            if (tokens.Count == 0)
            {
                throw new ReplayFormatException(number, "an empty line");
            }

            // A line opening with plain digits is an event line. Signs are not accepted, so "-3"
            // falls through to the switch and is refused.
            if (int.TryParse(tokens[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                Whole(header, number);
                // Frames start at 1 and may repeat but not go back: after frame 7, another 7 is
                // accepted and 6 is refused.
                if (frame < Math.Max(1, lastFrame))
                {
                    throw new ReplayFormatException(number, $"an event of frame {frame} after frame {lastFrame}'s");
                }

                lastFrame = frame;
                // The cast holds because this loop alone fills the dictionary, always with a List.
                var list = events.TryGetValue(frame, out var held) ? (List<ReplayEvent>)held : [];
                if (list.Count == MaxEventsPerFrame)
                {
                    throw new ReplayFormatException(number, $"more than {MaxEventsPerFrame} events in frame {frame}");
                }

                list.Add(ReplayReader.Event(tokens, number));
                events[frame] = list;
                continue;
            }

            switch (tokens[0])
            {
                // lastFrame stays 0 until the first event, so a store or header line after one
                // lands in the default case, as does a repeated header word.
                case "store" when lastFrame == 0:
                    ReplayReader.StoreLine(tokens, number, store);
                    break;
                case "version" or "seed" or "clock" when lastFrame == 0 && !header.ContainsKey(tokens[0]):
                    ReplayReader.Count(tokens, 2, number);
                    header[tokens[0]] = tokens[1];
                    break;
                case "frames":
                    Whole(header, number);
                    frames = ReplayReader.Int(tokens, 1, number, "the frame count");
                    ReplayReader.Count(tokens, 2, number);
                    // The count must reach the last event's frame: with events up to 300, 299 is
                    // refused and 300 accepted. A record without events still needs at least 1.
                    if (frames < Math.Max(1, lastFrame))
                    {
                        throw new ReplayFormatException(number, $"{frames} frames, but events of frame {lastFrame}");
                    }

                    break;
                default:
                    throw new ReplayFormatException(number, $"\"{tokens[0]}\" is not a line of a challenge record here");
            }
        }

        if (frames is not { } count)
        {
            throw new ReplayFormatException(lines.Length, "the record has no frames line: it is cut short");
        }

        // The lookups below cannot miss, since frames is set only after Whole has passed.
        var version = header["version"];
        if (version != ReplayReader.GameVersion)
        {
            throw new ReplayFormatException(2, $"recorded by game version {version}; this is version {ReplayReader.GameVersion}");
        }

        var seed = int.TryParse(header["seed"], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)
            ? s
            : throw new ReplayFormatException(3, "the seed is not a whole number");
        // The finite check turns away NaN and infinity, which double parsing can yield; 0 is
        // accepted.
        var clock = double.TryParse(header["clock"], NumberStyles.Float, CultureInfo.InvariantCulture, out var c) && double.IsFinite(c) && c >= 0
            ? c
            : throw new ReplayFormatException(4, "the clock is not a time of 0 or more");
        return new ChallengeRecord(version, seed, clock, store, count, events);
    }

    /// <summary>
    /// Runs before each event and at the frames line, so the error names the line where the header
    /// was found incomplete.
    /// </summary>
    private static void Whole(Dictionary<string, string> header, int number)
    {
        foreach (var word in new[] { "version", "seed", "clock" })
        {
            if (!header.ContainsKey(word))
            {
                throw new ReplayFormatException(number, $"the header has no {word} line");
            }
        }
    }

    private static string Unpack(string encoded)
    {
        byte[] packed;
        try
        {
            packed = Base64Url.DecodeFromChars(encoded);
        }
        catch (FormatException)
        {
            throw new ReplayFormatException(0, "not URL-safe base64");
        }

        using var brotli = new BrotliStream(new MemoryStream(packed), CompressionMode.Decompress);
        var text = new MemoryStream();
        var buffer = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = brotli.Read(buffer)) > 0)
            {
                // Checked before each chunk of up to 16 KB is kept, so a small input that unpacks
                // to something huge is dropped at the limit instead of filling memory. Exactly
                // MaxTextBytes still passes.
                if (text.Length + read > MaxTextBytes)
                {
                    throw new ReplayFormatException(0, $"unpacks to more than {MaxTextBytes} bytes");
                }

                text.Write(buffer, 0, read);
            }
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            throw new ReplayFormatException(0, "not Brotli-compressed");
        }

        try
        {
            // Without the throwing option, invalid bytes would silently become replacement
            // characters and change the record's text.
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(text.ToArray());
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFormatException(0, "not UTF-8 text");
        }
    }
}
