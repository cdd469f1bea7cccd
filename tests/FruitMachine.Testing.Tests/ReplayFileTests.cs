using FruitMachine.Platform.Storage;
using FruitMachine.Testing.Replays;

namespace FruitMachine.Testing.Tests;

/// <summary>Replay files: what the recorder writes reads back whole, and a bad file is refused by its line with exit code 2.</summary>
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

    private static readonly string[] Frames = ["1 t 0.016", "1 key \"space\"", "2 t 0.02", "end 2"];

    [Fact]
    public void What_the_writer_writes_the_reader_reads_back_event_for_event()
    {
        var store = new SettingsData();
        store.SetInt("credits", 12);
        // The quotes, equals sign, colon and spaces would break a value that was written without
        // quoting or escaping.
        store.SetString("playername", "Al \"Ace\" =:");
        // The replies are out of request order, one text holds a line break and another a quote
        // and a non-ASCII letter, so order and escaping are both put to the test.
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
        writer.WriteHeader("0.85", 123456789, "qz_MainMenu", new DateTimeOffset(2026, 12, 24, 23, 30, 0, TimeSpan.Zero), "UTC", "http://127.0.0.1:5080", store);
        // 0.1 / 3 has no short decimal form and is compared exactly below, so a writer that
        // rounded frame times would fail.
        writer.WriteFrame(1, 0.1 / 3, events);
        // A frame without events must still be written, since its time is part of the replay.
        writer.WriteFrame(2, 2.077986717224121, []);
        writer.WriteEnd(2);

        var replay = ReplayReader.Read(text.ToString().Split('\n'));

        Assert.Equal((123456789, "qz_MainMenu", "UTC", "http://127.0.0.1:5080"), (replay.Seed, replay.FirstScreen, replay.TimeZone, replay.ServerUrl));
        Assert.Equal(new DateTimeOffset(2026, 12, 24, 23, 30, 0, TimeSpan.Zero), replay.StartUtc);
        Assert.Equal(12, replay.Store.GetInt("credits"));
        Assert.Equal("Al \"Ace\" =:", replay.Store.GetString("playername"));
        Assert.Equal([0.1 / 3, 2.077986717224121], replay.Frames.Select(f => f.Time));
        Assert.Equal(events, replay.Frames[0].Events);
        Assert.Empty(replay.Frames[1].Events);
    }

    [Theory]
    [InlineData("a file cut short after a frame", new[] { "1 t 0.016", "1 key \"space\"" }, 9, "cut short")]
    [InlineData("a file cut short in a line", new[] { "1 t 0.016", "1 key \"spa" }, 9, "not closed")]
    [InlineData("frames out of order", new[] { "1 t 0.016", "3 t 0.02", "end 2" }, 9, "frame 3 where frame 2 should come")]
    [InlineData("an event of a frame already over", new[] { "1 t 0.016", "2 t 0.02", "1 key \"c\"", "end 2" }, 10, "outside that frame")]
    [InlineData("an input the replay does not know", new[] { "1 t 0.016", "1 wiggle", "end 1" }, 9, "\"wiggle\" is not an input")]
    [InlineData("a tap with one coordinate", new[] { "1 t 0.016", "1 tap 3", "end 1" }, 9, "3 words where 4 belong")]
    [InlineData("a negative frame time", new[] { "1 t -0.5", "end 1" }, 8, "not a number of 0 or more")]
    [InlineData("an end line that miscounts", new[] { "1 t 0.016", "end 5" }, 9, "says 5 frames, the file holds 1")]
    [InlineData("lines after the end", new[] { "1 t 0.016", "end 1", "2 t 0.016" }, 10, "nothing may follow")]
    [InlineData("garbage between frames", new[] { "1 t 0.016", "%%%", "end 1" }, 9, "neither a frame line nor the end line")]
    public void A_bad_replay_is_refused_naming_its_line(string why, string[] frames, int line, string problem)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Read([.. Header, .. frames]));
        Assert.True(e.Line == line, $"{why}: line {e.Line} named, not {line} ({e.Message})");
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    [InlineData("not a replay at all", new[] { "hello", "world" }, 1, "not a replay file")]
    [InlineData("another game version", new[] { "fruit-machine replay 1", "version \"0.84\"", "seed 1", "screen \"qz_Main\"", "clock 2026-12-23T12:00:00Z \"UTC\"", "server \"\"", "1 t 0.01", "end 1" }, 2, "game version 0.84")]
    [InlineData("a header without its seed", new[] { "fruit-machine replay 1", "version \"0.85\"", "screen \"qz_Main\"", "clock 2026-12-23T12:00:00Z \"UTC\"", "server \"\"", "1 t 0.01", "end 1" }, 6, "no seed line")]
    [InlineData("a time zone this machine lacks", new[] { "fruit-machine replay 1", "version \"0.85\"", "seed 1", "screen \"qz_Main\"", "clock 2026-12-23T12:00:00Z \"Mars/Olympus\"", "server \"\"", "1 t 0.01", "end 1" }, 5, "no time zone Mars/Olympus")]
    [InlineData("an empty file", new string[0], 1, "not a replay file")]
    public void A_file_that_is_no_replay_of_this_game_is_refused_naming_its_line(string why, string[] lines, int line, string problem)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(lines));
        Assert.True(e.Line == line, $"{why}: line {e.Line} named, not {line} ({e.Message})");
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_replay_command_plays_a_file_and_refuses_a_bad_one_with_exit_code_2_naming_the_file_and_line()
    {
        var good = Path.GetTempFileName();
        var bad = Path.GetTempFileName();
        File.WriteAllLines(good, [.. Header, .. Frames]);
        File.WriteAllLines(bad, [.. Header, "1 t 0.016"]);
        try
        {
            var (output, error) = (new StringWriter(), new StringWriter());
            Assert.Equal(0, HeadlessCommand.Run(["replay", good], TextReader.Null, output, error));
            Assert.Contains("\"event\":\"screen\",\"name\":\"qz_Main\"", output.ToString());
            Assert.Empty(error.ToString());

            (output, error) = (new StringWriter(), new StringWriter());
            Assert.Equal(HeadlessCommand.UsageError, HeadlessCommand.Run(["replay", bad], TextReader.Null, output, error));
            Assert.Equal($"{bad}: line 8: the file ends before its end line: it is cut short", error.ToString().Trim());
            // The bad file is refused before anything is traced, so a caller never gets half a run
            // on the output.
            Assert.Empty(output.ToString());

            error = new StringWriter();
            Assert.Equal(HeadlessCommand.UsageError, HeadlessCommand.Run(["replay", bad + ".missing"], TextReader.Null, output, error));
            Assert.Contains(bad + ".missing", error.ToString());
        }
        finally
        {
            File.Delete(good);
            File.Delete(bad);
        }
    }

    [Fact]
    public void A_server_answer_arrives_in_the_frame_the_recording_saw_it_and_a_look_at_the_network_gets_the_recorded_answers()
    {
        // The first five header lines run up to the clock. The empty server line is replaced by
        // one with an address, and the store line is left out.
        var replay = ReplayReader.Read(
        [
            .. Header[..5], "server \"http://127.0.0.1:5080\"",
            "1 t 0.016", "1 reach true", "1 reach false",
            "2 t 0.016", "2 reply 2 200 false false \"\" \"early\"",
            "3 t 0.016", "3 reply 1 500 false true \"HTTP 500\" \"\"",
            "end 3",
        ]);
        var http = new ReplayGameHttp(replay);

        // Requests are numbered in the order they are sent, so this one is request 1 and the
        // PostForm below is request 2. Swapping the calls would swap their answers.
        var first = http.Get("http://127.0.0.1:5080/android/weekly.php");
        http.BeginFrame(replay.Frames[0]);
        Assert.False(first.IsDone);
        // Frame 2 brings the answer to request 2, which has not been sent yet. It has to be kept
        // until PostForm asks for it.
        http.BeginFrame(replay.Frames[1]);
        var second = http.PostForm("http://127.0.0.1:5080/android/spins.php", []);
        Assert.True(second.IsDone, "an answer recorded before the request was sent is there as it is sent");
        Assert.Equal((200, "early", false), (second.StatusCode, second.Text, second.IsHttpError));
        // The answer to request 2 must not complete request 1, which waits for frame 3.
        Assert.False(first.IsDone);
        http.BeginFrame(replay.Frames[2]);
        Assert.Equal((true, 500, true, "HTTP 500"), (first.IsDone, first.StatusCode, first.IsHttpError, first.Error));

        // Each look takes the next recorded answer, true and then false. The third look finds none
        // left and gets the last one again.
        Assert.Equal([true, false, false], new[] { http.IsReachable, http.IsReachable, http.IsReachable });
    }
}
