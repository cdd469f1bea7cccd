using System.Runtime.InteropServices;

namespace FruitMachine.Desktop.Hosting;

/// <summary>
/// Keeps glibc's heap from shrinking and growing again around every redraw. The software renderer
/// frees and allocates its large buffers each frame; handed back to the system each time, every
/// new one page-faults in again on the main thread.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    // Large enough for a whole-window buffer at 4K; smaller blocks stay in the heap for reuse.
    private const int KeptBytes = 64 * 1024 * 1024;

    /// <summary>Called before any native library allocates; elsewhere than glibc it does nothing.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(TrimThreshold, KeptBytes);
            _ = SetOption(MmapThreshold, KeptBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) keeps its own policy.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
