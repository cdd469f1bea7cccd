namespace FruitMachine.Desktop.Art;

/// <summary>
/// Every picture of the cabinet and its screens, drawn in code on request by asset name.
/// Rendering is deterministic; callers cache the results.
/// </summary>
public sealed class ArtLibrary
{
    public const string SymbolPrefix = "symbols/";

    private static readonly Dictionary<string, Func<Bitmap>> Recipes = BuildRecipes();

    /// <summary>Every asset name this library can draw, in a stable order.</summary>
    public static IReadOnlyList<string> KnownNames { get; } = [.. Recipes.Keys];

    public static bool IsKnown(string assetName) => Recipes.ContainsKey(assetName);

    public bool TryRender(string assetName, out Bitmap bitmap)
    {
        if (Recipes.TryGetValue(assetName, out var recipe))
        {
            bitmap = recipe();
            return true;
        }

        bitmap = Placeholder();
        return false;
    }

    /// <summary>A magenta and black checkerboard that stands out wherever a picture is missing.</summary>
    public static Bitmap Placeholder(int width = 64, int height = 64)
    {
        var bitmap = new Bitmap(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bitmap.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? ArtColor.Rgb(255, 0, 255) : ArtColor.Black);
            }
        }

        return bitmap;
    }

    private static Dictionary<string, Func<Bitmap>> BuildRecipes()
    {
        var recipes = new Dictionary<string, Func<Bitmap>>(StringComparer.Ordinal);
        foreach (var symbol in SymbolArt.Symbols)
        {
            recipes[SymbolPrefix + symbol] = () => SymbolArt.Render(symbol, 128);
        }

        recipes["reels/strip_a"] = () => ReelStripArt.RenderSymbolStrip('A');
        recipes["reels/strip_b"] = () => ReelStripArt.RenderSymbolStrip('B');
        recipes["reels/strip_numbers"] = ReelStripArt.RenderNumberStrip;
        foreach (var (name, render) in LedArt.Recipes().Concat(LampArt.Recipes()).Concat(CabinetArt.Recipes()).Concat(LeaderboardArt.Recipes()))
        {
            recipes.Add(name, render);
        }

        return recipes;
    }
}
