using System.Runtime.InteropServices;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// Whether the desktop session can be reached and draw with OpenGL. raylib's window library crashes
/// the process when the display cannot be opened or gives no OpenGL, so the game opens it once itself first.
/// </summary>
public static partial class DisplayCheck
{

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: the game needs a desktop session (DISPLAY is not set). To run without a screen, use xvfb-run or FruitMachine.Headless."
                : null;
        }

        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0)
            {
                return $"no display: DISPLAY is {display}, but no display answers there. Check that the desktop session is running, or use xvfb-run or FruitMachine.Headless.";
            }

            var problem = OpenGlCheck.Problem(connection, display);
            if (problem is not null)
            {
                _ = XCloseDisplay(connection);
                return problem;
            }

            // Closing the connection just before raylib opens its own crashed the window's start now
            // and then (3 starts in 24 under Xvfb, none of 16 with it left open): it stays open for
            // the life of the process, whose end closes it.
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the display cannot be checked here; raylib is left to try it.
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
