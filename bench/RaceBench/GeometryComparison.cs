using System.Globalization;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Rendering;
using static Kerbline.RaceBench.Spread;

namespace Kerbline.RaceBench;

/// <summary>
/// What the renderer's geometry cuts save in one race: the ground's far forms, drawing alike parts of cars
/// together and the scenery's part-sized far copies, all on and all off in short turns (and all but each one, and all with copies in instanced calls), with each state's frame times, the game thread's processor time a frame, and its draws and
/// triangles a frame. The game thread's time is the figure a busy machine disturbs least.
/// </summary>
internal static class GeometryComparison
{
    private const float Stretch = 1f;

    public static void Run(RaceRun run, RaylibBackend backend, float seconds)
    {
        GeometryCuts[] states = [GeometryCuts.All, GeometryCuts.None, .. Each.Select(cut => GeometryCuts.All & ~cut), GeometryCuts.All | GeometryCuts.Copies];
        var times = states.ToDictionary(s => s, _ => new List<double>());
        var thread = states.ToDictionary(s => s, _ => new List<double>());
        var drawn = states.ToDictionary(s => s, _ => (Draws: 0L, Triangles: 0L, Frames: 0L));
        int rounds = Math.Max(1, (int)(seconds / (states.Length * Stretch)));
        for (int r = 0; r < rounds; r++)
            foreach (var state in states)
            {
                backend.GeometryCuts = state;
                run.Race(0.2f); // the last state's frames pass before measuring
                double clock = ThreadClock.Milliseconds();
                var before = backend.DrawnSoFar;
                var frames = run.Race(Stretch).Milliseconds;
                thread[state].Add((ThreadClock.Milliseconds() - clock) / Math.Max(frames.Count, 1));
                times[state].AddRange(frames);
                var d = drawn[state];
                drawn[state] = (d.Draws + backend.DrawnSoFar.DrawCalls - before.DrawCalls, d.Triangles + backend.DrawnSoFar.Triangles - before.Triangles, d.Frames + frames.Count);
            }
        backend.GeometryCuts = GeometryCuts.All;
        foreach (var state in states)
        {
            var d = drawn[state];
            double frames = Math.Max(d.Frames, 1);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"geometry  {Name(state),-28} median {Median(times[state]):0.00} ms, p95 {Percentile(times[state], 0.95):0.00} ms, game thread {Median(thread[state]):0.00} ms a frame, " +
                $"{d.Draws / frames:0} draws and {d.Triangles / frames:0} triangles a frame"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"geometry  {rounds} rounds of {states.Length} turns; load average {File.ReadAllText("/proc/loadavg")[..14]}"));
    }

    private static readonly GeometryCuts[] Each = [GeometryCuts.FarForms, GeometryCuts.LookBatches, GeometryCuts.PartCopies];

    private static string Name(GeometryCuts state) => state switch
    {
        GeometryCuts.All => "all cuts",
        GeometryCuts.None => "no cuts",
        GeometryCuts.All | GeometryCuts.Copies => "all and Copies",
        _ => $"all but {GeometryCuts.All & ~state}",
    };
}
