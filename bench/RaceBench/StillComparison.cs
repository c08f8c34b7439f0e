using System.Diagnostics;
using System.Globalization;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Rendering;

namespace Kerbline.RaceBench;

/// <summary>
/// The cost of the renderer's ways of drawing on the very same pictures: the race is stopped at a few
/// moments (the clock held, so every frame shows the same view) and at each the variants are drawn in short
/// turns. Unlike turns taken while racing, where each stretch sees other cars and other scenery, the
/// variants then differ only in how they draw, and their draws, triangles, game-thread and process
/// processor time a frame (cpu: the GL's shading threads too) can be set side by side.
/// </summary>
internal static class StillComparison
{
    private const int Views = 4, Frames = 20;

    private static readonly ProfileComparison.Variant[] Variants =
    [
        new("all cuts", (_, _) => { }),
        new("copies a call", (b, on) => b.GeometryCuts = on ? GeometryCuts.All | GeometryCuts.Copies : GeometryCuts.All),
        new("no look batches", (b, on) => b.GeometryCuts = on ? GeometryCuts.All & ~GeometryCuts.LookBatches : GeometryCuts.All),
        new("no far forms", (b, on) => b.GeometryCuts = on ? GeometryCuts.All & ~(GeometryCuts.FarForms | GeometryCuts.PartCopies) : GeometryCuts.All),
        new("no car bodies", (b, on) => LeaveOut(b, on, go => go.Name == "Body")),
        new("no wheels", (b, on) => LeaveOut(b, on, go => go.Name == "Wheel")),
        new("no cars", (b, on) => LeaveOut(b, on, go => ProfileComparison.KindOf(go) == "cars")),
        new("no track", (b, on) => LeaveOut(b, on, go => ProfileComparison.KindOf(go) == "track")),
        new("no scenery", (b, on) => LeaveOut(b, on, go => ProfileComparison.KindOf(go) == "scenery")),
        new("no ground", (b, on) => LeaveOut(b, on, go => ProfileComparison.KindOf(go) == "ground")),
    ];

    private static void LeaveOut(RaylibBackend b, bool on, Func<GameObject, bool> which) => b.LeftOut = on ? which : null;

    public static void Run(RaceRun run, RaylibBackend backend, float seconds)
    {
        var host = run.Host;
        var thread = Variants.ToDictionary(v => v.Name, _ => new List<double>());
        var frame = Variants.ToDictionary(v => v.Name, _ => new List<double>());
        var drawn = Variants.ToDictionary(v => v.Name, _ => (Draws: 0L, Triangles: 0L, Frames: 0L));
        var cpu = Variants.ToDictionary(v => v.Name, _ => TimeSpan.Zero);
        using var self = Process.GetCurrentProcess();
        int rounds = Math.Max(1, (int)(seconds * 60 / (Views * Variants.Length * Frames)));
        for (int view = 0; view < Views; view++)
        {
            run.Race(seconds / Views / 4);
            host.Clock.TimeScale = 0f;
            for (int r = 0; r < rounds; r++)
                foreach (var v in Variants)
                {
                    v.Set(backend, true);
                    ProfileComparison.Frames(host, backend, 3);
                    var before = backend.DrawnSoFar;
                    self.Refresh();
                    var cpuBefore = self.TotalProcessorTime;
                    var frames = ProfileComparison.Frames(host, backend, Frames);
                    self.Refresh();
                    cpu[v.Name] += self.TotalProcessorTime - cpuBefore;
                    var after = backend.DrawnSoFar;
                    v.Set(backend, false);
                    thread[v.Name].AddRange(frames.Select(f => f[5]));
                    frame[v.Name].AddRange(frames.Select(f => f[0]));
                    var d = drawn[v.Name];
                    drawn[v.Name] = (d.Draws + after.DrawCalls - before.DrawCalls, d.Triangles + after.Triangles - before.Triangles, d.Frames + frames.Count);
                }
            host.Clock.TimeScale = 1f;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"still     {Views} held views, {rounds} rounds of {Frames} frames a variant each; medians in ms, draws and triangles a frame"));
        foreach (var v in Variants)
        {
            var d = drawn[v.Name];
            double n = Math.Max(d.Frames, 1);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {v.Name,-18} frame {Spread.Median([.. frame[v.Name]]),6:0.00}  thread {Spread.Median([.. thread[v.Name]]),5:0.00}  cpu {cpu[v.Name].TotalMilliseconds / n,5:0.0}  {d.Draws / n,5:0} draws  {d.Triangles / n,6:0} triangles"));
        }
        Console.WriteLine($"still     load average {File.ReadAllText("/proc/loadavg")[..14]}");
    }
}
