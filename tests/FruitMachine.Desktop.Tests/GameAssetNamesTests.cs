/*
 * Checks the names of pictures and sounds against ArtLibrary and SoundLibrary from two sides. Some
 * tests start a screen in a GameHarness and walk its nodes or read what its audio played; others
 * search the text of the game's C# files with the patterns at the end. SourceLiterals and the
 * tests read the patterns' named groups, so a pattern and its reader have to agree on the group
 * name.
 */
using System.Text.RegularExpressions;
using FruitMachine.Desktop.Art;
using FruitMachine.Desktop.Sound;
using FruitMachine.Game.Machine.Core;
using FruitMachine.Scripting;
using FruitMachine.Testing;
using FruitMachine.Platform.Scene;

namespace FruitMachine.Desktop.Tests;

/// <summary>Every picture and sound the game names, found in the running screen and in the game's code, has a recipe.</summary>
public sealed partial class GameAssetNamesTests
{
    /// <summary>
    /// Static because xUnit creates a new instance for each test, and an instance field would read
    /// the whole source tree each time.
    /// </summary>
    private static readonly string GameSource = FindGameSource();

    [Fact]
    public void Every_picture_on_the_machine_screen_has_a_recipe()
    {
        var machine = new GameHarness().Start().Machine;
        // Other nodes give "" and drop out together with images that have no sprite.
        var sprites = machine.Root.Descendants()
            .Select(node => node switch { Image image => image.Sprite, ScrollView view => view.ContentSprite, _ => "" })
            .Where(sprite => sprite.Length > 0)
            .Distinct();
        Assert.DoesNotContain(sprites, sprite => !ArtLibrary.IsKnown(sprite));
    }

    [Theory]
    [InlineData("qz_MainMenu")]
    [InlineData("qz_Statistics")]
    public void Every_picture_on_the_screens_round_the_machine_has_a_recipe(string screen)
    {
        var root = new GameHarness().Start(screen).Screen.Root;
        var sprites = root.Descendants().OfType<Image>().Select(image => image.Sprite).Where(sprite => sprite.Length > 0).Distinct().ToList();
        // Guards the next line, which would also pass on an empty list.
        Assert.NotEmpty(sprites);
        Assert.DoesNotContain(sprites, sprite => !ArtLibrary.IsKnown(sprite));
    }

    [Fact]
    public void Every_picture_the_game_code_names_has_a_recipe()
    {
        // A literal ending in '/' is only the start of a name, and CharacterImages is a prefix
        // too, which the next test completes.
        var named = SourceLiterals(PictureLiteral()).Where(name => !name.EndsWith('/') && name != qz_ReelController.CharacterImages);
        Assert.DoesNotContain(named, name => !ArtLibrary.IsKnown(name));
    }

    [Fact]
    public void Every_character_the_game_writes_on_the_display_has_an_image()
    {
        // The first pattern takes a whole assignment, the second each literal in it: "A" + x + "B"
        // gives A and B, while x goes unseen.
        var texts = DisplayWrite().Matches(GameSource).SelectMany(write => StringLiteral().Matches(write.Value).Select(m => m.Groups["text"].Value));
        var images = texts.SelectMany(text => text).Append('£').Distinct()
            .Select(c => qz_ReelController.CharacterImages + qz_ReelController.CharacterImageName(c));
        Assert.DoesNotContain(images, name => !ArtLibrary.IsKnown(name));
    }

    [Fact]
    public void Every_sound_the_machine_plays_has_a_recipe()
    {
        var harness = new GameHarness().Start();
        foreach (Match call in PlayCall().Matches(GameSource))
        {
            // GetMethod finds public methods only; for an unknown name it returns null and
            // Invoke's call throws, which fails the test.
            var operation = typeof(qz_ReelController).GetMethod(call.Groups["op"].Value)!;
            operation.Invoke(harness.Machine, [call.Groups["name"].Value]);
        }

        var paths = harness.Audio.Played.Select(p => p.Path).Concat(SourceLiterals(SoundLiteral())).Distinct().ToList();
        Assert.NotEmpty(paths);
        Assert.DoesNotContain(paths, path => !SoundLibrary.KnownPaths.Contains(path));
    }

    private static IEnumerable<string> SourceLiterals(Regex pattern) =>
        pattern.Matches(GameSource).Select(m => m.Groups["text"].Value).Distinct();

    /// <summary>
    /// With separators on both sides, only a folder called exactly obj is skipped.
    /// </summary>
    private static string FindGameSource() =>
        string.Join("\n", Directory.EnumerateFiles(TestFiles.Find("src/FruitMachine.Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Select(File.ReadAllText));

    [GeneratedRegex("\"(?<text>(?:qz_led_segments/|mask_|coin_|ui/|symbols/|reels/|on_|off_|(?:reset|back)_(?:light|dark))[^\"]*)\"")]
    private static partial Regex PictureLiteral();

    [GeneratedRegex("\"(?<text>(?:qz_sounds|Sounds|os_sounds)/[^\"]+)\"")]
    private static partial Regex SoundLiteral();

    /// <summary>
    /// [^;] matches line breaks too, so an assignment over several lines is taken whole.
    /// </summary>
    [GeneratedRegex("displayline\\s*\\+?=[^;]*;")]
    private static partial Regex DisplayWrite();

    [GeneratedRegex("\"(?<text>[^\"\\\\]*)\"")]
    private static partial Regex StringLiteral();

    /// <summary>
    /// The closing bracket must follow the literal, so a call with further arguments does not
    /// match.
    /// </summary>
    [GeneratedRegex("(?<op>playSound(?:2|Voice|Loop|Reel|Trail)?)\\(\"(?<name>[^\"]+)\"\\)")]
    private static partial Regex PlayCall();
}
