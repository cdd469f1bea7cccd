/*
 * Checks the replay text format from both ends: what ReplayWriter writes is fed to ReplayReader,
 * and hand-written lines are fed to the reader, to the replay command and to ReplayGameHttp.
 * Several tests put the shared Header before a few frame lines of their own and join them through
 * Text, which ends each line with a newline. That newline carries meaning: a line that has it is
 * whole and must be valid, while a last line without it may be the remains of a stopped run and is
 * judged more mildly. Expected line numbers count from 1 and include the header.
 */
using FruitMachine.Platform.Storage;
using FruitMachine.Scripting.Replays;

namespace FruitMachine.Scripting.Tests;

/// <summary>
/// Replay files: what the recorder writes reads back whole, a file whose run was stopped plays to its
/// last whole frame, and a bad file is refused by its line with exit code 2.
/// </summary>
public sealed class ReplayFileTests
{
    private static readonly string[] Header =
    [
        "fruit-machine replay 1",
        "version \"0.85\"",
        "seed -17",
        "screen \"qz_Main\"",
        "clock 2026-12-23T12:00:00.0000000Z \"UTC\"",
        "server \"\"",
        "store int \"credits\" 42",
    ];

    /// <summary>
    /// Frame 1 holds one key press and frame 2 no input, so the end line counts 2 frames. The end
    /// line must stay last, because one test splits it off with ^1.
    /// </summary>
    private static readonly string[] Frames = ["1 t 0.016", "1 key \"space\"", "2 t 0.02", "end 2"];

    [Fact]
    public void What_the_writer_writes_the_reader_reads_back_event_for_event()
    {
        var store = new SettingsData();
        store.SetInt("credits", 12);
        // Quotes, a space, an equals sign and a colon would each break a format that split its
        // lines carelessly.
        store.SetString("playername", "Al \"Ace\" =:");
        // The replies come back in the order 2, 1, because answers need not arrive in the order of
        // their requests. The first reply's text holds a line break, which has to be escaped to
        // stay within one line of the file.
        ReplayEvent[] events =
        [
            new(ReplayEventKind.Reach) { Reachable = true },
            new(ReplayEventKind.Reply) { Request = 2, Status = 200, Text = "0:a=b\nc", Error = "" },
            new(ReplayEventKind.Reply) { Request = 1, ConnectionError = true, Error = "connection error: refused" },
            new(ReplayEventKind.Tap) { X = 360.125f, Y = 1199.9f },
            new(ReplayEventKind.Key) { Text = "1" },
            new(ReplayEventKind.Back),
            new(ReplayEventKind.Backspace) { Field = "name_input" },
            new(ReplayEventKind.Type) { Field = "name_input", Text = "é \" x" },
            new(ReplayEventKind.Submit) { Field = "name_input" },
        ];
        var text = new StringWriter();
        var writer = new ReplayWriter(text);
        // The calls follow the order of the file: header, frames numbered from 1 without a gap,
        // then the end line with their count. The reader refuses a file that breaks this order.
        writer.WriteHeader("0.85", 123456789, "qz_MainMenu", new DateTimeOffset(2026, 12, 24, 23, 30, 0, TimeSpan.Zero), "UTC", "http://127.0.0.1:5080", store);
        writer.WriteFrame(1, 0.1 / 3, events);
        // A frame without events still gets its line, since its time is part of the run.
        writer.WriteFrame(2, 2.077986717224121, []);
        writer.WriteEnd(2);

        var replay = ReplayReader.Read(text.ToString());

        Assert.Equal((123456789, "qz_MainMenu", "UTC", "http://127.0.0.1:5080"), (replay.Seed, replay.FirstScreen, replay.TimeZone, replay.ServerUrl));
        Assert.Equal(new DateTimeOffset(2026, 12, 24, 23, 30, 0, TimeSpan.Zero), replay.StartUtc);
        Assert.Equal(12, replay.Store.GetInt("credits"));
        Assert.Equal("Al \"Ace\" =:", replay.Store.GetString("playername"));
        // Compared without a tolerance: 0.1 / 3 has no short decimal form, so the writer must put
        // down enough digits for the very same double to come back.
        Assert.Equal([0.1 / 3, 2.077986717224121], replay.Frames.Select(f => f.Time));
        // The reader builds new events, so this holds only while ReplayEvent compares by value.
        Assert.Equal(events, replay.Frames[0].Events);
        Assert.Empty(replay.Frames[1].Events);
    }

