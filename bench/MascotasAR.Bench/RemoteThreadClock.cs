using System.Runtime.InteropServices;

namespace MascotasAR.Bench;

/// <summary>
/// CPU time of the calling thread (Linux), so a frame's own work can be told apart from the time the
/// thread spent waiting for a core on a busy machine. Zero elsewhere.
/// </summary>
internal static class RemoteThreadClock
{
    private const int ThreadCpuTime = 3;

    public static bool IsAvailable => OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (!IsAvailable || ClockGetTime(ThreadCpuTime, out var now) != 0)
        {
            return 0;
        }

        return (now.Seconds * 1000.0) + (now.Nanoseconds / 1e6);
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec value);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
