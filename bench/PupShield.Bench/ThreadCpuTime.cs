using System.Runtime.InteropServices;

namespace PupShield.Bench;

/// <summary>CPU time the calling thread has used: what a round or a trial costs, whatever else the machine runs.</summary>
public static class ThreadCpuTime
{
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ClockThreadCpuTime, out var t) != 0)
            throw new PlatformNotSupportedException("the benches read the thread's CPU clock, which it finds on Linux only");
        return t.Seconds + t.Nanoseconds * 1e-9;
    }
}
