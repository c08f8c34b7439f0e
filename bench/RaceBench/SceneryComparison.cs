using System.Globalization;
using Kerbline.Game.Content.Tracks;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;

namespace Kerbline.RaceBench;

/// <summary>
/// The trackside scenery's cost in one race: short stretches with the scenery shown and hidden in turns,
/// so the shared machine's noise falls on both alike. The cost is the median, over the rounds, of the
/// shown stretch's median less the hidden one's of the same round. Beside it, how much geometry the
/// scenery holds in its near and far forms.
/// </summary>
internal static class SceneryComparison
{
    private const float Stretch = 1f;

    public static void Run(RaceRun run, float seconds, RaylibBackend backend)
    {
        var track = GameObject.FindObjectsOfType<BuiltTrack>().Single();
        var scenery = track.Scenery.GameObject;
        var times = new Dictionary<bool, List<double>> { [true] = [], [false] = [] };
        var draws = new Dictionary<bool, List<int>> { [true] = [], [false] = [] };
        var costs = new List<double>();
        int rounds = Math.Max(1, (int)(seconds / (2 * Stretch)));
        for (int r = 0; r < rounds; r++)
        {
            var round = new Dictionary<bool, double>();
            foreach (bool shown in new[] { true, false })
            {
                scenery.SetActive(shown);
                run.Race(0.2f);
                var frames = run.Race(Stretch).Milliseconds;
                times[shown].AddRange(frames);
                draws[shown].Add(backend.LastDrawCalls);
                round[shown] = Median([.. frames]);
            }
            costs.Add(round[true] - round[false]);
        }
        scenery.SetActive(true);

        foreach (var shown in new[] { true, false })
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"scenery   {(shown ? "shown " : "hidden")} on career track {track.Recipe.id} ({track.Layout.Length:0} m): median {Median(times[shown]):0.00} ms, " +
                $"p95 {Percentile(times[shown], 0.95):0.00} ms over {times[shown].Count} frames, draws {Median(draws[shown].Select(d => (double)d).ToList()):0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scenery   cost {Median(costs):+0.00;-0.00} ms (median of {rounds} rounds; their mean {costs.Average():+0.00;-0.00} ms)"));

        var near = track.Scenery.Regions.SelectMany(g => g.Near.GetComponentsInChildren<Platform.Rendering.MeshRenderer>(true)).Select(m => m.Mesh!).ToList();
        var far = track.Scenery.Regions.SelectMany(g => g.Far.GetComponentsInChildren<Platform.Rendering.MeshRenderer>(true)).Select(m => m.Mesh!).ToList();
        long vertices = near.Sum(m => (long)m.Vertices.Length) + far.Sum(m => (long)m.Vertices.Length);
        // as the meshes are held: position, normal, uv and colour a vertex, four-byte indices; on the GPU about as much again
        double megabytes = (vertices * (12 + 12 + 8 + 16) + (near.Sum(m => (long)m.TriangleCount) + far.Sum(m => (long)m.TriangleCount)) * 12) / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scenery   {track.Scenery.Regions.Count} squares; near {near.Sum(m => m.TriangleCount)} triangles, far {far.Sum(m => m.TriangleCount)} triangles; " +
            $"meshes hold {megabytes:0.0} MB"));
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double fraction)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[(int)Math.Clamp(Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
