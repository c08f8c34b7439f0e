using System.Diagnostics;
using System.Runtime;

namespace Kerbline.Platform;

/// <summary>
/// Gives back what building a level left behind. A track, its cars and the music leave tens of megabytes
/// of large temporary arrays that only a full collection frees, and a race then runs for minutes without
/// one, so they would stay resident all race. One compacting collection once the level is built, while
/// the screen is covered (the race calls it under the countdown's fade), keeps the race's memory near
/// what it really holds.
/// </summary>
public static class LevelMemory
{
    public static void CompactAfterBuilding(GameHost host)
    {
        // An unwatched run is measured by how fast it finishes; its memory matters to nobody.
        if (host.Options.Unseen) return;
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var watch = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        long after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Log.Debug($"Level built: managed memory {before / 1048576} MB -> {after / 1048576} MB in {watch.Elapsed.TotalMilliseconds:0} ms");
    }
}
