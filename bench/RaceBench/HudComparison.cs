using System.Diagnostics;
using System.Globalization;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Ui;

namespace Kerbline.RaceBench;

/// <summary>
/// What the driving HUD draws and what each part of it costs: short stretches of the same race taken in
/// turns, each with one part of the HUD hidden or one kind of UI drawing left out. For each variant: the
/// frame, building and queueing the UI, the game thread's and the whole process's processor time, and what
/// the UI drew (draw calls, quads, glyphs, covered pixels), all medians; and its cost beside the full HUD.
/// </summary>
internal static class HudComparison
{
    private const float Stretch = 1f;

    // the HUD's parts by the names the race scene gives them
    private static readonly string[] Parts =
        ["PositionBox", "TimesBox", "Standings", "MinimapBox", "Speedometer", "PauseButton", "NameLabels", "ControlsHint"];

    public static void Run(RaceRun run, RaylibBackend backend, float seconds)
    {
        // held from the first look: a switched-off object is no longer found by name
        var hud = GameObject.Find("RaceHUD");
        var found = Parts.ToDictionary(p => p, p => hud?.Transform.FindDeep(p)?.GameObject);
        var variants = new List<ProfileComparison.Variant>
        {
            new("full", (_, _) => { }),
            new("no hud", (_, on) => hud?.SetActive(!on)),
            new("no text", (b, on) => Skip(b, UiParts.Text, on)),
            new("no shapes", (b, on) => Skip(b, UiParts.Shapes, on)),
            new("no textures", (b, on) => Skip(b, UiParts.Textures, on)),
        };
        foreach (var (name, part) in found)
            if (part != null) variants.Add(new ProfileComparison.Variant("no " + name, (_, on) => part.SetActive(!on)));

        var host = run.Host;
        var frames = variants.ToDictionary(v => v.Name, _ => new List<double[]>());
        var stats = variants.ToDictionary(v => v.Name, _ => new List<UiDrawStats>());
        var cpu = variants.ToDictionary(v => v.Name, _ => TimeSpan.Zero);
        var costs = variants.ToDictionary(v => v.Name, _ => new List<(double Frame, double Cpu)>());
        using var self = Process.GetCurrentProcess();
        int rounds = Math.Max(1, (int)(seconds / (variants.Count * Stretch)));
        int count = (int)(Stretch * 60);
        for (int r = 0; r < rounds; r++)
        {
            var round = new Dictionary<string, (double Frame, double Cpu)>();
            // each round starts with a different variant, so none always follows the same one
            foreach (var v in variants.Skip(r % variants.Count).Concat(variants.Take(r % variants.Count)))
            {
                v.Set(backend, true);
                ProfileComparison.Frames(host, backend, 15);
                self.Refresh();
                var before = self.TotalProcessorTime;
                var taken = new List<double[]>(count);
                for (int i = 0; i < count; i++)
                {
                    taken.AddRange(ProfileComparison.Frames(host, backend, 1));
                    stats[v.Name].Add(backend.LastUiStats);
                }
                self.Refresh();
                var used = self.TotalProcessorTime - before;
                cpu[v.Name] += used;
                v.Set(backend, false);
                frames[v.Name].AddRange(taken);
                round[v.Name] = (ProfileComparison.Median(taken.Select(f => f[0])), used.TotalMilliseconds / count);
            }
            foreach (var v in variants)
                costs[v.Name].Add((round[v.Name].Frame - round["full"].Frame, round[v.Name].Cpu - round["full"].Cpu));
        }
        Console.WriteLine($"hud       {rounds} rounds of {Stretch:0} s each, load {BudgetComparison.LoadAverage()}; medians in ms: ui = building the UI's draw list + queueing it (draw);");
        Console.WriteLine("          thread/cpu: the game thread's / the whole process's processor time a frame; calls, quads, glyphs, kpx: what the UI drew");
        foreach (var v in variants)
        {
            var f = frames[v.Name];
            var s = stats[v.Name];
            double M(Func<double[], double> pick) => ProfileComparison.Median(f.Select(pick));
            double S(Func<UiDrawStats, double> pick) => ProfileComparison.Median(s.Select(pick));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {"" + v.Name,-15} frame {M(x => x[0]),6:0.00}  ui {M(x => x[3]),5:0.00} (draw {S(x => x.DrawMs),4:0.00})  present {M(x => x[4]),5:0.00}  " +
                $"thread {M(x => x[5]),5:0.00}  cpu {cpu[v.Name].TotalMilliseconds / f.Count,5:0.0}  " +
                $"calls {S(x => x.Batches),3:0} quads {S(x => x.Quads),4:0} glyphs {S(x => x.Glyphs),4:0} kpx {S(x => x.CoveredPixels) / 1000,5:0}  " +
                $"beside full {ProfileComparison.Median(costs[v.Name].Select(c => c.Frame)),6:+0.00;-0.00} cpu {ProfileComparison.Median(costs[v.Name].Select(c => c.Cpu)),6:+0.0;-0.0}"));
        }
    }

    private static void Skip(RaylibBackend b, UiParts part, bool on) => b.SkippedUi = on ? b.SkippedUi | part : b.SkippedUi & ~part;
}
