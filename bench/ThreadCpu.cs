using System.Runtime.InteropServices;

namespace Stackway.Bench;

/// <summary>
/// The calling thread's (or the process's) processor time, so a figure taken while other work shares the machine's
/// cores still says what the work itself costs. Linux only; elsewhere it reads as 0.
/// </summary>
internal static class ThreadCpu
{
    private const int ProcessCpuClock = 2;
    private const int ThreadCpuClock = 3;

    public static double Milliseconds() => Read(ThreadCpuClock);

    /// <summary>The whole process's processor time: every thread's, the software rasteriser's workers too.</summary>
    public static double ProcessMilliseconds() => Read(ProcessCpuClock);

    private static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(clock, out var t) != 0)
        {
            return 0;
        }

        return (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6);
    }

#pragma warning disable SYSLIB1054 // a plain import keeps the bench free of unsafe code
    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
#pragma warning restore SYSLIB1054

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
