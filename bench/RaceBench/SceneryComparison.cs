using System.Globalization;
using Kerbline.Game.Content.Tracks;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.Rendering;
using static Kerbline.RaceBench.Spread;

namespace Kerbline.RaceBench;

/// <summary>
/// The trackside scenery's cost in one race: shown and hidden in turns, everything else alike. Beside it,
/// how much geometry the scenery holds in its near and far forms.
/// </summary>
internal static class SceneryComparison
{
    public static void Run(RaceRun run, float seconds, RaylibBackend backend)
    {
        var track = GameObject.FindObjectsOfType<BuiltTrack>().Single();
        var scenery = track.Scenery.GameObject;
        var draws = new Dictionary<bool, List<double>> { [true] = [], [false] = [] };
        var turns = InTurns.Run(run, seconds, shown => scenery.SetActive(shown), shown => draws[shown].Add(backend.LastDrawCalls));

        foreach (var shown in new[] { true, false })
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"scenery   {(shown ? "shown " : "hidden")} on career track {track.Recipe.id} ({track.Layout.Length:0} m): median {Median(turns.Times[shown]):0.00} ms, " +
                $"p95 {Percentile(turns.Times[shown], 0.95):0.00} ms over {turns.Times[shown].Count} frames, draws {Median(draws[shown]):0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scenery   cost {Median(turns.Costs):+0.00;-0.00} ms (median of {turns.Rounds} rounds; their mean {turns.Costs.Average():+0.00;-0.00} ms)"));

        List<Mesh> Meshes(Func<Game.Content.Tracks.Trackside.SceneryRegion, GameObject> form) =>
            track.Scenery.Regions.SelectMany(g => form(g).GetComponentsInChildren<MeshRenderer>(true)).Select(m => m.Mesh!).ToList();
        var near = Meshes(g => g.Near);
        var far = Meshes(g => g.Far);
        long vertices = near.Concat(far).Sum(m => (long)m.Vertices.Length);
        long triangles = near.Concat(far).Sum(m => (long)m.TriangleCount);
        // as the meshes are held: position, normal, uv and colour a vertex, four-byte indices; on the GPU about as much again
        double megabytes = (vertices * (12 + 12 + 8 + 16) + triangles * 12) / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scenery   {track.Scenery.Regions.Count} squares; near {near.Sum(m => m.TriangleCount)} triangles, far {far.Sum(m => m.TriangleCount)} triangles; " +
            $"meshes hold {megabytes:0.0} MB"));
    }
}
