using FruitMachine.Platform.Diagnostics;
using Raylib_cs;

namespace FruitMachine.Desktop;

/// <summary>
/// The window as players expect of a desktop game: F11 switches between the window and the
/// whole screen, and the window opens where and as large as it was when the game closed.
/// </summary>
public sealed class WindowKeeper(string path, IDiagnosticLog log)
{
    private WindowPlacement? windowed;

    /// <summary>Moves the new window to its stored place, when that place is on a screen now.</summary>
    public void Restore()
    {
        if (WindowPlacement.Load(path, log) is not { } placement)
        {
            return;
        }

        var screens = Enumerable.Range(0, Raylib.GetMonitorCount()).Select(m =>
        {
            var at = Raylib.GetMonitorPosition(m);
            return ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        });
        if (!placement.IsOnAnyScreen(screens))
        {
            log.Line($"window placement {placement.Format()} is off every screen; using the default place");
            return;
        }

        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        windowed = placement;
    }

    /// <summary>Once a frame: F11 toggles the whole screen; the windowed placement is remembered for the next start.</summary>
    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowState(ConfigFlags.FullscreenMode))
        {
            var at = Raylib.GetWindowPosition();
            windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public void Save() => windowed?.Save(path, log);
}