    /// <summary>
    /// The expected line is 7 header lines plus the place of the bad one: in the first row "3 t
    /// 0.02" is the second frame line, so 7 + 2 = 9. Where the end line miscounts, that line itself
    /// is named.
    /// </summary>
    [Theory]
    [InlineData("frames out of order", new[] { "1 t 0.016", "3 t 0.02", "end 2" }, 9, "frame 3 where frame 2 should come")]
    [InlineData("an event of a frame already over", new[] { "1 t 0.016", "2 t 0.02", "1 key \"c\"", "end 2" }, 10, "outside that frame")]
    [InlineData("an input the replay does not know", new[] { "1 t 0.016", "1 wiggle", "end 1" }, 9, "\"wiggle\" is not an input")]
    [InlineData("a frame's number alone", new[] { "1 t 0.016", "1", "end 1" }, 9, "only a frame number (1)")]
    [InlineData("a reply to request 0", new[] { "1 t 0.016", "1 reply 0 200 false false \"\" \"\"", "end 1" }, 9, "requests are numbered from 1")]
    [InlineData("a tap with one coordinate", new[] { "1 t 0.016", "1 tap 3", "end 1" }, 9, "3 words where 4 belong")]
    [InlineData("a negative frame time", new[] { "1 t -0.5", "end 1" }, 8, "not a number of 0 or more")]
    [InlineData("an end line that miscounts", new[] { "1 t 0.016", "end 5" }, 9, "says 5 frames, the file holds 1")]
    [InlineData("lines after the end", new[] { "1 t 0.016", "end 1", "2 t 0.016" }, 10, "nothing may follow")]
    [InlineData("garbage between frames", new[] { "1 t 0.016", "%%%", "end 1" }, 9, "neither a frame line nor the end line")]
    [InlineData("a quoted text not closed in a whole line", new[] { "1 t 0.016", "1 key \"spa", "end 1" }, 9, "not closed")]
    public void A_bad_replay_is_refused_naming_its_line(string why, string[] frames, int line, string problem)
    {
        // Text closes the last line too, so nothing here can pass as a cut file. That is why the
        // unclosed quote is an error here, while the same kind of line without its newline is
        // forgiven in the next test.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(Text([.. Header, .. frames])));
        // Assert.True is used for its message, which tells the failing row by its description and
        // shows the reader's own words.
        Assert.True(e.Line == line, $"{why}: line {e.Line} named, not {line} ({e.Message})");
        Assert.Contains(problem, e.Message);
    }

    /// <summary>The last piece of each file has no newline: it is what the stopped run had written of its last line.</summary>
    [Theory]
    [InlineData("no end line after whole lines", new[] { "1 t 0.016", "1 key \"space\"", "2 t 0.02", "2 key \"c\"", "" }, 1, 11)]
    [InlineData("an event of the last frame cut", new[] { "1 t 0.016", "2 t 0.02", "2 key \"spa" }, 1, 10)]
    [InlineData("the last frame's line cut", new[] { "1 t 0.016", "2 t 0.02", "3 t 0.0" }, 1, 10)]
    [InlineData("the end line cut", new[] { "1 t 0.016", "2 t 0.02", "en" }, 1, 10)]
    [InlineData("the end line cut to another count", new[] { "1 t 0.016", "2 t 0.02", "3 t 0.02", "end 1" }, 2, 11)]
    public void A_file_cut_short_plays_to_the_frame_before_the_last_one_begun(string why, string[] frames, int played, int line)
    {
        // Join puts newlines only between the pieces. The empty last piece of the first row
        // therefore makes the text end in a newline, and the last line counted is "2 key" at 7 + 4
        // = 11.
        var replay = ReplayReader.Read(Text(Header) + string.Join('\n', frames));

        // The last frame begun is dropped even if its lines look whole, since more of its events
        // may have been lost. In the last row three frames stand before an unfinished "end 1";
        // that count does not match, so the line is taken as cut, not as a miscount, and frames 1
        // and 2 are played.
        Assert.True(replay.Frames.Count == played, $"{why}: {replay.Frames.Count} frames played, not {played}");
        Assert.Equal($"the file stops at line {line} without its end line: played to frame {played}, the last whole one", replay.CutShort);
    }

