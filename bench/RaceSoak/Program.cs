/*
 * Turns the arguments into a list of tracks, runs one SoakRace for each in parallel, and prints
 * and judges the results on the main thread once all races are in. Each race writes just its own
 * slot of the results array, so no lock is needed and the table keeps the order of the track list.
 * Failures are gathered as text along the way, and their count decides the exit code.
 */
using System.Globalization;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.RaceSoak;

// Races eight AI cars for three laps on every track of every catalogue, headless, and checks that
// everyone finishes, nobody needs more than two respawns and harder drivers lap faster.
//   dotnet run -c Release --project bench/RaceSoak [-- --laps N] [--tracks ID,ID] [--threads N] [--verbose]
// Exits 1 when a check fails.

int laps = IntArg("--laps", 3);
// Halving gives 0 on a single processor, hence the floor of 1; 8 processors give 4.
int threads = IntArg("--threads", Math.Max(1, Environment.ProcessorCount / 2));
bool verbose = args.Contains("--verbose");
// Null without --tracks, which the filter below takes as no restriction.
var only = StringArg("--tracks")?.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
Log.Level = verbose ? LogLevel.Debug : LogLevel.Warning;
// The log goes to the error stream, so the table on standard output can be piped on its own.
if (verbose) Log.AddSink(new TextLogSink(Console.Error));

var content = GameContent.Load(ContentPaths.Default);
// A track found in the formula catalogue races the formula car even if other catalogues list it
// too.
var formulaIds = content.Formula.Select(t => t.track).ToHashSet();
// A track in several catalogues is raced once, at the place where it first appears.
var ids = content.Career.Select(t => t.track)
    .Concat(content.Formula.Select(t => t.track))
    .Concat(content.FreeMode.Select(t => t.track))
    .Concat(content.Tournament.Select(t => t.track))
    .Concat(content.WorldTour.Select(c => c.track))
    .Distinct().Where(id => only == null || only.Contains(id)).ToList();

var regularCar = content.Vehicles[0].tuning;
var formulaCar = content.FormulaVehicles.Count > 0 ? content.FormulaVehicles[0].tuning : regularCar;
Console.WriteLine($"{ids.Count} tracks, {laps} laps, 8 AI cars ({content.Vehicles[0].name}; formula tracks: {(content.FormulaVehicles.Count > 0 ? content.FormulaVehicles[0].name : content.Vehicles[0].name)}), {threads} threads");

var results = new TrackResult[ids.Count];
Parallel.For(0, ids.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
{
    var recipe = content.Recipe(ids[i]);
    results[i] = SoakRace.Run(recipe, formulaIds.Contains(recipe.id) ? formulaCar : regularCar, laps);
});

Console.WriteLine();
Console.WriteLine($"{"track",-14} {"theme",-14} {"length",6} {"easy",7} {"medium",7} {"hard",7} {"hard/easy",9} {"finished",8} {"respawns",8} {"max",4} {"wall s",7}");
var failures = new List<string>();
foreach (var r in results)
{
    // NaN for a level at which nobody finished.
    float easy = r.MeanLap(AiDifficulty.Easy), medium = r.MeanLap(AiDifficulty.Meduim), hard = r.MeanLap(AiDifficulty.Hard);
    int finished = r.Racers.Count(x => x.Finished);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{r.TrackId,-14} {r.Theme,-14} {r.Length,6:0} {easy,7:0.00} {medium,7:0.00} {hard,7:0.00} {hard / easy,9:0.000} {finished,5}/{r.Racers.Count,-2} {r.Racers.Sum(x => x.Respawns),8} {r.MostRespawns,4} {r.WallSeconds,7:0.0}"));
    if (verbose)
        foreach (var x in r.Racers)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {x.Name,-10} mean {x.MeanLap,6:0.00} best {x.BestLap,6:0.00} respawns {x.Respawns}"));
    if (!r.AllFinished) failures.Add($"{r.TrackId}: {string.Join(", ", r.Racers.Where(x => !x.Finished).Select(x => x.Name))} did not finish");
    if (r.MostRespawns > 2) failures.Add($"{r.TrackId}: {string.Join(", ", r.Racers.Where(x => x.Respawns > 2).Select(x => $"{x.Name} respawned {x.Respawns}x"))}");
    // Negated on purpose: a comparison with NaN is false, so a track without finishers at either
    // level fails here as well.
    if (!(hard < easy)) failures.Add($"{r.TrackId}: hard ({hard:0.00} s) not faster than easy ({easy:0.00} s)");
}

// Tracks without a ratio (NaN) are dropped; of an even count the upper middle is taken, so of 4
// the one at index 2.
var ratios = results.Select(r => r.MeanLap(AiDifficulty.Hard) / r.MeanLap(AiDifficulty.Easy)).Where(float.IsFinite).Order().ToList();
var medianRatio = ratios.Count > 0 ? ratios[ratios.Count / 2] : float.NaN;
Console.WriteLine();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"median hard/easy lap ratio {medianRatio:0.000}; respawns {results.Sum(r => r.Racers.Sum(x => x.Respawns))} in {results.Sum(r => r.Racers.Count)} races of {laps} laps; simulated {results.Sum(r => r.SimulatedSeconds) / 60f:0} min"));
foreach (var f in failures) Console.WriteLine("FAIL " + f);
Console.WriteLine(failures.Count == 0 ? "all checks passed" : $"{failures.Count} check(s) failed");
return failures.Count == 0 ? 0 : 1;

// The fallback also serves a value that is no whole number: "--laps x" gives 3.
int IntArg(string name, int fallback) =>
    StringArg(name) is { } v && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

// The argument after the first match; null when the name is absent or stands last.
string? StringArg(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
