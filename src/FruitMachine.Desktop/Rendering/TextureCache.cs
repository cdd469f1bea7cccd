using FruitMachine.Desktop.Art;
using FruitMachine.Platform.Diagnostics;
using Raylib_cs;

namespace FruitMachine.Desktop.Rendering;

/// <summary>Textures drawn from the art recipes on first use; an unknown name gets a placeholder and one log line.</summary>
public sealed class TextureCache(ArtLibrary art, IDiagnosticLog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public Texture2D Get(string assetName)
    {
        if (textures.TryGetValue(assetName, out var texture))
        {
            return texture;
        }

        if (!art.TryRender(assetName, out var bitmap))
        {
            log.Line($"no picture named \"{assetName}\"; drawing a placeholder");
        }

        texture = Upload(bitmap);
        textures[assetName] = texture;
        return texture;
    }

    /// <summary>Draws every known picture now, on all cores, so the first frames do not stall.</summary>
    public void Preload()
    {
        var drawn = new System.Collections.Concurrent.ConcurrentDictionary<string, Bitmap>(StringComparer.Ordinal);
        Parallel.ForEach(ArtLibrary.KnownNames.Where(n => !textures.ContainsKey(n)), name =>
        {
            if (art.TryRender(name, out var bitmap))
            {
                drawn[name] = bitmap;
            }
        });

        // Textures can only be made on the thread that owns the window.
        foreach (var (name, bitmap) in drawn)
        {
            textures[name] = Upload(bitmap);
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    private static unsafe Texture2D Upload(Bitmap bitmap)
    {
        fixed (byte* pixels = bitmap.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
