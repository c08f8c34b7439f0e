using System.Globalization;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Rendering;

namespace Kerbline.RaceBench;

/// <summary>
/// What a race frame's mesh draws are made of: draws, vertices and triangles a frame for each kind of thing
/// drawn (the ground, the road, each part of the cars, the scenery's near and far forms…), split by how far
/// from the camera they are, so what is drawn in full detail far away shows.
/// </summary>
internal static class SceneCensus
{
    public static void Run(RaceRun run, float seconds, RaylibBackend backend)
    {
        var census = new DrawCensus(KindOf);
        backend.Census = census;
        var before = backend.DrawnSoFar;
        run.Race(seconds);
        backend.Census = null;
        double frames = Math.Max(census.Frames, 1);
        var drawn = backend.DrawnSoFar;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"census    {census.Frames} frames; a frame on average {(drawn.DrawCalls - before.DrawCalls) / frames:0.0} draws (pieces drawn together as one) and {(drawn.Triangles - before.Triangles) / frames:0} triangles; by kind, each piece a draw:"));
        Console.WriteLine($"  {"kind",-44} {"draws",7} {"vertices",9} {"triangles",9}");
        foreach (var (kind, e) in census.Kinds.OrderByDescending(k => k.Value.Triangles))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {kind,-44} {e.Draws / frames,7:0.0} {e.Vertices / frames,9:0} {e.Triangles / frames,9:0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"all",-44} {census.Kinds.Values.Sum(e => e.Draws) / frames,7:0.0} {census.Kinds.Values.Sum(e => e.Vertices) / frames,9:0} {census.Kinds.Values.Sum(e => e.Triangles) / frames,9:0}"));
    }

    /// <summary>
    /// A kind from the object's place in the hierarchy: the names from the root down (digits dropped, so the
    /// eight cars and the scenery's squares count together), as far as the first that says what it is.
    /// </summary>
    private static string KindOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(Plain(t.GameObject.Name));
        names.Reverse();
        return string.Join('/', names.Count > 4 ? [.. names[..2], "…", .. names[^2..]] : names);
    }

    private static string Plain(string name) => new string([.. name.Where(c => !char.IsDigit(c))]).Trim();
}
