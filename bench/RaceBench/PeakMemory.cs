using System.Diagnostics;

namespace Kerbline.RaceBench;

/// <summary>The process's peak resident memory, which Linux lets a process set back to its current size.</summary>
internal static class PeakMemory
{
    /// <summary>Starts a new peak from what is resident now (writing 5 to clear_refs resets the high-water mark).</summary>
    public static void Reset()
    {
        GC.Collect();
        try { File.WriteAllText("/proc/self/clear_refs", "5"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static double Megabytes
    {
        get
        {
            using var self = Process.GetCurrentProcess();
            self.Refresh();
            return self.PeakWorkingSet64 / (1024.0 * 1024.0);
        }
    }
}
