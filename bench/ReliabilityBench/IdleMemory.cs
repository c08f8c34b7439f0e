/*
 * Loads the garage scene in a fresh data folder, lets it run, and prints the managed heap and
 * working set before and after the long stretch. The first 60 game seconds come before the first
 * reading, so loading and early allocations do not count as growth. It reports only: the result is
 * 0 whatever the numbers are.
 */
using System.Diagnostics;
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.ReliabilityBench;

/// <summary>The idle garage, headless, for a long stretch of game time: memory at the start and at the end.</summary>
internal static class IdleMemory
{
    public static int Run(int seconds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbline-bench-idle", Guid.NewGuid().ToString("N"));
        Log.Level = LogLevel.Warning;
        using (var host = new GameHost(new HostOptions { DataDirectory = dir }))
        {
            GameScenes.Install(host);
            host.Prefs.SetInt(PrefKeys.FirsttimeGameOpened, 1);
            host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_03_GarageMenu));
            GameLoop.Run(host, maxGameSeconds: 60);
            var (heapStart, setStart) = Memory();
            var watch = Stopwatch.StartNew();
            var stats = GameLoop.Run(host, maxGameSeconds: 60 + seconds);
            var (heapEnd, setEnd) = Memory();
            Console.WriteLine($"idle garage: {seconds} game seconds ({stats.Count} frames kept of {seconds * 60}) in {watch.Elapsed.TotalSeconds:0} s");
            Console.WriteLine($"  managed heap {heapStart:0.0} -> {heapEnd:0.0} MB; working set {setStart:0.0} -> {setEnd:0.0} MB");
        }
        // Comes after the using block, so the host is disposed before its folder goes.
        Directory.Delete(dir, recursive: true);
        return 0;
    }

    private static (double Heap, double WorkingSet) Memory()
    {
        // Objects with finalizers survive the first collection; the second reclaims them once
        // their finalizers have run, so the figure shows what is really still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(true) / 1048576.0, self.WorkingSet64 / 1048576.0);
    }
}
