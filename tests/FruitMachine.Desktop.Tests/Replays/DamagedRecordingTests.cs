/*
 * Feeds ReplayReader recordings that are cut short or have damaged lines, and accepts two
 * outcomes: a ReplayFormatException, or a replay that ReplayPlayer runs without an error. The cut
 * test goes through every prefix and uses AfterEachFrame to work out how many frames each must
 * yield. The damage test applies Damage one to three times to a fresh copy of the lines in each of
 * 2000 rounds.
 */
using System.Text;
using System.Text.RegularExpressions;
using FruitMachine.Platform.Storage;
using FruitMachine.Scripting.Replays;

namespace FruitMachine.Desktop.Tests.Replays;

/// <summary>
/// A recording cut anywhere, as a kill or a full disk leaves it, or damaged in its lines, plays to a
/// frame it holds whole or is refused by its line: the reader and the player throw nothing else.
/// </summary>
public sealed partial class DamagedRecordingTests
{
    private static readonly string[] Words = ["", " ", "0", "1", "71", "-1", "t", "end", "\"", "\\", "1e308", "NaN", "99999999999", "\"\\u12\"", "store", "int", "seed", "tap", "reply", "reach", "key"];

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
                Assert.True(cut < after[0].End, $"cut at {cut}: refused although frame 1 is whole ({e.Message})");
                Assert.DoesNotContain('\n', e.Message);
                continue;
            }

            var count = replay.Frames.Count;
            // At least one byte of the line after the last counted frame must be present, since
            // until then nothing shows that the frame had ended.
            Assert.True(cut > after[count - 1].Start, $"cut at {cut}: frame {count} played before anything followed it");
            Assert.True(count == full.Frames.Count || cut < after[count].End, $"cut at {cut}: played to frame {count} although frame {count + 1} is whole");
            for (var i = 0; i < count; i++)
            {
                Assert.Equal(full.Frames[i].Time, replay.Frames[i].Time);
                Assert.Equal(full.Frames[i].Events, replay.Frames[i].Events);
            }

            Assert.Equal(cut < whole.Length - 1, replay.CutShort is not null);
            // Add returns false for a count already played, so each length of replay runs once.
            if (played.Add(count))
            {
                ReplayPlayer.Play(replay, new MemorySettingsStore());
            }
        }

        Assert.Contains(full.Frames.Count, played);
    }

    [Fact]
    public void A_recording_with_lines_dropped_repeated_or_garbled_plays_or_is_refused_by_its_line()
    {
        // The text ends in a newline, so Split leaves an empty last item; it is dropped here and
        // the newline put back when the damaged lines are joined.
        var lines = Encoding.UTF8.GetString(RecordedRun.Whole()).Split('\n')[..^1];
        // The fixed seed gives the same damage on each run, so a failing round can be repeated.
        var random = new Random(3);
        for (var round = 0; round < 2000; round++)
        {
            var damaged = lines.ToList();
            for (var edit = random.Next(1, 4); edit > 0; edit--)
            {
                Damage(damaged, random);
            }

            var text = string.Join('\n', damaged) + "\n";
            Replay replay;
            try
            {
                replay = ReplayReader.Read(text);
            }
            catch (ReplayFormatException)
            {
                // A refusal is a valid outcome; any other exception from the reader escapes and
                // fails the test.
                continue;
            }

            var error = Record.Exception(() => ReplayPlayer.Play(replay, new MemorySettingsStore()));
            Assert.True(error is null, $"a replay the reader took failed to play ({error}):\n{text}");
        }
    }

    // One line dropped, repeated elsewhere, cut, or one of its words replaced or joined by another.
    private static void Damage(List<string> lines, Random random)
    {
        var i = random.Next(lines.Count);
        var words = lines[i].Split(' ').ToList();
        // The first three cases change the list themselves and must return: after a removal, index
        // i is the next line or past the end, and the join below would overwrite it.
        switch (random.Next(5))
        {
            case 0: lines.RemoveAt(i); return;
            case 1: lines.Insert(i, lines[random.Next(lines.Count)]); return;
            // The upper bound of Next is exclusive, so the cut can leave anything from an empty
            // line to the whole one.
            case 2: lines[i] = lines[i][..random.Next(lines[i].Length + 1)]; return;
            case 3: words[random.Next(words.Count)] = Words[random.Next(Words.Length)]; break;
            default: words.Insert(random.Next(words.Count + 1), Words[random.Next(Words.Length)]); break;
        }

        lines[i] = string.Join(' ', words);
    }

    // For each frame, where the line that follows its lines (the next frame's, or the end line) starts and where it ends.
    private static List<(int Start, int End)> AfterEachFrame(string text)
    {
        var follows = new List<(int Start, int End)>();
        var seen = false;
        for (var start = 0; start < text.Length;)
        {
            // The text must end in a newline, as IndexOf would otherwise return -1 and make end 0.
            var end = text.IndexOf('\n', start) + 1;
            var line = text[start..end];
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
