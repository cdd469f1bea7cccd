/*
 * Runs RecordedRun against a memory stream, a FullDisk and an unusable folder to check what the
 * recorder leaves behind. The full-disk test plays the same run twice, first into memory for a
 * reference and then onto the limited disk, and compares the bytes. PlayWithALateAnswer gives both
 * runs the same steps, ending with the close that writes the end line.
 */
using System.Text;
using FruitMachine.Desktop.Hosting;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Net;
using FruitMachine.Platform.Screens;
using FruitMachine.Scripting;
using FruitMachine.Testing;
using FruitMachine.Scripting.Replays;

namespace FruitMachine.Desktop.Tests.Replays;

/// <summary>The recorder keeps every frame it has seen on disk, and a disk that fails stops the recording, never the game.</summary>
public sealed class ReplayRecorderTests
{
    private const string Stopped = "the run's recording stopped";

    [Fact]
    public void Each_frame_is_in_the_file_by_the_end_of_the_frame_so_a_run_killed_after_it_replays_to_the_frame_before()
    {
        var file = new MemoryStream();
        using var run = new RecordedRun(file);
        for (var frame = 1; frame <= RecordedRun.Frames; frame++)
        {
            run.Frame(new InputFrame());
            var text = Encoding.UTF8.GetString(file.ToArray());
            Assert.EndsWith("\n", text, StringComparison.Ordinal);
            if (frame > 1)
            {
                // The newest frame has no line after it yet and is not counted, so after frame 5
                // the reader finds 4. With one frame there is none to play, hence the check from
                // frame 2.
                Assert.Equal(frame - 1, ReplayReader.Read(text).Frames.Count);
            }
        }
    }

    /// <summary>A negative room is that many bytes short of the whole recording: only the end line, written at the close, fails.</summary>
    [Theory]
    [InlineData("a disk full from the start", 0)]
    [InlineData("a disk that fills in the header", 100)]
    [InlineData("a disk that fills during play", 1500)]
    [InlineData("a disk that fills at the close", -3)]
    public void A_disk_that_fills_stops_the_recording_with_one_line_and_the_game_plays_on(string why, int room)
    {
        var file = new MemoryStream();
        PlayWithALateAnswer(new RecordedRun(file));
        var whole = file.ToArray();
        // A negative room is added to the reference length: a 2000-byte recording with -3 leaves
        // 1997.
        var disk = new FullDisk(room >= 0 ? room : whole.Length + room);
        var run = new RecordedRun(disk);

        var late = PlayWithALateAnswer(run);

        Assert.True(late.IsDone, $"{why}: an answer after the recording stopped still reaches the game");
        Assert.Equal("qz_Main", run.Game.Host.ActiveName);
        Assert.Single(run.Log.Lines, line => line.StartsWith(Stopped, StringComparison.Ordinal));
        Assert.True(disk.Closed, $"{why}: the file is closed");
        // What reached the disk must be an exact prefix of the reference, which holds because both
        // runs share seed, input and answers.
        Assert.Equal(whole[..disk.Written.Length], disk.Written);
    }

    [Fact]
    public void A_replays_folder_that_cannot_be_made_leaves_the_run_unrecorded_with_one_line()
    {
        var data = Directory.CreateTempSubdirectory("fm-replays-").FullName;
        try
        {
            // A file already bearing the folder's name makes creating the folder fail; Open must
            // then log a line and return null instead of throwing.
            File.WriteAllText(Path.Combine(data, ReplayRecorder.FolderName), "a file where the folder belongs");
            var log = new MemoryLog();

            Assert.Null(ReplayRecorder.Open(data, TimeProvider.System, log));
            Assert.Single(log.Lines, line => line.StartsWith("the run cannot be recorded in", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The run played and closed as the window does, with one more request sent in a last frame.
    private static IGameHttpRequest PlayWithALateAnswer(RecordedRun run)
    {
        run.Play();
        // Sent after the scripted frames, so on a limited disk the recording may already have
        // stopped; the extra frame lets the answer arrive before the close.
        var late = run.Recorder.Watch(FakeGameHttp.Replying("0:ok")).Get(RecordedRun.ServerUrl + "/late");
        run.Frame(new InputFrame());
        run.Dispose();
        return late;
    }
}
