/*
 * Runs the art cache against real files in a temporary folder. The round trip and damage tests
 * write with one ArtCache and read with a fresh one, so the pictures must have gone through the
 * file. Where a file cannot be used, the tests expect a read that is not whole and check the
 * wording in the memory log. xUnit makes a new instance of the class for each test case, so each
 * has its own folder and log, and Dispose deletes the folder.
 */
using FruitMachine.Desktop.Art;
using FruitMachine.Platform.Diagnostics;

namespace FruitMachine.Desktop.Tests;

/// <summary>The pictures kept on disk come back pixel for pixel; a cache that cannot be used is passed over with a log line, never a crash.</summary>
public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// Fixed, so that separate caches from Cache() share one file and accept the build written in
    /// it.
    /// </summary>
    private static readonly Guid Build = new("0f5a6b2c-1d3e-4f50-8a9b-c0d1e2f3a4b5");

    private readonly string folder = Directory.CreateTempSubdirectory("fm-art-cache-").FullName;
    private readonly MemoryLog log = new();

    /// <summary>
    /// The lengths fit the file of WriteTwoPictures: 4000 is less than the 40 x 30 x 4 = 4800 bytes
    /// of the first picture's pixels, 26 is the end of the header (6 + 16 + 4), and 10 falls inside
    /// the build.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "cut inside a picture's pixels", path => Cut(path, 4000) },
        { "cut between the header and the first picture", path => Cut(path, 26) },
        { "cut inside the header", path => Cut(path, 10) },
        { "empty", path => Cut(path, 0) },
        { "not an art cache", path => File.WriteAllText(path, "settings=1\n") },
        { "a size that cannot be", path => Poke(path, 0, 255) },
    };

    private static readonly string[] Pictures = ["symbols/cherry", "reels/strip_numbers"];

    [Fact]
    public void Pictures_written_come_back_pixel_for_pixel_in_their_order()
    {
        var library = new ArtLibrary();
        var written = Pictures.Select(name => library.TryRender(name, out var bitmap) ? KeyValuePair.Create(name, bitmap) : throw new InvalidOperationException(name)).ToList();
        Cache().Write(written);

        var read = ReadAll(Cache());

        Assert.True(read.Whole, string.Join('\n', log.Lines));
        Assert.Equal(written.Select(p => p.Key), read.Pictures.Select(p => p.Name));
        // Zip stops at the shorter list; the comparison of names above has already shown that both
        // have the same length.
        foreach (var ((name, bitmap), picture) in written.Zip(read.Pictures))
        {
            Assert.Equal((bitmap.Width, bitmap.Height), (picture.Width, picture.Height));
            Assert.True(bitmap.Rgba.AsSpan().SequenceEqual(picture.Pixels), $"{name} came back with other pixels");
        }

        Assert.Empty(Directory.GetFiles(folder, "*.partial"));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_passed_over_with_a_log_line(string what, Action<string> damage)
    {
        WriteTwoPictures();
        damage(Cache().FilePath);

        var read = ReadAll(Cache());

        Assert.False(read.Whole, what);
        Assert.Contains(log.Lines, line => line.StartsWith($"the art cache {Cache().FilePath} cannot be used (", StringComparison.Ordinal) && line.EndsWith("); drawing the pictures again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_drawn_by_another_build_is_passed_over()
    {
        WriteTwoPictures();
        var other = new ArtCache(folder, Guid.NewGuid(), log);
        // Copied to the name the other cache looks for; otherwise the read would end at a missing
        // file and not reach the check of the build inside it.
        File.Copy(Cache().FilePath, other.FilePath);

        var read = ReadAll(other);

        Assert.False(read.Whole);
        Assert.Empty(read.Pictures);
        Assert.Equal([$"the art cache {other.FilePath} cannot be used (it was drawn by another build of the game); drawing the pictures again"], log.Lines);
    }

    // Two builds used in turn each start from their own file; only the last few builds' files stay.
    [Fact]
    public void Builds_side_by_side_each_keep_their_pictures_and_the_last_few_are_kept()
    {
        var builds = Enumerable.Range(0, ArtCache.BuildsKept + 2).Select(_ => new ArtCache(folder, Guid.NewGuid(), log)).ToList();
        var written = DateTime.UtcNow.AddHours(-1);
        foreach (var build in builds)
        {
            build.Write([KeyValuePair.Create("symbols/cherry", new Bitmap(2, 2))]);
            // Quick writes could share a time, so each file gets its own, a minute apart and
            // starting about an hour back. That makes the age order certain when the last build
            // writes once more below.
            File.SetLastWriteTimeUtc(build.FilePath, written = written.AddMinutes(1));
        }

        builds[^1].Write([KeyValuePair.Create("symbols/cherry", new Bitmap(2, 2))]);

        // Only files that still exist are left on the right, so this fails both for a kept build
        // that lost its file and for an old one that was not deleted.
        Assert.Equal(
            builds.TakeLast(ArtCache.BuildsKept).Select(b => (b.FilePath, true)),
            builds.Select(b => (b.FilePath, File.Exists(b.FilePath))).Where(b => b.Item2));
        Assert.True(ReadAll(builds[^2]).Whole, string.Join('\n', log.Lines));
    }

    [Fact]
    public void A_missing_file_says_the_pictures_are_drawn()
    {
        Assert.False(ReadAll(Cache()).Whole);
        Assert.Equal([$"no art cache at {Cache().FilePath} yet; drawing the pictures"], log.Lines);
    }

    [Fact]
    public void A_cache_folder_that_is_a_file_is_neither_read_nor_written_and_only_logged()
    {
        // A plain file stands where the folder should be, so the write fails whatever the user's
        // rights, while the read just finds no file at that path.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        var cache = new ArtCache(blocked, Build, log);

        cache.Write([KeyValuePair.Create("symbols/cherry", new Bitmap(2, 2))]);
        var read = ReadAll(cache);

        Assert.False(read.Whole);
        Assert.Equal(2, log.Lines.Count);
        Assert.StartsWith($"the art cache could not be written to {cache.FilePath}: ", log.Lines[0]);
        Assert.Equal($"no art cache at {cache.FilePath} yet; drawing the pictures", log.Lines[1]);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private ArtCache Cache() => new(folder, Build, log);

    private void WriteTwoPictures()
    {
        var small = new Bitmap(40, 30);
        small.Clear(ArtColor.Rgb(200, 10, 10));
        Cache().Write([KeyValuePair.Create("symbols/cherry", small), KeyValuePair.Create("symbols/bell", new Bitmap(30, 40))]);
    }

    private static (bool Whole, List<(string Name, int Width, int Height, byte[] Pixels)> Pictures) ReadAll(ArtCache cache)
    {
        var pictures = new List<(string, int, int, byte[])>();
        // The range copies the array, so each entry owns its pixels, cut to width x height x 4
        // bytes even if the array handed over is longer or used again.
        var whole = cache.TryRead((name, width, height, pixels) => pictures.Add((name, width, height, pixels[..(width * height * 4)])));
        return (whole, pictures);
    }

    private static void Cut(string path, int length)
    {
        using var file = File.OpenWrite(path);
        file.SetLength(length);
    }

    // Offset 0 of the first picture's width: after the magic (6), the build (16), the count (4) and the name "symbols/cherry" (1 + 14).
    private static void Poke(string path, int widthByte, byte value)
    {
        var bytes = File.ReadAllBytes(path);
        // The index is 41 + 3 + 0 = 44, three bytes past the start of the width. It holds only
        // while "symbols/cherry" is written first and the layout before it stays the same.
        bytes[6 + 16 + 4 + 1 + 14 + 3 + widthByte] = value;
        File.WriteAllBytes(path, bytes);
    }
}
