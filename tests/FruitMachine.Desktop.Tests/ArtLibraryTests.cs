/*
 * Checks the pictures the art library draws from names, without any stored reference images. Some
 * tests ask whether a name has a recipe; others render it and measure size, transparency,
 * brightness or uniqueness straight from the RGBA bytes. One library instance serves all of them,
 * and Luma and MeanAlpha turn pixels into numbers the thresholds can be held against.
 */
using FruitMachine.Desktop.Art;

namespace FruitMachine.Desktop.Tests;

public class ArtLibraryTests
{
    private static readonly ArtLibrary Library = new();

    /// <summary>Display characters and their image suffixes, as the display's text conversion names them.</summary>
    private static readonly string[] DisplaySuffixes =
    [
        "pound", "right", "left", "dot", "equals", "backslash", "forwardslash", "exclamation", "comma", "minus",
        "question", "underscore", "none", "star", "dash", "plus", "#",
        .. "abcdefghijklmnopqrstuvwxyz0123456789".Select(c => c.ToString()),
        .. "0123456789".Select(c => c + "dot"), "nonedot",
    ];

    private static readonly string[] ScreenPictures =
    [
        "mask_light", "mask_dark", "coin_light", "coin_dark", "on_active", "on_deactive", "off_active", "off_deactive",
        "reset_light", "reset_dark", "back_light", "back_dark",
    ];

    /// <summary>
    /// Taken from the library itself, so a newly added recipe is rendered and checked without an
    /// edit here.
    /// </summary>
    public static TheoryData<string> KnownNames => [.. ArtLibrary.KnownNames];

    [Fact]
    public void Every_picture_name_the_game_uses_has_a_recipe()
    {
        // The names are listed by hand rather than taken from KnownNames, so that a recipe that is
        // dropped or renamed shows up as a missing name.
        var wanted = DisplaySuffixes.Select(s => LedArt.DotMatrixPrefix + s)
            .Concat(ScreenPictures)
            .Concat(new[] { "cherry", "strawberry", "melon", "bell", "gbar", "bseven", "rseven", "pound", "cashpot" }.Select(s => ArtLibrary.SymbolPrefix + s));
        Assert.DoesNotContain(wanted, name => !ArtLibrary.IsKnown(name));
    }

    [Theory]
    [MemberData(nameof(KnownNames))]
    public void Every_known_name_renders_a_visible_picture_of_sane_size(string name)
    {
        Assert.True(Library.TryRender(name, out var bitmap));
        Assert.InRange(bitmap.Width, 16, 1280);
        Assert.InRange(bitmap.Height, 16, 2400);
        Assert.Equal(bitmap.Width * bitmap.Height * 4, bitmap.Rgba.Length);
        // Byte 3 of each four is the alpha; a single pixel that is not fully transparent is
        // enough.
        Assert.Contains(Enumerable.Range(0, bitmap.Width * bitmap.Height), i => bitmap.Rgba[i * 4 + 3] > 0);
    }

    /// <summary>
    /// The cases cover an empty name, known prefixes with an unknown rest, and wrong capitals:
    /// mask_light is known, so Mask_Light shows that names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("symbols/banana")]
    [InlineData("qz_led_segments/led~")]
    [InlineData("Mask_Light")]
    public void An_unknown_name_fails_and_gives_the_checkered_placeholder(string name)
    {
        Assert.False(Library.TryRender(name, out var bitmap));
        // Even on failure the caller gets a bitmap to draw. Magenta at x = 0 and black at x = 8
        // show that the pattern changes colour within that distance.
        Assert.Equal(ArtColor.Rgb(255, 0, 255), bitmap.GetPixel(0, 0));
        Assert.Equal(ArtColor.Black, bitmap.GetPixel(8, 0));
    }

    [Theory]
    [InlineData("ui/lamp_round")]
    [InlineData("ui/lamp_rect")]
    [InlineData("ui/lamp_square")]
    [InlineData("ui/button_round")]
    [InlineData("ui/button_rect")]
    public void White_lamps_are_bright_enough_for_the_tints_to_read_as_on_half_and_off(string name)
    {
        Library.TryRender(name, out var bitmap);

        // The centre is what the eye reads as the lamp; tinted at 65 grey it must fall near black.
        var centre = bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2);
        Assert.True(Luma(centre) > 200, $"{name} centre {centre}");
        // Tinting scales by 65 / 255, so a pure white centre of 255 comes out at 65.
        Assert.True(Luma(centre) * 65 / 255 < 70);
    }

    [Fact]
    public void The_lit_reel_mask_is_clear_and_the_dark_one_shades()
    {
        Library.TryRender("mask_light", out var light);
        Library.TryRender("mask_dark", out var dark);
        // The means run from 0 for fully clear to 1 for opaque. The lit mask may still have some
        // shading, as long as it averages under 6 per cent.
        Assert.True(MeanAlpha(light) < 0.06);
        Assert.True(MeanAlpha(dark) > 0.55);
        Assert.True(Luma(dark.GetPixel(dark.Width / 2, dark.Height / 2)) < 30);
    }

    [Fact]
    public void Every_dot_matrix_character_looks_different_from_every_other()
    {
        var seen = new Dictionary<string, string>();
        foreach (var name in ArtLibrary.KnownNames.Where(n => n.StartsWith(LedArt.DotMatrixPrefix, StringComparison.Ordinal)))
        {
            Library.TryRender(name, out var bitmap);
            // The hash becomes text because a byte array as a dictionary key would compare by
            // reference and never find a twin. Checking each picture against the earlier ones
            // covers every pair, and the stored name lets the failure say which two collide.
            string key = Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(bitmap.Rgba));
            Assert.False(seen.TryGetValue(key, out var twin), $"{name} draws the same as {twin}");
            seen[key] = name;
        }
    }

    /// <summary>
    /// Digits and the blank, with or without a dot, change from led to seg. A lone dot, a letter or
    /// a name outside the display set comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("qz_led_segments/led5", "qz_led_segments/seg5")]
    [InlineData("qz_led_segments/led0dot", "qz_led_segments/seg0dot")]
    [InlineData("qz_led_segments/lednone", "qz_led_segments/segnone")]
    [InlineData("qz_led_segments/lednonedot", "qz_led_segments/segnonedot")]
    [InlineData("qz_led_segments/leddot", "qz_led_segments/leddot")]
    [InlineData("qz_led_segments/leda", "qz_led_segments/leda")]
    [InlineData("mask_dark", "mask_dark")]
    public void Counter_cells_map_to_seven_segment_pictures_and_nothing_else_does(string led, string expected)
    {
        Assert.Equal(expected, LedArt.SevenSegmentFor(led));
        // The mapped name must have a recipe too, or the counter cell would show the placeholder.
        Assert.True(ArtLibrary.IsKnown(expected));
    }

    /// <summary>
    /// The weights add up to 1, so the result keeps the 0 to 255 range of the channels.
    /// </summary>
    private static double Luma(ArtColor c) => 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;

    private static double MeanAlpha(Bitmap b) =>
        Enumerable.Range(0, b.Width * b.Height).Average(i => b.Rgba[i * 4 + 3]) / 255.0;
}
