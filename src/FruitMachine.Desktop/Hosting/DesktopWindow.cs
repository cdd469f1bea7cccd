using FruitMachine.Desktop.Art;
using FruitMachine.Desktop.Input;
using FruitMachine.Platform.Diagnostics;
using Raylib_cs;

namespace FruitMachine.Desktop.Hosting;

/// <summary>The native window, open from construction to disposal.</summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Vault Raid - Fruit Machine";

    private readonly FramePacer pacer;

    /// <exception cref="StartFaultException">raylib cannot be loaded, or it could not open a window.</exception>
    public DesktopWindow(int width, int height, bool unthrottled, IDiagnosticLog log)
    {
        try
        {
            NativeLogFilter.Install(log);
        }
        catch (DllNotFoundException e)
        {
            throw StartFaultException.LibraryMissing(e);
        }

        // The loop paces itself: it skips presenting unchanged frames, so neither raylib's frame
        // limit nor the swap's wait for the display can set the pace.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new StartFaultException($"the game could not start: no window could be opened ({NativeLogFilter.WindowError ?? "the display or its graphics driver refused one"})");
        }

        SetIcon();
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        pacer = new FramePacer(unthrottled);
        Clicks = X11ButtonPresses.Open(out var problem);
        if (Clicks is null)
        {
            log.Line($"a click let go before the next frame may be missed: {problem}");
        }
    }

    /// <summary>The left button's presses as the X server tells them, which raylib does not keep; null where it cannot tell.</summary>
    public X11ButtonPresses? Clicks { get; }

    /// <summary>The player closed the window.</summary>
    public bool Closing => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// Waits for the next frame's turn at 60 a second (unless unthrottled), then takes the input that came meanwhile;
    /// returns the real time since the last frame, in seconds.
    /// </summary>
    public double NextFrame()
    {
        var elapsed = pacer.Next();
        Clicks?.Collect();
        Raylib.PollInputEvents();
        return elapsed;
    }

    public void Dispose()
    {
        Clicks?.Dispose();
        Raylib.CloseWindow();
    }

    private static unsafe void SetIcon()
    {
        var icon = GameIcon.Render(64);
        fixed (byte* pixels = icon.Rgba)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
