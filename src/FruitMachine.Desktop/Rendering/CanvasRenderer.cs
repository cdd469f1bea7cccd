using System.Numerics;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Screens;
using Raylib_cs;

namespace FruitMachine.Desktop.Rendering;

/// <summary>
/// Draws the running screen into a render texture at the window's scale, again only when its
/// picture changed, and copies it letterboxed into the window; takes screenshots of the window.
/// </summary>
public sealed class CanvasRenderer(SceneRenderer scene, FontSet fonts, IDiagnosticLog log) : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private static readonly Color Bars = new(12, 10, 8, 255);

    private readonly HelpCard helpCard = new(fonts);
    private readonly CanvasChanges changes = new();
    private RenderTexture2D canvas;
    private float canvasScale = 1;

    /// <summary>Draws one frame. <paramref name="notice"/> is a line shown over the top of the window, when not null.</summary>
    public void Present(Letterbox box, ScreenController? screen, bool helpVisible, bool caretBlinks, string? screenshot, string? notice)
    {
        var width = (int)MathF.Ceiling(ScreenHost.CanvasWidth * box.Scale);
        var height = (int)MathF.Ceiling(ScreenHost.CanvasHeight * box.Scale);
        if (canvas.Id == 0 || canvas.Texture.Width != width || canvas.Texture.Height != height)
        {
            if (canvas.Id != 0)
            {
                Raylib.UnloadRenderTexture(canvas);
            }

            canvas = Raylib.LoadRenderTexture(width, height);
            canvasScale = box.Scale;
            changes.Invalidate();
            Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        }

        if (screen is not null && changes.MustDraw(HashCode.Combine(SceneFingerprint.Of(screen.Root), helpVisible), caretBlinks, screenshot is not null))
        {
            DrawCanvas(screen, helpVisible);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        // The canvas is opaque: copying it without blending saves a software renderer half its work.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, width, -height), new Rectangle(MathF.Round(box.OffsetX), MathF.Round(box.OffsetY), width, height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (notice is not null)
        {
            DrawNotice(notice);
        }

        if (screenshot is not null)
        {
            SaveScreenshot(screenshot);
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (canvas.Id != 0)
        {
            Raylib.UnloadRenderTexture(canvas);
        }
    }

    private void DrawCanvas(ScreenController screen, bool helpVisible)
    {
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(Color.Black);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, canvasScale));
        scene.Draw(screen.Root, canvasScale);
        if (helpVisible)
        {
            helpCard.Draw(screen.Root, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight);
        }

        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    // A strip across the top of the window, in window pixels, so it reads at any window size and never enters the canvas.
    private void DrawNotice(string text)
    {
        const float size = 18;
        var width = Raylib.GetScreenWidth();
        Raylib.DrawRectangle(0, 0, width, (int)size + 12, new Color(120, 20, 16, 230));
        var measured = Raylib.MeasureTextEx(fonts.Font, text, size, 0);
        Raylib.DrawTextEx(fonts.Font, text, new Vector2(MathF.Max(6, (width - measured.X) / 2), 6), size, 0, Color.RayWhite);
    }

    private void SaveScreenshot(string path)
    {
        // The frame is still in raylib's batch until it is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full))
            {
                log.Line($"screenshot saved to {full}");
                return;
            }

            log.Line($"screenshot could not be written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"screenshot could not be written to {full}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
