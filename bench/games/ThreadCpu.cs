using System.Runtime.InteropServices;

/// <summary>CPU time the calling thread has used, to the nanosecond, so a busy machine's waiting is not counted.</summary>
internal static class ThreadCpu
{
    private const int ThreadCpuTimeClock = 3;

    public static double Seconds()
    {
        if (ClockGetTime(ThreadCpuTimeClock, out var time) != 0)
        {
            throw new InvalidOperationException("this system gives no CPU time of a thread (clock_gettime)");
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
