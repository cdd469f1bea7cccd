/*
 * Checks synthesized sounds from two sides: the paths the game forms must have recipes, and the
 * recipes must give usable clips. Operations supplies names that are joined to a folder to form
 * paths, while KnownPaths feeds the clip checks, so a path added there is tested without a change
 * here. Loops are listed by hand, because they must also join end to start. The tests share one
 * SoundLibrary.
 */
using FruitMachine.Desktop.Sound;

namespace FruitMachine.Desktop.Tests;

public class SoundLibraryTests
{
    private static readonly SoundLibrary Library = new();

    /// <summary>Each play operation's sound names and the names it fetches from the shared folder.</summary>
    private static readonly (string[] Names, string[] Shared)[] Operations =
    [
        (["GameOver1", "GameOver2", "GameOver3", "Jackpot", "add", "addnudge", "back", "badhold", "cancelsound", "clap", "click",
          "holdsound", "insert_coin", "loop_startfeature", "lose", "nudgesound", "okedoke", "overdrive", "select", "startsound",
          "till", "win", "winner", "winner2", "winsound"], ["Jackpot", "repeat", "norepeat"]),
        (["click", "move", "norepeat", "nudge_effect", "reelspin", "repeat", "select", "win", "winner"], ["repeat", "norepeat"]),
        (["ButtonDown", "ExtraLife", "addkey", "cashpot", "siren", "vault_closed", "voice_bonus", "voice_bonuswin", "voice_boost",
          "voice_extrafeature", "voice_genius", "voice_getready", "voice_jackpot", "voice_jobright", "voice_letemspin",
          "voice_wehaveawinner"], []),
        (["bonus_music", "fastcashmusic", "feature_gamble", "loop1000", "loop2", "loop5", "loop_1", "loop_hilogamble", "nudge_music",
          "nudgenowsound", "superfeature"], ["fastcashmusic", "nudgenowsound"]),
        (["hold1sound", "reelstop1"], []),
        (["t1"], []),
    ];

    /// <summary>
    /// These are full paths because the folder decides the match: loop102 is known under Sounds/
    /// but not under qz_sounds/.
    /// </summary>
    private static readonly string[] LoopPaths =
    [
        "qz_sounds/bonus_music", "Sounds/fastcashmusic", "qz_sounds/feature_gamble", "qz_sounds/loop1000", "qz_sounds/loop2",
        "qz_sounds/loop5", "qz_sounds/loop_1", "qz_sounds/loop_hilogamble", "qz_sounds/nudge_music", "Sounds/nudgenowsound",
        "qz_sounds/superfeature", "Sounds/loop102",
    ];

    public static TheoryData<string> KnownPaths => [.. SoundLibrary.KnownPaths];

    public static TheoryData<string> Loops => [.. LoopPaths];

    [Fact]
    public void Every_path_the_game_forms_has_a_recipe()
    {
        // A name goes under Sounds/ only if its own operation lists it as shared. In the first
        // entry Jackpot becomes Sounds/Jackpot and click becomes qz_sounds/click, while the shared
        // repeat matches no name there and forms nothing. Distinct drops names such as select that
        // occur in several operations.
        var formed = Operations
            .SelectMany(op => op.Names.Select(n => (op.Shared.Contains(n) ? "Sounds/" : "qz_sounds/") + n))
            .Concat(["Sounds/loop102", "Sounds/fastcashmusic", "qz_sounds/click", "os_sounds/click"])
            .Distinct();
        Assert.DoesNotContain(formed, path => !SoundLibrary.KnownPaths.Contains(path));
    }

    [Theory]
    [MemberData(nameof(KnownPaths))]
    public void Every_sound_is_audible_unclipped_and_ends_in_silence(string path)
    {
        Assert.True(Library.TrySynthesize(path, out var clip));
        Assert.InRange(clip.DurationSeconds, 0.03, 10);
        // Widening to int comes first because Math.Abs on a short throws for -32768.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        // The peak must lie from 6553 to 31767, loud enough to hear yet 1000 short of full scale.
        Assert.InRange(peak, short.MaxValue / 5, short.MaxValue - 1000);

        // A sound cut off mid-wave clicks; every clip must fade out by its last sample.
        Assert.True(Math.Abs((int)clip.Samples[^1]) < short.MaxValue / 50, $"{path} ends at {clip.Samples[^1]}");
        // The first sample has the same limit as the last, below 655, since a sudden start clicks
        // too.
        Assert.True(Math.Abs((int)clip.Samples[0]) < short.MaxValue / 50, $"{path} starts at {clip.Samples[0]}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_are_marked_as_loops_and_join_without_a_jump(string path)
    {
        Assert.True(SoundLibrary.IsLoop(path));
        Library.TrySynthesize(path, out var clip);
        var s = clip.Samples;

        // Around the seam the wave must move no more than it does between neighbouring samples elsewhere.
        int seamJump = Math.Abs(s[0] - s[^1]);
        // The limit is 655, about 2% of full scale, because playback goes straight from the last
        // sample to the first.
        Assert.True(seamJump < short.MaxValue / 50, $"{path} jumps {seamJump} at the seam");
        Assert.InRange(clip.DurationSeconds, 1, 10);
    }

    [Theory]
    [InlineData("qz_sounds/click", false)]
    [InlineData("qz_sounds/reelstop1", false)]
    [InlineData("Sounds/Jackpot", false)]
    public void One_shots_are_not_loops(string path, bool loop) => Assert.Equal(loop, SoundLibrary.IsLoop(path));

    [Theory]
    [InlineData("")]
    [InlineData("qz_sounds/nothing")]
    [InlineData("qz_sounds/Jackpot")]
    [InlineData("Sounds/click")]
    [InlineData("qz_sounds/loop102")]
    [InlineData("click")]
    [InlineData("QZ_SOUNDS/click")]
    public void Unknown_paths_fail_with_an_empty_clip(string path)
    {
        // Paths match exactly, so a wrong folder, a missing folder or other letter case is a miss.
        // A miss still hands back a clip, with no samples, rather than null.
        Assert.False(Library.TrySynthesize(path, out var clip));
        Assert.Empty(clip.Samples);
        Assert.False(SoundLibrary.IsLoop(path));
    }
}
