using System.Diagnostics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;
using Kerbline.Platform;

// Builds tracks from the content folder and prints how long each takes.
//   dotnet run -c Release --project bench/TrackBench [-- --all] [--runs N]
// Default: the longest track of every theme, several runs each. --all: every recipe once.
// "build" is the meshes and objects; "ready" adds the first physics step, which turns the road,
// ground and barrier meshes into colliders, so it is what activating a track really costs.

bool all = args.Contains("--all");
int runs = args.SkipWhile(a => a != "--runs").Skip(1).Select(int.Parse).FirstOrDefault(7);

var content = GameContent.Load(ContentPaths.Default);
var recipes = all
    ? content.Recipes.OrderBy(r => r.id, StringComparer.Ordinal).ToList()
    : content.Recipes.GroupBy(r => r.theme).Select(g => g.MaxBy(r => r.length)!).OrderBy(r => r.theme).ToList();
if (all) runs = 1;

Log.Level = LogLevel.Warning;

// the first build pays for the shared textures and the JIT; it is not counted
Measure(recipes[0]);

Console.WriteLine($"{"track",-14} {"theme",-15} {"length",6} {"build ms",9} {"ready ms",9} {"vertices",9} {"triangles",10} {"draws",6}");
var builds = new List<double>();
var readies = new List<double>();
foreach (var recipe in recipes)
{
    var times = Enumerable.Range(0, runs).Select(_ => Measure(recipe)).ToList();
    double build = Median(times.Select(t => t.Build)), ready = Median(times.Select(t => t.Ready));
    builds.Add(build);
    readies.Add(ready);
    var (vertices, triangles, draws, length) = times[0].Stats;
    Console.WriteLine($"{recipe.id,-14} {recipe.theme,-15} {length,6:0} {build,9:0.0} {ready,9:0.0} {vertices,9} {triangles,10} {draws,6}");
}
Console.WriteLine($"median over {recipes.Count} tracks: build {Median(builds):0.0} ms, ready {Median(readies):0.0} ms; slowest ready {readies.Max():0.0} ms");

static double Median(IEnumerable<double> values)
{
    var v = values.Order().ToList();
    return v[v.Count / 2];
}

static (double Build, double Ready, (int, int, int, float) Stats) Measure(TrackRecipe recipe)
{
    using var host = new GameHost(new HostOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-trackbench") });
    var root = new GameObject("bench track");
    var watch = Stopwatch.StartNew();
    var built = TrackBuilder.Build(recipe, root);
    double build = watch.Elapsed.TotalMilliseconds;
    host.Frame(0.02f);
    double ready = watch.Elapsed.TotalMilliseconds;
    int vertices = built.Renderers.Sum(r => r.Mesh!.Vertices.Length);
    return (build, ready, (vertices, built.Triangles, built.DrawCalls, built.Layout.Length));
}
