/*
 * Tries out GLX on an X display that the caller has already opened, and reports the first thing
 * that fails as a one-line message. Problem goes in order: it asks for the extension, picks a
 * framebuffer configuration, then creates a context from it, and each step relies on the one
 * before. The trial context is destroyed at once, so success leaves only a null result. The
 * display itself stays open and remains the caller's.
 */
using System.Runtime.InteropServices;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// Whether the X display can give the game an OpenGL context. raylib crashes the process when its
/// window gets none (no graphics driver, a display without GLX), so the game asks for one itself first.
/// </summary>
public static unsafe partial class OpenGlCheck
{
    private const string Gl = "libGL.so.1";
    private const int RenderType = 0x8011;
    private const int RgbaBit = 0x1;
    private const int DrawableType = 0x8010;
    private const int WindowBit = 0x1;
    private const int DoubleBuffer = 5;
    private const int RgbaType = 0x8014;

    /// <summary>Why the open display <paramref name="display"/> gives no OpenGL context, or null when it does.</summary>
    public static string? Problem(nint display, string name)
    {
        // The runtime loads a library at the first call into it, so a missing one surfaces here as
        // an exception, not at start-up.
        try
        {
            if (!QueryExtension(display, out _, out _))
            {
                return $"no OpenGL: the display {name} does not offer it (GLX). Check the graphics driver, or use xvfb-run or FruitMachine.Headless.";
            }

            // Name and value pairs: RGBA rendering, window drawing, double buffering on. The final
            // 0 ends the list; without it the native call would read past the array.
            int[] wanted = [RenderType, RgbaBit, DrawableType, WindowBit, DoubleBuffer, 1, 0];
            int count;
            nint configs;
            fixed (int* attributes = wanted)
            {
                configs = ChooseFBConfig(display, XDefaultScreen(display), attributes, &count);
            }

            if (configs == 0 || count == 0)
            {
                return $"no OpenGL: the display {name} offers no window that OpenGL can draw in. Check the graphics driver.";
            }

            // Takes the first configuration that matched, which must be read before XFree releases
            // the array. The 0 means the context shares nothing with another.
            var context = CreateNewContext(display, *(nint*)configs, RgbaType, 0, true);
            _ = XFree(configs);
            if (context == 0)
            {
                return $"no OpenGL: no graphics driver gave a context on the display {name}. Check that the graphics driver is installed.";
            }

            DestroyContext(display, context);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"no OpenGL: the library {Gl} could not be loaded. Install the system's OpenGL library (libgl1 on Debian and Ubuntu).";
        }
    }

    [LibraryImport(Gl, EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool QueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(Gl, EntryPoint = "glXChooseFBConfig")]
    private static partial nint ChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Gl, EntryPoint = "glXCreateNewContext")]
    private static partial nint CreateNewContext(nint display, nint config, int renderType, nint shareWith, [MarshalAs(UnmanagedType.Bool)] bool direct);

    [LibraryImport(Gl, EntryPoint = "glXDestroyContext")]
    private static partial void DestroyContext(nint display, nint context);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
