using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PupShield.Bench;

/// <summary>
/// Milliseconds of CPU the calling thread has used, so a figure leaves out the time other work on a busy machine held
/// the core. Where the thread's CPU clock cannot be read, it is wall time.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuTime = 3;
    private static readonly Stopwatch Wall = Stopwatch.StartNew();

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>True when the figures are the thread's CPU time, false when they are wall time.</summary>
    public static bool IsCpu { get; } = OperatingSystem.IsLinux();

    public static double Milliseconds
    {
        get
        {
            if (!IsCpu) return Wall.Elapsed.TotalMilliseconds;
            ClockGetTime(ThreadCpuTime, out var t);
            return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
        }
    }
}
