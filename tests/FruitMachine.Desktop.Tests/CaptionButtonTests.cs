using FruitMachine.Desktop.Art;

namespace FruitMachine.Desktop.Tests;

/// <summary>The two-state buttons of the menu and the statistics (ON, OFF, RESET, BACK) read in both states.</summary>
public sealed class CaptionButtonTests
{
    // Text this size on the canvas is large text, for which 3:1 is the common floor; the captions aim higher.
    private const double LeastContrast = 4.5;

    public static TheoryData<string> Names => [.. LampArt.CaptionButtons.Select(b => b.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void The_caption_stands_out_from_the_face_under_every_inked_pixel(string name)
    {
        var (_, caption, lens, lit) = LampArt.CaptionButtons.Single(b => b.Name == name);
        var ink = LampArt.CaptionColours(lens, lit).Ink;
        var button = LampArt.RenderCaptionButton(caption, lens, lit);
        var bare = LampArt.RenderCaptionFace(lens, lit);

        var under = new List<double>();
        for (var y = 0; y < button.Height; y++)
        {
            for (var x = 0; x < button.Width; x++)
            {
                if (button.GetPixel(x, y) == ink)
                {
                    under.Add(Contrast(ink, bare.GetPixel(x, y)));
                }
            }
        }

        Assert.True(under.Count > 200, $"{name}: only {under.Count} pixels carry the caption's ink");
        Assert.True(under.Min() >= LeastContrast, $"{name}: contrast {under.Min():0.00} under part of the caption");
    }

    // The contrast ratio of two colours by their relative luminance, 1 to 21.
    private static double Contrast(ArtColor a, ArtColor b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(ArtColor c)
    {
        static double Linear(byte v) => v / 255.0 <= 0.04045 ? v / 255.0 / 12.92 : Math.Pow(((v / 255.0) + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));
    }
}
