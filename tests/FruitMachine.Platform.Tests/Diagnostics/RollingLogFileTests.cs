/*
 * Checks the rolling log on real files in a temporary folder: lines are written through a
 * RollingLogFile, the log is disposed, and then game.log and the older game.log.1 are read back.
 */
using FruitMachine.Platform.Diagnostics;

namespace FruitMachine.Platform.Tests.Diagnostics;

/// <summary>A log that rolls over at its size keeps two files at most, the newest lines whole and in order.</summary>
public sealed class RollingLogFileTests : IDisposable
{
    private const long MaxBytes = 1000;

    private readonly string folder = Directory.CreateTempSubdirectory("fm-log-").FullName;

    private string LogPath => Path.Combine(folder, "game.log");

    [Fact]
    public void A_log_written_past_its_size_keeps_the_newest_lines_in_two_files_of_at_most_that_size()
    {
        using (var log = new RollingLogFile(LogPath, MaxBytes))
        {
            for (var i = 1; i <= 200; i++)
            {
                log.Line("line " + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(folder), f => Assert.InRange(new FileInfo(f).Length, 1, MaxBytes));
        var kept = File.ReadAllLines(LogPath + ".1").Concat(File.ReadAllLines(LogPath)).Select(l => int.Parse(l[^3..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(200, kept[^1]);
        // Compares the kept numbers with an unbroken run from the first one, older file first, so
        // a line lost or doubled where the files meet fails the test.
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
    }

    [Fact]
    public void A_log_opened_again_counts_what_the_file_already_holds()
    {
        using (var first = new RollingLogFile(LogPath, MaxBytes))
        {
            first.Line(new string('a', 900));
        }

        using (var again = new RollingLogFile(LogPath, MaxBytes))
        {
            again.Line(new string('b', 200));
        }

        // The first 25 characters are the prefix the log puts before the text. The old line takes
        // at least 925 bytes and the new one 225, together over 1000, so the log must roll;
        // counting from zero after reopening would have appended instead.
        Assert.StartsWith(new string('b', 200), File.ReadAllText(LogPath)[25..]);
        Assert.Contains(new string('a', 900), File.ReadAllText(LogPath + ".1"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
