using FruitMachine.Protocol;
using Raylib_cs;

namespace FruitMachine.Desktop.Rendering;

/// <summary>
/// The text face: a bold system sans when one is installed, else raylib's own font. It holds the
/// characters a player name may hold (printable ASCII and Latin-1), which hold every text the game shows.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    /// <summary>
    /// False for the built-in font, which raylib frees itself, so Dispose leaves it alone.
    /// </summary>
    private readonly bool owned;

    private FontSet(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
    }

    public Font Font { get; }

    public static FontSet Load()
    {
        var codepoints = PlayerNameText.DrawnCodepoints.ToArray();
        foreach (var path in Candidates.Where(File.Exists))
        {
            var font = Raylib.LoadFontEx(path, 64, codepoints, codepoints.Length);
            if (font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontSet(font, owned: true);
            }
        }

        return new FontSet(Raylib.GetFontDefault(), owned: false);
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
