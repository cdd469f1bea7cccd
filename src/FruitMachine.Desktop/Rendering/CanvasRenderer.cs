using System.Numerics;
using System.Runtime.InteropServices;
using FruitMachine.Platform.Diagnostics;
using FruitMachine.Platform.Screens;
using Raylib_cs;

namespace FruitMachine.Desktop.Rendering;

/// <summary>
/// Keeps the running screen's picture in a render texture at the window's scale, drawing again
/// only the parts that changed, and copies it letterboxed into the window on the frames where the
/// window's picture changed; takes screenshots of the window.
/// </summary>
/// <param name="redrawAll">Draw the whole canvas whenever anything on it changed, to compare with drawing the changed parts.</param>
public sealed partial class CanvasRenderer(SceneRenderer scene, SceneItems items, FontSet fonts, IDiagnosticLog log, bool redrawAll = false) : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;

    // A window whose picture is unchanged is still shown again now and then, in case the system lost it.
    private const double RefreshSeconds = 1;

    private static readonly Color Bars = new(12, 10, 8, 255);

    private readonly CanvasChanges changes = new();
    private RenderTexture2D canvas;
    private float canvasScale = 1;
    private (int Width, int Height, string? Notice) shown;
    private double shownAt = double.NegativeInfinity;

    /// <summary>Draws one frame. <paramref name="notice"/> is a line shown over the top of the window, when not null.</summary>
    /// <param name="caretBlinks">A field has the keyboard, so its caret blinks.</param>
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

        var redrawn = screen is not null && DrawChanges(screen, caretBlinks && Raylib.GetTime() % 1 < 0.5, helpVisible);
        var window = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), notice);
        var now = Raylib.GetTime();
        if (!redrawn && screenshot is null && window == shown && now - shownAt < RefreshSeconds)
        {
            return;
        }

        shown = window;
        shownAt = now;
        Raylib.BeginDrawing();
        var left = (int)MathF.Round(box.OffsetX);
        var top = (int)MathF.Round(box.OffsetY);
        DrawBars(left, top, width, height);
        CopyCanvas(left, top, width, height);
        if (notice is not null)
        {
            DrawNotice(notice);
        }

        if (screenshot is not null)
        {
            SaveScreenshot(screenshot);
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
    }

    public void Dispose()
    {
        if (canvas.Id != 0)
        {
            Raylib.UnloadRenderTexture(canvas);
        }
    }

    /// <summary>Draws again the parts of the canvas that changed; false when none did.</summary>
    private bool DrawChanges(ScreenController screen, bool caretShown, bool helpVisible)
    {
        var next = changes.Begin();
        items.Collect(screen.Root, caretShown, next);
        if (helpVisible)
        {
            next.Add(HelpCard.Item(screen, ScreenHost.CanvasWidth, ScreenHost.CanvasHeight));
        }

        if (redrawAll)
        {
            changes.Invalidate();
        }

        var boxes = changes.Commit(canvasScale, canvas.Texture.Width, canvas.Texture.Height);
        if (boxes.Count == 0)
        {
            return false;
        }

        Raylib.BeginTextureMode(canvas);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, canvasScale));
        foreach (var box in boxes)
        {
            Scissor(box);
            Raylib.ClearBackground(Color.Black);
            foreach (var item in changes.Drawn)
            {
                DrawInside(item, box);
            }
        }

        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return true;
    }

    private void DrawInside(CanvasItem item, PixelBox box)
    {
        var reach = PixelBox.Around(item.Reach, canvasScale, canvas.Texture.Width, canvas.Texture.Height);
        if (!reach.Overlaps(box))
        {
            return;
        }

        if (item is not CanvasItem.Picture { Clip: { } clip })
        {
            scene.Draw(item);
            return;
        }

        var window = new PixelBox(
            (int)MathF.Floor(clip.X * canvasScale),
            (int)MathF.Floor(clip.Y * canvasScale),
            (int)MathF.Floor(clip.X * canvasScale) + (int)MathF.Ceiling(clip.Width * canvasScale),
            (int)MathF.Floor(clip.Y * canvasScale) + (int)MathF.Ceiling(clip.Height * canvasScale)).Intersect(box);
        if (!window.IsEmpty)
        {
            Scissor(window);
            scene.Draw(item);
            Scissor(box);
        }
    }

    private static void Scissor(PixelBox box) => Raylib.BeginScissorMode(box.Left, box.Top, box.Width, box.Height);

    // Only the letterbox's bars are filled: the canvas covers the rest of the window.
    private static void DrawBars(int left, int top, int width, int height)
    {
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        Bar(0, 0, windowWidth, top);
        Bar(0, top + height, windowWidth, windowHeight - top - height);
        Bar(0, top, left, height);
        Bar(left + width, top, windowWidth - left - width, height);
    }

    private static void Bar(int left, int top, int width, int height)
    {
        if (width > 0 && height > 0)
        {
            Raylib.DrawRectangle(left, top, width, height, Bars);
        }
    }

    // A framebuffer blit copies the opaque canvas pixel for pixel, with no texturing or blending.
    private void CopyCanvas(int left, int top, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var windowHeight = Raylib.GetRenderHeight();
        Rlgl.BindFramebuffer(GlReadFramebuffer, canvas.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, left, windowHeight - top - height, left + width, windowHeight - top, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    // A strip across the top of the window, in window pixels, so it reads at any window size and never enters the canvas.
    // A line too long for the window breaks between words, and the strip grows to hold the lines.
    private void DrawNotice(string text)
    {
        const float size = 18;
        const float margin = 6;
        var width = Raylib.GetScreenWidth();
        float Measure(string line) => Raylib.MeasureTextEx(fonts.Font, line, size, 0).X;
        var lines = TextLayout.Wrap(text, width - (2 * margin), Measure);
        Raylib.DrawRectangle(0, 0, width, (int)((lines.Count * (size + 4)) + 8), new Color(120, 20, 16, 230));
        for (var i = 0; i < lines.Count; i++)
        {
            Raylib.DrawTextEx(fonts.Font, lines[i], new Vector2(MathF.Max(margin, (width - Measure(lines[i])) / 2), margin + (i * (size + 4))), size, 0, Color.RayWhite);
        }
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

    // Raylib-cs declares rlBlitFramebuffer without its arguments; the library takes both corners of each box.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
