/*
 * Cuts one recorded run at every byte length and checks what ReplayReader makes of each prefix.
 * AfterEachFrame scans the whole text once to find the line that proves each frame complete, and
 * the test holds the reader's frame count against those positions. Each distinct frame count is
 * played through ReplayPlayer once, which covers playback without a run for every cut.
 */
using System.Text;
using System.Text.RegularExpressions;
using FruitMachine.Platform.Storage;
using FruitMachine.Testing.Replays;

namespace FruitMachine.Desktop.Tests.Replays;

/// <summary>A recording cut anywhere, as a kill or a full disk leaves it, plays to a frame it holds whole or is refused by its line.</summary>
public sealed partial class CutRecordingTests
{
    [Fact]
    public void A_recording_cut_at_any_byte_plays_to_its_last_whole_frame_or_is_refused_with_one_line()
    {
        var whole = RecordedRun.Whole();
        var text = Encoding.UTF8.GetString(whole);
        var full = ReplayReader.Read(text);
        var after = AfterEachFrame(text);
        var played = new HashSet<int>();
        for (var cut = 0; cut <= whole.Length; cut++)
        {
            Replay replay;
            try
            {
                replay = ReplayReader.Read(Encoding.UTF8.GetString(whole, 0, cut));
            }
            catch (ReplayFormatException e)
            {
                // Entry 0 belongs to frame 1, so a refusal is allowed only while the line after
                // that frame is incomplete.
                Assert.True(cut < after[0].End, $"cut at {cut}: refused although frame 1 is whole ({e.Message})");
                Assert.DoesNotContain('\n', e.Message);
                continue;
            }

            var count = replay.Frames.Count;
            // The cut is a byte count and Start a character index, so this relies on one byte per
            // character. Between Start and End of the following line, the frame may be counted or
            // not.
            Assert.True(cut > after[count - 1].Start, $"cut at {cut}: frame {count} played before anything followed it");
            Assert.True(count == full.Frames.Count || cut < after[count].End, $"cut at {cut}: played to frame {count} although frame {count + 1} is whole");
            for (var i = 0; i < count; i++)
            {
                Assert.Equal(full.Frames[i].Time, replay.Frames[i].Time);
                Assert.Equal(full.Frames[i].Events, replay.Frames[i].Events);
            }

            // Losing just the final newline leaves the end line readable, so that cut still counts
            // as whole.
            Assert.Equal(cut < whole.Length - 1, replay.CutShort is not null);
            if (played.Add(count))
            {
                ReplayPlayer.Play(replay, new MemorySettingsStore());
            }
        }

        Assert.Contains(full.Frames.Count, played);
    }

    // For each frame, where the line that follows its lines (the next frame's, or the end line) starts and where it ends.
    private static List<(int Start, int End)> AfterEachFrame(string text)
    {
        var follows = new List<(int Start, int End)>();
        var seen = false;
        for (var start = 0; start < text.Length;)
        {
            var end = text.IndexOf('\n', start) + 1;
            var line = text[start..end];
            // Tested before seen is updated, so the first frame's own line is not taken as its
            // follower.
            if (FollowsAFrame().IsMatch(line) && seen)
            {
                follows.Add((start, end));
            }

            seen |= FrameLine().IsMatch(line);
            start = end;
        }

        return follows;
    }

    [GeneratedRegex(@"^(\d+ t |end )")]
    private static partial Regex FollowsAFrame();

    [GeneratedRegex(@"^\d+ t ")]
    private static partial Regex FrameLine();
}
