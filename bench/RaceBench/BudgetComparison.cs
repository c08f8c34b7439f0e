using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Kerbline.Game.Garage;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Window;

namespace Kerbline.RaceBench;

/// <summary>
/// The frame budget in one run: a bare Raylib-cs window, then eight cars at 1280×720 on the shortest and on
/// the longest career track at the default quality (with <c>--all-levels</c>, at every level), each beside
/// its level's budget. Every measurement runs in a process of its own, so a race's peak memory is that of a
/// process that started, built that race and drove it, with nothing left over from the one before. The
/// figures that matter on a shared machine are the ratios, which the run's load touches alike.
/// </summary>
internal static class BudgetComparison
{
    public static int Run(float seconds, bool allLevels)
    {
        var (shortest, longest) = CareerExtremes();
        if (Child(["--budget-bare", "--seconds", Invariant(seconds)]) is not { } bare) return 1;
        Console.WriteLine(Invariant($"bare      1280x720 cube and text: median {bare.Median:0.00} ms, p95 {bare.P95:0.00} ms, peak memory {bare.PeakMegabytes:0} MB"));
        var levels = allLevels ? Enumerable.Range(0, GraphicsQuality.Levels) : [GraphicsQuality.DefaultLevel];
        bool met = true;
        foreach (int level in levels)
        {
            var budget = GraphicsQuality.Budget(level);
            Console.WriteLine(Invariant(
                $"{GraphicsQuality.LevelNames[level]} (level {level}{(level == GraphicsQuality.DefaultLevel ? ", the default" : "")}): budget median <= {budget.MedianMs:0.#} ms, p95 <= {budget.P95Ms:0.#} ms, peak <= {budget.PeakMegabytes:0} MB, longest within 15 % of shortest"));
            var medians = new List<double>();
            foreach (var (index, length) in new[] { shortest, longest })
            {
                if (Child(["--budget-race", Invariant(index), "--quality", Invariant(level), "--seconds", Invariant(seconds)]) is not { } f) return 1;
                medians.Add(f.Median);
                bool ok = f.Meets(budget);
                met &= ok || level != GraphicsQuality.DefaultLevel;
                Console.WriteLine(Invariant(
                    $"  career track {index + 1,2} ({length} m): median {f.Median:0.00} ms ({f.Median / bare.Median:0.0}x bare), p95 {f.P95:0.00} ms, cpu {f.CpuMs:0.0} ms a frame ({f.ThreadMs:0.0} on the game's thread), {f.Draws} draws and {f.Triangles} triangles a frame, peak memory {f.PeakMegabytes:0} MB, {f.AllocatedKb:0} KB allocated a frame  {(ok ? "within budget" : "OVER BUDGET")}"));
            }
            double ratio = medians[1] / medians[0];
            met &= ratio <= 1.15 || level != GraphicsQuality.DefaultLevel;
            Console.WriteLine(Invariant($"  longest/shortest median {ratio:0.00} {(ratio <= 1.15 ? "" : " OVER 1.15")}"));
        }
        Console.WriteLine($"load average {LoadAverage()}; default level {(met ? "within" : "NOT within")} its budget");
        return 0;
    }

    /// <summary>The child's side: the bare window, measured and reported on one line.</summary>
    public static int MeasureBare(float seconds)
    {
        var times = BareWindow.Run((int)(seconds * 60));
        Console.WriteLine(new BudgetFigures(Percentile(times, 0.5), Percentile(times, 0.95), 0, 0, 0, PeakMemory.Megabytes).ToLine());
        return 0;
    }

    /// <summary>The child's side: one race at one quality level, measured and reported on one line.</summary>
    public static int MeasureRace(int trackIndex, int quality, float seconds)
    {
        RaylibBackend backend;
        try { backend = new RaylibBackend(new WindowOptions { Audio = false }); }
        catch (Exception e) when (e is WindowUnavailableException or WindowFailedException)
        {
            Console.Error.WriteLine($"RaceBench: no window ({e.Message})");
            return 1;
        }
        using (backend)
        using (var run = new RaceRun(backend, trackIndex, quality))
        {
            run.ToStart();
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            double thread = ThreadClock.Milliseconds();
            var drawn = backend.DrawnSoFar;
            long allocated = GC.GetTotalAllocatedBytes();
            var frames = run.Race(seconds);
            int count = Math.Max(frames.Count, 1);
            double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / count;
            double threadMs = (ThreadClock.Milliseconds() - thread) / count;
            double allocatedKb = (GC.GetTotalAllocatedBytes() - allocated) / 1024.0 / count;
            int draws = (int)((backend.DrawnSoFar.DrawCalls - drawn.DrawCalls) / count), triangles = (int)((backend.DrawnSoFar.Triangles - drawn.Triangles) / count);
            Console.WriteLine(new BudgetFigures(frames.Percentile(0.5), frames.Percentile(0.95), cpuMs, draws, triangles, PeakMemory.Megabytes, allocatedKb, threadMs).ToLine());
        }
        return 0;
    }

    /// <summary>Runs this bench again with <paramref name="args"/> and reads the figures from its output; null (and says why) when it failed.</summary>
    private static BudgetFigures? Child(string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // started as `dotnet Kerbline.RaceBench.dll`, the program is the runtime's host: hand it the assembly again
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(BudgetComparison).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var figures = output.Split('\n').Select(l => BudgetFigures.Parse(l.Trim())).LastOrDefault(f => f != null);
        if (child.ExitCode == 0 && figures != null) return figures;
        Console.Error.WriteLine($"RaceBench: {string.Join(' ', args)} failed (exit {child.ExitCode}): {errors.Result.Split('\n').LastOrDefault(l => l.Length > 0)}");
        return null;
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

    internal static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static double Percentile(List<double> values, double fraction)
    {
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Clamp(Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(IFormattable v) => v.ToString(null, CultureInfo.InvariantCulture);
}
