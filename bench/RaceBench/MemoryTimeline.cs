using System.Globalization;
using System.Runtime.InteropServices;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.Rendering;

namespace Kerbline.RaceBench;

/// <summary>
/// Where a window race's memory is and what grows while it runs: every few seconds of racing, the
/// process's resident memory split into anonymous memory (the collector's heap, the GL's buffers and
/// everything else allocated) and mapped files (code and libraries), the collector's heap and what it
/// has committed, and the renderer's mesh uploads. At the end, a full compacting collection shows how much
/// of the heap was garbage waiting for one.
/// </summary>
internal static class MemoryTimeline
{
    private const float Step = 5f;

    /// <summary>
    /// Samples the resident memory and the collector's heap every tenth of a second on a thread of its own from
    /// now on, and prints, once a second, the highest resident figure of that second with the heap beside it:
    /// the peak may come while the race is built or counted down, before the timeline below begins.
    /// </summary>
    public static void SampleFromNow()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var thread = new Thread(() =>
        {
            double rss = 0, anon = 0, heap = 0;
            int second = 0;
            while (true)
            {
                var status = Status();
                if (status.GetValueOrDefault("VmRSS") / 1024 > rss)
                    (rss, anon, heap) = (status.GetValueOrDefault("VmRSS") / 1024, status.GetValueOrDefault("RssAnon") / 1024, GC.GetTotalMemory(false) / Mb);
                if (clock.Elapsed.TotalSeconds >= second + 1)
                {
                    Console.WriteLine(Invariant($"sampled   {++second,3} s  rss {rss,4:0} anon {anon,4:0} heap {heap,5:0.0} gc {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}"));
                    rss = 0;
                }
                Thread.Sleep(100);
            }
        }) { IsBackground = true };
        thread.Start();
    }

    public static void Run(RaceRun run, float seconds, RaylibBackend backend)
    {
        Console.WriteLine($"memory    {"at",-12} {"rss",6} {"anon",6} {"files",6} {"peak",6} {"heap",6} {"commit",6} {"loh",6} {"frag",6} {"gc0/1/2",10} {"uploads",8} {"made",6} {"ms",6} {"longest",7}");
        Console.WriteLine("          the collector's settings: " + string.Join(", ", GC.GetConfigurationVariables().Where(kv => kv.Key is "ConcurrentGC" or "GCGen0MaxBudget" or "GCRegionSize" or "GCConserveMem").Select(kv => $"{kv.Key} {kv.Value}")));
        Line("start", backend);
        Console.WriteLine("          " + Native());
        MeshData(backend);
        using var large = new LargeAllocations { Counting = true };
        for (float t = 0; t < seconds; t += Step)
        {
            run.Race(MathF.Min(Step, seconds - t));
            Line(Invariant($"{t + Step:0} s"), backend);
        }
        large.Counting = false;
        Console.WriteLine("large allocations while racing, by type (samples about every 100 KB):");
        foreach (var (type, samples, bytes) in large.Largest(10))
            Console.WriteLine(Invariant($"  {type,-60} {samples,5} samples {bytes / Mb,7:0.0} MB"));
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Line("after full", backend);
        Console.WriteLine("          " + Native());
    }

    private static void Line(string at, RaylibBackend backend)
    {
        var status = Status();
        var u = backend.MeshUploads;
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        double loh = info.GenerationInfo.Length > 3 ? info.GenerationInfo[3].SizeAfterBytes / Mb : 0;
        string collections = Invariant($"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        Console.WriteLine(Invariant(
            $"          {at,-12} {status.GetValueOrDefault("VmRSS") / 1024,6:0} {status.GetValueOrDefault("RssAnon") / 1024,6:0} {status.GetValueOrDefault("RssFile") / 1024,6:0} {PeakMemory.Megabytes,6:0} ") + Invariant(
            $"{GC.GetTotalMemory(false) / Mb,6:0.0} {info.TotalCommittedBytes / Mb,6:0.0} {loh,6:0.0} {info.FragmentedBytes / Mb,6:0.0} {collections,10} {u.Held,8} {u.Made,6} {u.Time.TotalMilliseconds,6:0} {u.Longest.TotalMilliseconds,7:0.0}"));
    }

    /// <summary>
    /// The arrays the live meshes keep on our side (far forms included), by the kind of thing drawn, beside what
    /// GL holds for all the uploads: what could go once a mesh is on the GPU if nothing else reads it.
    /// </summary>
    private static void MeshData(RaylibBackend backend)
    {
        var kinds = new Dictionary<string, (int Meshes, double Bytes)>();
        var counted = new HashSet<Mesh>();
        foreach (var r in GameObject.FindObjectsOfType<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh) continue;
            string kind = KindOf(r.GameObject);
            foreach (var m in new[] { mesh }.Concat(mesh.FarForms.Select(f => f.Form)))
            {
                if (!counted.Add(m)) continue;
                var k = kinds.GetValueOrDefault(kind);
                kinds[kind] = (k.Meshes + 1, k.Bytes + CpuBytes(m));
            }
        }
        Console.WriteLine(Invariant($"mesh data on our side {kinds.Values.Sum(k => k.Bytes) / Mb:0.0} MB in {counted.Count} meshes; GL holds {backend.MeshUploads.Bytes / Mb:0.0} MB for {backend.MeshUploads.Held} uploads"));
        foreach (var (kind, k) in kinds.OrderByDescending(k => k.Value.Bytes).Take(12))
            Console.WriteLine(Invariant($"  {kind,-40} {k.Meshes,5} meshes {k.Bytes / Mb,6:0.0} MB"));
    }

    private static double CpuBytes(Mesh m) =>
        m.Vertices.Length * 12.0 + m.Normals.Length * 12.0 + m.UV.Length * 8.0 + (m.Colors?.Length ?? 0) * 16.0 + m.SubMeshes.Sum(s => s.Length * 4.0);

    private static string KindOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(new string([.. t.GameObject.Name.Where(c => !char.IsDigit(c))]).Trim());
        names.Reverse();
        return string.Join('/', names.Take(3));
    }

    /// <summary>glibc's summary of the native heap, all arenas together (see mallinfo2(3)).</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct NativeHeap
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern NativeHeap MallInfo();

    /// <summary>The native heap: taken from the system in the heap's arenas, in use there, free there, and in chunks mapped on their own.</summary>
    private static string Native()
    {
        try
        {
            var m = MallInfo();
            return Invariant($"native heap {m.Arena / Mb:0.0} MB in arenas ({m.UordBlks / Mb:0.0} in use, {m.FordBlks / Mb:0.0} free), {m.HBlkHd / Mb:0.0} MB mapped apart in {m.HBlks} chunks");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return "native heap unknown"; }
    }

    /// <summary>The kB figures of /proc/self/status.</summary>
    private static Dictionary<string, double> Status()
    {
        var figures = new Dictionary<string, double>();
        if (!File.Exists("/proc/self/status")) return figures;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            var parts = line.Split(':', 2);
            if (parts.Length == 2 && parts[1].Trim().Split(' ')[0] is var n && double.TryParse(n, CultureInfo.InvariantCulture, out double kb)) figures[parts[0]] = kb;
        }
        return figures;
    }

    private const double Mb = 1024.0 * 1024.0;

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
