using FruitMachine.Platform.Diagnostics;
using Raylib_cs;

namespace FruitMachine.Desktop.Hosting;

/// <summary>The native window, open from construction to disposal.</summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Vault Raid - Fruit Machine";

    public DesktopWindow(int width, int height, bool unthrottled, IDiagnosticLog log)
    {
        NativeLogFilter.Install(log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, Title);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(unthrottled ? 0 : 60);
    }

    /// <summary>The player closed the window.</summary>
    public bool Closing => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Real time since the last frame, in seconds.</summary>
    public double FrameTime => Raylib.GetFrameTime();

    public void Dispose() => Raylib.CloseWindow();
}
