/*
 * Play writes the Game steps into a script, runs it in a real window and returns the screenshots
 * in order; the test does this once with the default drawing and once with --redraw-all, then
 * Difference compares the pictures pair by pair. Both runs use the same setup lines, seed and
 * scripted draws, so that only the way of drawing differs.
 */
using FruitMachine.Desktop.Art;
using FruitMachine.Scripting;
using FruitMachine.Testing;

namespace FruitMachine.Desktop.Tests.EndToEnd;

/// <summary>
/// Drawing only the changed parts of the canvas gives the same picture as drawing all of it: one
/// played game photographed at the same moments both ways, compared pixel by pixel.
/// </summary>
public sealed class ChangedPartsDrawingTests
{
    /// <summary>
    /// A marker, not a script step: Play puts a screenshot step with a file name of its own in its
    /// place.
    /// </summary>
    private const string Photo = "photo";

    // After start-up, with the reels spinning, at the holds' offer, with holds lit, and when the held game has paid.
    private static readonly string[] Game =
    [
        "frames 20", Photo,
        "rand 0 0 0 0 0 0 1", "press StartButton", "frames 9", Photo,
        "until holder == True max 5", "wait 0.5", Photo,
        "press HoldButton1", "press HoldButton3", "frames 3", Photo,
        "rand 0 0 0 0", "press StartButton", "frames 40", Photo,
        "until current_feature == hilocashgamble max 10", "frames 30", Photo,
    ];

    [WindowFact]
    public void A_played_game_looks_the_same_pixel_for_pixel_drawn_in_changed_parts_or_whole()
    {
        using var display = VirtualDisplay.Start();
        var folder = Directory.CreateTempSubdirectory("fm-changed-parts-").FullName;
        try
        {
            // The name goes into the script's and pictures' file names, which keeps the two runs
            // apart in the one folder.
            var parts = Play(display, folder, "parts");
            var whole = Play(display, folder, "whole", "--redraw-all");

            Assert.Equal(whole.Count, parts.Count);
            for (var i = 0; i < whole.Count; i++)
            {
                Assert.True(Difference(parts[i], whole[i]) is null, $"photo {i + 1} of {whole.Count} differs first at {Difference(parts[i], whole[i])}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<Bitmap> Play(VirtualDisplay display, string folder, string name, params string[] arguments)
    {
        var script = Path.Combine(folder, name + ".txt");
        // Keeps only the lines of holds-win.txt before its first press or frames step: its
        // preparation, without its play.
        var setup = File.ReadLines(TestFiles.Script("holds-win.txt")).TakeWhile(line => !line.StartsWith("press", StringComparison.Ordinal) && !line.StartsWith("frames", StringComparison.Ordinal));
        var shots = new List<string>();
        var lines = new List<string>(setup);
        foreach (var line in Game)
        {
            if (line != Photo)
            {
                lines.Add(line);
                continue;
            }

            // Counted before the shot is added, so files are numbered from 0 ("parts-0.png") while
            // the failure message counts from 1.
            var shot = Path.Combine(folder, $"{name}-{shots.Count}.png");
            shots.Add(shot);
            lines.Add($"screenshot {shot}");
        }

        File.WriteAllLines(script, lines);
        using (var game = GameWindow.Start(display, ["--size", "540x960", "--seed", "7", "--script", script, .. arguments]))
        {
            // The pictures are read only after the game has ended with code 0; otherwise its
            // output explains the failure.
            Assert.True(game.WaitForExit() == 0, string.Join('\n', game.Lines));
        }

        return [.. shots.Select(PngReader.Read)];
    }

    /// <summary>
    /// Scans row by row and returns the first differing point, or null when the pictures are equal.
    /// The sizes must match first, because b is read at a's coordinates.
    /// </summary>
    private static (int X, int Y)? Difference(Bitmap a, Bitmap b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    return (x, y);
                }
            }
        }

        return null;
    }
}