    [Fact]
    public void The_end_line_may_lack_its_newline()
    {
        // Three whole lines, then "end 2" without a newline. Because its count matches the two
        // frames read, the file is taken as complete and frame 2 is kept.
        var replay = ReplayReader.Read(Text([.. Header, .. Frames[..^1]]) + Frames[^1]);
        Assert.Equal(2, replay.Frames.Count);
        Assert.Null(replay.CutShort);
    }

    [Theory]
    [InlineData("whole header lines and no frame", "", 7)]
    [InlineData("a header line cut", "store int \"cre", 8)]
    [InlineData("the first frame's line cut", "1 t 0.0", 8)]
    [InlineData("the first frame without the next", "1 t 0.016\n1 key \"c\"\n", 9)]
    public void A_file_cut_before_its_first_whole_frame_is_refused_naming_its_last_line(string why, string rest, int line)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(Text(Header) + rest));
        Assert.True(e.Line == line, $"{why}: line {e.Line} named, not {line} ({e.Message})");
        Assert.Contains("before its first whole frame", e.Message);
    }

    [Theory]
    [InlineData("not a replay at all", new[] { "hello", "world" }, 1, "not a replay file")]
    [InlineData("another game version", new[] { "fruit-machine replay 1", "version \"0.84\"", "seed 1", "screen \"qz_Main\"", "clock 2026-12-23T12:00:00Z \"UTC\"", "server \"\"", "1 t 0.01", "end 1" }, 2, "game version 0.84")]
    [InlineData("a header without its seed", new[] { "fruit-machine replay 1", "version \"0.85\"", "screen \"qz_Main\"", "clock 2026-12-23T12:00:00Z \"UTC\"", "server \"\"", "1 t 0.01", "end 1" }, 6, "no seed line")]
    [InlineData("a time zone this machine lacks", new[] { "fruit-machine replay 1", "version \"0.85\"", "seed 1", "screen \"qz_Main\"", "clock 2026-12-23T12:00:00Z \"Mars/Olympus\"", "server \"\"", "1 t 0.01", "end 1" }, 5, "no time zone Mars/Olympus")]
    [InlineData("an empty file", new string[0], 1, "not a replay file")]
    public void A_file_that_is_no_replay_of_this_game_is_refused_naming_its_line(string why, string[] lines, int line, string problem)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(Text(lines)));
        Assert.True(e.Line == line, $"{why}: line {e.Line} named, not {line} ({e.Message})");
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_replay_command_plays_a_file_says_where_a_cut_one_stops_and_refuses_a_bad_one_with_exit_code_2_naming_the_file_and_line()
    {
        // GetTempFileName also creates the file, so the paths exist from here on and are deleted
        // in the finally block even when an assertion fails.
        var good = Path.GetTempFileName();
        var cut = Path.GetTempFileName();
        var bad = Path.GetTempFileName();
        File.WriteAllLines(good, [.. Header, .. Frames]);
        File.WriteAllLines(cut, [.. Header, "1 t 0.016", "2 t 0.016"]);
        File.WriteAllLines(bad, [.. Header, "1 t 0.016", "%%%"]);
        try
        {
            var (output, error) = (new StringWriter(), new StringWriter());
            Assert.Equal(0, HeadlessCommand.Run(["replay", good], TextReader.Null, output, error));
            Assert.Contains("\"event\":\"screen\",\"name\":\"qz_Main\"", output.ToString());
            Assert.Empty(error.ToString());

            (output, error) = (new StringWriter(), new StringWriter());
            // A cut file is still a success with exit code 0; the notice goes to the error writer,
            // so the output holds nothing but the trace.
            Assert.Equal(0, HeadlessCommand.Run(["replay", cut], TextReader.Null, output, error));
            Assert.Contains("\"event\":\"screen\",\"name\":\"qz_Main\"", output.ToString());
            Assert.Equal($"{cut}: the file stops at line 9 without its end line: played to frame 1, the last whole one", error.ToString().TrimEnd('\n'));

            (output, error) = (new StringWriter(), new StringWriter());
            Assert.Equal(HeadlessCommand.UsageError, HeadlessCommand.Run(["replay", bad], TextReader.Null, output, error));
            Assert.Equal($"{bad}: line 9: \"%%%\" is neither a frame line nor the end line", error.ToString().Trim());
            // Empty output shows that the file is checked to its end before play begins: the valid
            // frame 1 ahead of the bad line leaves no trace.
            Assert.Empty(output.ToString());

            error = new StringWriter();
            // A file that cannot be found gives the same exit code as a malformed one, and its
            // path is in the message.
            Assert.Equal(HeadlessCommand.UsageError, HeadlessCommand.Run(["replay", bad + ".missing"], TextReader.Null, output, error));
            Assert.Contains(bad + ".missing", error.ToString());
        }
        finally
        {
            File.Delete(good);
            File.Delete(cut);
            File.Delete(bad);
        }
    }

    [Fact]
    public void A_server_answer_arrives_in_the_frame_the_recording_saw_it_and_a_look_at_the_network_gets_the_recorded_answers()
    {
        // The first five header lines are kept and the empty server line is replaced by one with
        // an address; the store line is left out, so it is optional.
        var replay = ReplayReader.Read(Text(
        [
            .. Header[..5], "server \"http://127.0.0.1:5080\"",
            "1 t 0.016", "1 reach true", "1 reach false",
            "2 t 0.016", "2 reply 2 200 false false \"\" \"early\"",
            "3 t 0.016", "3 reply 1 500 false true \"HTTP 500\" \"\"",
            "end 3",
        ]));
        // The whole recording's events are handed over at the start, while BeginFrame later
        // releases the replies of one frame at a time.
        var http = new ReplayGameHttp(replay.Frames.SelectMany(f => f.Events));

        // Requests are numbered in the order they are sent: this one is 1 and the form post below
        // is 2, which is how the recorded replies find them.
        var first = http.Get("http://127.0.0.1:5080/android/weekly.php");
        http.BeginFrame(replay.Frames[0].Events);
        Assert.False(first.IsDone);
        http.BeginFrame(replay.Frames[1].Events);
        // Reply 2 was released when frame 2 began, before this request existed, so it has to be
        // kept until request 2 is sent.
        var second = http.PostForm("http://127.0.0.1:5080/android/spins.php", []);
        Assert.True(second.IsDone, "an answer recorded before the request was sent is there as it is sent");
        Assert.Equal((200, "early", false), (second.StatusCode, second.Text, second.IsHttpError));
        Assert.False(first.IsDone);
        http.BeginFrame(replay.Frames[2].Events);
        Assert.Equal((true, 500, true, "HTTP 500"), (first.IsDone, first.StatusCode, first.IsHttpError, first.Error));

        // Reachability is answered by order of asking, not by frame: frame 1's two answers are
        // still given after frame 3 has begun. The third look goes past the record and gets false.
        Assert.Equal([true, false, false], new[] { http.IsReachable, http.IsReachable, http.IsReachable });
    }

    // Each line with its newline, as the recorder writes them.
    private static string Text(IEnumerable<string> lines) => string.Concat(lines.Select(line => line + "\n"));
}
