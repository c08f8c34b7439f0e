using System.Runtime.InteropServices;

namespace Kerbline.RaceBench;

/// <summary>
/// Processor time of the calling thread: the game's own share of a frame, which neither the GL's shading
/// threads nor other processes on a busy machine add to (waiting at the swap costs it nothing).
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static bool missing;

    /// <summary>Milliseconds of processor time this thread has used; 0 where the clock cannot be read.</summary>
    public static double Milliseconds()
    {
        if (missing) return 0;
        try { return ClockGetTime(ThreadCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
            return 0;
        }
    }
}
