/*
 * Records a race frame by frame and prints a breakdown that helps explain the slow ones. Run turns
 * a duration into a frame count, Record plays that many frames and stores one Frame for each, and
 * the optional CSV and the console report are both made from that finished list. Record takes its
 * figures as differences between readings before and after a frame, because the counters it uses
 * only ever grow. Report splits the frames at the 95th percentile and by steps and collections,
 * and passes each group to Line for one row of medians.
 */
using System.Diagnostics;
using System.Globalization;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;

namespace Kerbline.RaceBench;

/// <summary>
/// Every frame of a window race, one by one, beside what happened in it: where its time went (the game's
/// update, queueing the 3D scene and the UI, the swap), how many fixed physics steps it ran, the collections
/// that fell in it and what it allocated. The slow frames (above the 95th percentile) are then set against
/// the rest, so it shows which of those things the slow ones have in common.
/// </summary>
internal static class FrameTimeline
{
    /// <summary>One frame's figures: times in ms, allocation in bytes, collections of each generation begun in it.</summary>
    internal readonly record struct Frame(int Index, double Total, double Game, double Scene, double Ui, double Present,
        double Thread, int Steps, int Gen0, int Gen1, int Gen2, long Allocated, double PauseMs, int Draws = 0, int Triangles = 0, double JitMs = 0);

    public static void Run(RaceRun run, RaylibBackend backend, float seconds, string? csv)
    {
        // Rounds instead of truncating, so a quotient that lands just under a whole number through
        // float error does not lose a frame.
        var frames = Record(run.Host, backend, (int)MathF.Round(seconds / RaceRun.Frame));
        if (csv != null) WriteCsv(frames, csv);
        Report(frames);
    }

