using System.Globalization;
using System.Text.Json;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Window;

namespace Kerbline.RaceBench;

/// <summary>
/// The frame budget in one run: a bare Raylib-cs window, then eight cars at 1280×720 at the default
/// quality on the shortest and on the longest career track, each race's peak memory beside it. The
/// figures that matter on a shared machine are the ratios, which the run's load touches alike.
/// </summary>
internal static class BudgetComparison
{
    public static int Run(float seconds)
    {
        var (shortest, longest) = CareerExtremes();
        var bare = BareWindow.Run((int)(seconds * 60));
        double bareMedian = Percentile(bare, 0.5);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare      1280x720 cube and text: median {bareMedian:0.00} ms, p95 {Percentile(bare, 0.95):0.00} ms over {bare.Count} frames"));
        var medians = new List<double>();
        foreach (var (index, length) in new[] { shortest, longest })
        {
            PeakMemory.Reset();
            RaylibBackend backend;
            try { backend = new RaylibBackend(new WindowOptions { Audio = false }); }
            catch (Exception e) when (e is WindowUnavailableException or WindowFailedException)
            {
                Console.Error.WriteLine($"RaceBench: no window ({e.Message})");
                return 1;
            }
            using (backend)
            using (var run = new RaceRun(backend, index))
            {
                run.ToStart();
                var frames = run.Race(seconds);
                double median = frames.Percentile(0.5);
                medians.Add(median);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"race      career track {index + 1} ({length} m), {run.Racers} racers, draws {backend.LastDrawCalls}: median {median:0.00} ms " +
                    $"({median / bareMedian:0.0}x bare), p95 {frames.Percentile(0.95):0.00} ms, peak memory {PeakMemory.Megabytes:0} MB"));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"longest/shortest median {medians[1] / medians[0]:0.00}; load average {LoadAverage()}"));
        return 0;
    }

    /// <summary>Indices and lengths of the shortest and the longest track of the career catalogue.</summary>
    private static ((int Index, int Length) Shortest, (int Index, int Length) Longest) CareerExtremes()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot(), "tracks", "career.json")));
        var lengths = doc.RootElement.GetProperty("tracks").EnumerateArray()
            .Select((t, i) => (Index: i, Length: t.GetProperty("length").GetInt32())).ToList();
        return (lengths.MinBy(t => t.Length), lengths.MaxBy(t => t.Length));
    }

    private static string ContentRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "content", "tracks"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static double Percentile(List<double> values, double fraction)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Clamp(Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
