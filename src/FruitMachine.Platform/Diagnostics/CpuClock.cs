using System.Runtime.InteropServices;

namespace FruitMachine.Platform.Diagnostics;

/// <summary>
/// CPU time used so far, to the nanosecond, by the calling thread or by the whole process (every
/// thread, the GPU driver's included), so that time spent waiting on a busy machine is not counted.
/// </summary>
public static class CpuClock
{
    private const int ProcessClock = 2;
    private const int ThreadClock = 3;

    public static double ThreadSeconds() => Read(ThreadClock);

    public static double ProcessSeconds() => Read(ProcessClock);

    private static double Read(int clock)
    {
        if (ClockGetTime(clock, out var time) != 0)
        {
            throw new PlatformNotSupportedException("this system gives no CPU time clock (clock_gettime)");
        }

        return time.Seconds + (time.Nanoseconds / 1e9);
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