    internal static List<Frame> Record(GameHost host, RaylibBackend backend, int count)
    {
        // Sized up front, and Frame is a struct, so storing results does not allocate inside the
        // loop whose allocations are being measured.
        var list = new List<Frame>(count);
        var clock = host.Clock;
        for (int i = 0; i < count; i++)
        {
            // A collection of a higher generation also raises the counts of the lower ones: a gen
            // 2 collection adds one to all three. Gen0 > 0 therefore means a collection of any
            // generation, which the "with a gc" row relies on.
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            // Covers this thread only, as the compile time does, whereas the collection counts and
            // pause time belong to the whole process.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var pause = GC.GetTotalPauseDuration();
            var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            double fixedTime = clock.FixedTime;
            // Started after the other baselines are read, so their cost stays out of the frame
            // time.
            long start = Stopwatch.GetTimestamp();
            double thread = ThreadClock.Milliseconds();
            backend.PollInput(host.Input);
            host.Frame(RaceRun.Frame);
            // Game includes polling the input as well as the host's frame. Total runs on from the
            // same start through Render, while the scene, UI and present times come from the
            // backend's own timings.
            double game = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            backend.Render(host);
            double total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var t = backend.LastTimings;
            // The steps are worked out from how far fixed time moved: an advance of 0.04 s at a
            // fixed step of 0.02 s gives 2. Rounding absorbs floating-point error in that
            // division.
            list.Add(new Frame(i, total, game, t.SceneMs, t.UiMs, t.PresentMs, ThreadClock.Milliseconds() - thread,
                (int)Math.Round((clock.FixedTime - fixedTime) / clock.FixedDeltaTime),
                GC.CollectionCount(0) - g0, GC.CollectionCount(1) - g1, GC.CollectionCount(2) - g2,
                GC.GetAllocatedBytesForCurrentThread() - allocated, (GC.GetTotalPauseDuration() - pause).TotalMilliseconds,
                backend.LastDrawCalls, backend.LastTriangles, (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds));
        }
        return list;
    }

    /// <summary>
    /// Needs at least one frame, since Max and Average throw on an empty list.
    /// </summary>
    private static void Report(List<Frame> frames)
    {
        var totals = frames.Select(f => f.Total).ToList();
        double p95 = Spread.Percentile(totals, 0.95);
        // Strictly above, so frames equal to the percentile count as the rest. If the top times
        // all tie, this list is empty and its row is left out.
        var slow = frames.Where(f => f.Total > p95).ToList();
        var rest = frames.Where(f => f.Total <= p95).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames    {frames.Count}: median {Spread.Median(totals):0.00} ms, p95 {p95:0.00}, p99 {Spread.Percentile(totals, 0.99):0.00}, max {totals.Max():0.00}; " +
            $"{frames.Average(f => f.Allocated) / 1024:0.0} KB allocated a frame; collections gen0 {frames.Sum(f => f.Gen0)}, gen1 {frames.Sum(f => f.Gen1)}, gen2 {frames.Sum(f => f.Gen2)}, " +
            $"paused {frames.Sum(f => f.PauseMs):0.0} ms in all; compiling {frames.Sum(f => f.JitMs):0.0} ms in {frames.Count(f => f.JitMs > 0)} frames; load {BudgetComparison.LoadAverage()}"));
        Console.WriteLine("          medians in ms          frame   game  scene     ui  present  thread   steps(0/1/2+)   with a gc");
        Line("all", frames);
        Line("slow (>p95)", slow);
        Line("the rest", rest);
        // Steps are capped at 2, so the row named "2 steps" also holds frames that ran three or
        // more.
        foreach (int steps in frames.Select(f => Math.Min(f.Steps, 2)).Distinct().Order())
            Line($"{steps} steps", frames.Where(f => Math.Min(f.Steps, 2) == steps).ToList(), p95: true);
        Line("with a gc", frames.Where(f => f.Gen0 > 0).ToList(), p95: true);
        Line("without", frames.Where(f => f.Gen0 == 0).ToList(), p95: true);
        // work done every so many frames shows as slow frames piling up on a few remainders
        foreach (int period in new[] { 6, 10, 30, 60 })
        {
            // Keeps the four fullest remainders. The "even" figure is what each would hold if slow
            // frames fell uniformly: 60 slow frames at period 30 give 2.0, so a remainder holding
            // 15 points to work repeated every 30 frames.
            var byRemainder = slow.GroupBy(f => f.Index % period).OrderByDescending(g => g.Count()).Take(4)
                .Select(g => Invariant($"{g.Key}: {g.Count()}"));
            Console.WriteLine($"  slow frames by index mod {period,2}: {string.Join(", ", byRemainder)} (even: {slow.Count / (double)period:0.0} each)");
        }
        // the game thread's own time is what a busy machine disturbs least: its spread is the work's unevenness
        var thread = frames.Select(f => f.Thread).ToList();
        Console.WriteLine(Invariant($"  game thread: median {Spread.Median(thread):0.00} ms, p95 {Spread.Percentile(thread, 0.95):0.00}, p99 {Spread.Percentile(thread, 0.99):0.00}"));
        Slowest("the 12 slowest", frames.OrderByDescending(f => f.Total));
        Slowest("the 12 busiest on the game thread", frames.OrderByDescending(f => f.Thread));
    }

    private static void Slowest(string title, IEnumerable<Frame> ordered)
    {
        Console.WriteLine($"  {title}: index, frame, game, scene, ui, present, thread, steps, gc0/1/2, KB allocated, ms compiling");
        foreach (var f in ordered.Take(12))
            Console.WriteLine(Invariant($"    {f.Index,5} {f.Total,6:0.00} {f.Game,6:0.00} {f.Scene,6:0.00} {f.Ui,6:0.00} {f.Present,6:0.00} {f.Thread,6:0.00}  {f.Steps}  {f.Gen0}/{f.Gen1}/{f.Gen2} {f.Allocated / 1024.0,7:0.0} {f.JitMs,6:0.0}"));
    }

    /// <summary>
    /// Each column's median is taken on its own and may come from a different frame, so the parts
    /// need not add up to the frame column. The optional p95 is that of this group, not of the
    /// whole race.
    /// </summary>
    private static void Line(string name, List<Frame> set, bool p95 = false)
    {
        if (set.Count == 0) return;
        double M(Func<Frame, double> pick) => Spread.Median(set.Select(pick).ToList());
        int Steps(int n) => set.Count(f => Math.Min(f.Steps, 2) == n);
        string tail = p95 ? Invariant($"   p95 {Spread.Percentile(set.Select(f => f.Total).ToList(), 0.95):0.00}") : "";
        Console.WriteLine(Invariant(
            $"  {name,-20} {set.Count,5} {M(f => f.Total),6:0.00} {M(f => f.Game),6:0.00} {M(f => f.Scene),6:0.00} {M(f => f.Ui),6:0.00} {M(f => f.Present),8:0.00} {M(f => f.Thread),7:0.00}   {Steps(0),4}/{Steps(1)}/{Steps(2)}  {set.Count(f => f.Gen0 > 0),6}{tail}"));
    }

    /// <summary>
    /// Replaces an existing file at the path. Values must stay in the header's order, and the steps
    /// are written uncapped, unlike in the report.
    /// </summary>
    private static void WriteCsv(List<Frame> frames, string path)
    {
        using var w = new StreamWriter(path);
        w.WriteLine("index,total,game,scene,ui,present,thread,steps,gen0,gen1,gen2,allocated,pause,draws,triangles,jit");
        foreach (var f in frames)
            w.WriteLine(Invariant($"{f.Index},{f.Total:0.000},{f.Game:0.000},{f.Scene:0.000},{f.Ui:0.000},{f.Present:0.000},{f.Thread:0.000},{f.Steps},{f.Gen0},{f.Gen1},{f.Gen2},{f.Allocated},{f.PauseMs:0.000},{f.Draws},{f.Triangles},{f.JitMs:0.000}"));
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is applied here. A culture
    /// with decimal commas would otherwise split CSV values across columns.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
