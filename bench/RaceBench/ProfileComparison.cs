using System.Diagnostics;
using System.Globalization;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Rendering;

namespace Kerbline.RaceBench;

/// <summary>
/// Where one race frame's time goes: short stretches of the same race taken in turns, each with one part of
/// the drawing left out (or the scene drawn at half size), so the shared machine's noise falls on all of them
/// alike. For each variant: the whole frame, the game's own update, queueing the 3D scene, queueing the UI,
/// and the wait at the swap, all medians over its stretches, and its cost as the median over the rounds of
/// the difference to the full frame of the same round.
/// </summary>
internal static class ProfileComparison
{
    private const float Stretch = 1f;

    internal sealed record Variant(string Name, Action<RaylibBackend, bool> Set);

    private static readonly Variant[] Variants =
    [
        new("full", (_, _) => { }),
        new("no hud", (_, on) => ShowHud(!on)),
        new("no ui", (b, on) => Skip(b, RenderParts.Ui, on)),
        new("no opaque", (b, on) => Skip(b, RenderParts.Opaque, on)),
        new("no sky", (b, on) => Skip(b, RenderParts.Sky, on)),
        new("no blended", (b, on) => Skip(b, RenderParts.Transparent, on)),
        new("no particles", (b, on) => Skip(b, RenderParts.Particles, on)),
        new("half scale", (b, on) => b.RenderScale = on ? 0.5f : 1f),
        new("no cars", (b, on) => LeaveOut(b, on, "cars")),
        new("no ground", (b, on) => LeaveOut(b, on, "ground")),
        new("no scenery", (b, on) => LeaveOut(b, on, "scenery")),
        new("no track", (b, on) => LeaveOut(b, on, "track")),
    ];

    private static readonly Dictionary<GameObject, string> kinds = [];

    /// <summary>Leaves one kind of thing out of the drawing: the cars, the ground, the trackside scenery, or the track's own surfaces.</summary>
    private static void LeaveOut(RaylibBackend b, bool on, string kind) =>
        b.LeftOut = on ? go => KindOf(go) == kind : null;

    internal static string KindOf(GameObject go)
    {
        if (kinds.TryGetValue(go, out var kind)) return kind;
        var root = go.Transform;
        bool scenery = false;
        while (root.Parent != null)
        {
            scenery |= root.GameObject.Name.StartsWith("Scenery", StringComparison.Ordinal);
            root = root.Parent;
        }
        kind = root.GameObject.Name.StartsWith("Vehicle_", StringComparison.Ordinal) ? "cars"
            : go.Name.StartsWith("Terrain", StringComparison.Ordinal) ? "ground"
            : scenery ? "scenery"
            : root.GameObject.Name == "Tracks" ? "track"
            : "other";
        return kinds[go] = kind;
    }

    private static GameObject? hud;

    // held from the first look: a switched-off object is no longer found by name, and the rest of the run
    // would go on without its HUD
    private static void ShowHud(bool shown)
    {
        hud ??= GameObject.Find("RaceHUD");
        hud?.SetActive(shown);
    }

    private static void Skip(RaylibBackend b, RenderParts part, bool on) =>
        b.SkippedParts = on ? b.SkippedParts | part : b.SkippedParts & ~part;

    public static void Run(RaceRun run, RaylibBackend backend, float seconds)
    {
        var host = run.Host;
        var samples = Variants.ToDictionary(v => v.Name, _ => new List<double[]>());
        var costs = Variants.ToDictionary(v => v.Name, _ => new List<double>());
        var cpu = Variants.ToDictionary(v => v.Name, _ => TimeSpan.Zero);
        using var self = Process.GetCurrentProcess();
        int rounds = Math.Max(1, (int)(seconds / (Variants.Length * Stretch)));
        for (int r = 0; r < rounds; r++)
        {
            var round = new Dictionary<string, double>();
            foreach (var v in Variants)
            {
                v.Set(backend, true);
                Frames(host, backend, 15);
                self.Refresh();
                var before = self.TotalProcessorTime;
                var frames = Frames(host, backend, (int)(Stretch * 60));
                self.Refresh();
                cpu[v.Name] += self.TotalProcessorTime - before;
                v.Set(backend, false);
                samples[v.Name].AddRange(frames);
                round[v.Name] = Median(frames.Select(f => f[0]));
            }
            foreach (var v in Variants) costs[v.Name].Add(round[v.Name] - round["full"]);
        }
        Console.WriteLine($"profile   {rounds} rounds of {Stretch:0} s each; medians in ms: frame = game + scene + ui + present (+ input and the rest);");
        Console.WriteLine("          thread: the game thread's own processor time a frame (what it waits for costs it nothing);");
        Console.WriteLine("          cpu: the whole process's processor time a frame (the GL's shading threads too), which a busy machine disturbs least");
        foreach (var v in Variants)
        {
            var s = samples[v.Name];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {v.Name,-13} frame {Median(s.Select(f => f[0])),6:0.00}  game {Median(s.Select(f => f[1])),5:0.00}  scene {Median(s.Select(f => f[2])),5:0.00}  " +
                $"ui {Median(s.Select(f => f[3])),5:0.00}  present {Median(s.Select(f => f[4])),5:0.00}  thread {Median(s.Select(f => f[5])),5:0.00}  cpu {cpu[v.Name].TotalMilliseconds / s.Count,6:0.0}  beside full {Median(costs[v.Name]),6:+0.00;-0.00}"));
        }
    }

    /// <summary>Runs frames as the game loop does, timing the parts: frame, game update, scene, UI, present, the game thread's processor time.</summary>
    internal static List<double[]> Frames(GameHost host, RaylibBackend backend, int count) =>
        [.. FrameTimeline.Record(host, backend, count).Select(f => new[] { f.Total, f.Game, f.Scene, f.Ui, f.Present, f.Thread })];

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
