using System.Diagnostics;

namespace Kerbline.RaceBench;

/// <summary>The process's peak resident memory since it started (what Linux calls its high-water mark).</summary>
internal static class PeakMemory
{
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
