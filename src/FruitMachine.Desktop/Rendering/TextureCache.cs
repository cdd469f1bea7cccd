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

        texture = Upload(bitmap.Rgba, bitmap.Width, bitmap.Height);
        textures[assetName] = texture;
        return texture;
    }

    /// <summary>
    /// Loads every known picture now from the cache on disk; when the cache cannot give them all,
    /// draws them on all cores and writes the cache anew. The first frames then do not stall.
    /// </summary>
    public void Preload(ArtCache cache)
    {
        var whole = cache.TryRead((name, width, height, pixels) =>
        {
            if (ArtLibrary.IsKnown(name) && !textures.ContainsKey(name))
            {
                textures[name] = Upload(pixels, width, height);
            }
        });
        if (whole && ArtLibrary.KnownNames.All(textures.ContainsKey))
        {
            return;
        }

        var drawn = new System.Collections.Concurrent.ConcurrentDictionary<string, Bitmap>(StringComparer.Ordinal);
        Parallel.ForEach(ArtLibrary.KnownNames, name =>
        {
            if (art.TryRender(name, out var bitmap))
            {
                drawn[name] = bitmap;
            }
        });

        // Textures can only be made on the thread that owns the window.
        foreach (var (name, bitmap) in drawn)
        {
            if (!textures.ContainsKey(name))
            {
                textures[name] = Upload(bitmap.Rgba, bitmap.Width, bitmap.Height);
            }
        }

        cache.Write(drawn);
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    private static unsafe Texture2D Upload(byte[] rgba, int width, int height)
    {
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
