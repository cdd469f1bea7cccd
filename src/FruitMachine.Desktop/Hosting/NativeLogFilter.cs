using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FruitMachine.Platform.Diagnostics;
using Raylib_cs;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// Keeps the native libraries' start-up chatter out of the terminal: raylib's INFO and WARNING
/// lines are dropped (the window library's first error is kept, for a window that would not open) and its errors go to the game's log; ALSA's complaints about a machine with
/// no sound card are dropped, since the game logs one line of its own when it runs silent.
/// </summary>
public static unsafe partial class NativeLogFilter
{
    private const int RaylibError = (int)TraceLogLevel.Error;

    private static IDiagnosticLog? target;

    public static void Install(IDiagnosticLog log)
    {
        target = log;
        Raylib.SetTraceLogCallback(&OnRaylibLine);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                SetAlsaErrorHandler(&OnAlsaLine);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without ALSA there is nothing to quieten.
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLine(int level, sbyte* text, sbyte* args)
    {
        if (level >= RaylibError)
        {
            target?.Line("raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)));
        }
        else if (level == (int)TraceLogLevel.Warning && WindowError is null && Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)) is { } line && line.StartsWith("GLFW: Error", StringComparison.Ordinal))
        {
            WindowError = line;
        }
    }

    /// <summary>The window library's first error, a warning to raylib and kept out of the terminal; a window that would not open says why with it.</summary>
    public static string? WindowError { get; private set; }

    // ALSA's handler is variadic; the arguments after the format are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaLine(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
