using System.Runtime.InteropServices;

namespace Tarsel.Desktop.Rendering;

/// <summary>
/// The processor time that the calling thread has used. Unlike the wall clock it barely grows while other programs
/// have the cores, so it still tells something on a busy machine. Only Linux has it here.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (!IsAvailable || clock_gettime(ThreadCpuTime, out var time) != 0)
            return 0;
        return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
