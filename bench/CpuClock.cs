using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Twinshot.Bench;

/// <summary>
/// CPU time, in milliseconds, of the calling thread and of the whole process. The window's software
/// renderer draws on threads of its own, so the main thread's time is the game's cost and the process's
/// time what the machine paid.
/// </summary>
public static partial class CpuClock
{
    private const int ProcessCpuTime = 2;
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static readonly bool Available = OperatingSystem.IsLinux() && Probe();

    public static double ThreadMs() => Read(ThreadCpuTime);

    public static double ProcessMs() =>
        Available ? Read(ProcessCpuTime) : Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;

    private static double Read(int clock)
    {
        if (!Available || ClockGetTime(clock, out var t) != 0) return double.NaN;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    private static bool Probe()
    {
        try
        {
            return ClockGetTime(ThreadCpuTime, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
