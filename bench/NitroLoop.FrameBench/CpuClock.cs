using System.Runtime.InteropServices;

namespace NitroLoop.FrameBench;

/// <summary>
/// CPU time, which a loaded machine stretches far less than the wall clock: the drawing thread's
/// own (where a software renderer shades vertices and sets up triangles) and the whole process's
/// (its rasteriser threads too). Linux only; elsewhere both read zero.
/// </summary>
internal static partial class CpuClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of CPU the calling thread has used.</summary>
    public static double ThreadMs()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out TimeSpec t) != 0) return 0;
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }

    /// <summary>Milliseconds of CPU every thread of the process has used.</summary>
    public static double ProcessMs() => OperatingSystem.IsLinux() ? Environment.CpuUsage.TotalTime.TotalMilliseconds : 0;
}
