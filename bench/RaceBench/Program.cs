using System.Diagnostics;
using System.Globalization;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Window;
using Kerbline.RaceBench;

// Frame time of an eight-car race in a 1280×720 window (median and 95th percentile over the racing
// stretch), and how many times faster than real time the same race simulates headless.
// Usage: RaceBench [--seconds N] [--budget] [--track N] [--headless-only] [--no-hud] [--whole-frames] [--weather] [--scenery] [--smoothing] [--profile] [--hud] [--census] [--geometry] [--still] [--frames [--csv FILE]] [--memory] [--quality N] [--all-levels] [--screenshot FILE]
// --track picks the career track by its index (4, the fifth career track, unless given).
// --no-hud hides the driving HUD once the race has started, to tell its cost from the 3D view's.
// --whole-frames hands each frame to a software GL only at the swap, as it was before draws went in portions.
// --weather measures clear, rain and snow in turns in the window's race and compares their medians.
// --scenery shows and hides the trackside scenery in turns in the window's race and compares their medians.
// --smoothing turns the edge-smoothing pass on and off in turns at the top quality level and compares their medians.
// --geometry takes the window's race in turns with the renderer's geometry cuts on and off, to show what each saves.
// --frames records every frame of the window's race beside its fixed steps, collections and allocation, and sets the
//   slow ones against the rest (--csv FILE writes the frames out too).
// --still holds the race at a few moments and draws each held view in turns with geometry cuts off and kinds of things left out.
// --census counts the draws, vertices and triangles a frame of each kind of thing drawn, by distance from the camera.
// --profile takes the window's race in turns with parts of the drawing left out, to show where the frame goes.
// --hud takes the window's race in turns with parts of the HUD hidden, to show what it draws and what each part costs.
// --memory prints the process's memory, the collector's heap and the mesh uploads every few seconds of the window's race.
// --quality sets the graphics quality level (0 LOW … 3 ULTRA; the game's default unless given).
// --budget measures, in one run, a bare Raylib-cs window and eight cars on the shortest and the longest career track
//   at the default quality beside its budget, each in a process of its own; --all-levels does so at every level.
//   (--budget-bare and --budget-race N are those processes.)
float seconds = 60f;
int track = 4;
bool census = false, geometry = false, still = false, headlessOnly = false, noHud = false, wholeFrames = false, weather = false, budget = false, scenery = false, smoothing = false, profile = false, hudParts = false, allLevels = false, timeline = false, memory = false;
int? budgetRace = null, quality = null;
bool budgetBare = false;
string? screenshot = null, csv = null;
for (int i = 0; i < args.Length; i++)
{
    string? next = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--seconds" when next != null: seconds = float.Parse(next, CultureInfo.InvariantCulture); i++; break;
        case "--track" when next != null: track = int.Parse(next, CultureInfo.InvariantCulture); i++; break;
        case "--headless-only": headlessOnly = true; break;
        case "--no-hud": noHud = true; break;
        case "--whole-frames": wholeFrames = true; break;
        case "--weather": weather = true; break;
        case "--budget": budget = true; break;
        case "--scenery": scenery = true; break;
        case "--smoothing": smoothing = true; break;
        case "--profile": profile = true; break;
        case "--hud": hudParts = true; break;
        case "--census": census = true; break;
        case "--geometry": geometry = true; break;
        case "--still": still = true; break;
        case "--memory": memory = true; break;
        case "--all-levels": allLevels = true; break;
        case "--frames": timeline = true; break;
        case "--csv" when next != null: csv = next; i++; break;
        case "--quality" when next != null: quality = int.Parse(next, CultureInfo.InvariantCulture); i++; break;
        case "--budget-race" when next != null: budgetRace = int.Parse(next, CultureInfo.InvariantCulture); i++; break;
        case "--budget-bare": budgetBare = true; break;
        case "--screenshot" when next != null: screenshot = next; i++; break;
    }
}

if (budgetBare) return BudgetComparison.MeasureBare(seconds);
if (budgetRace is { } raceTrack) return BudgetComparison.MeasureRace(raceTrack, quality ?? Kerbline.Game.Garage.GraphicsQuality.DefaultLevel, seconds);
if (budget) return BudgetComparison.Run(seconds, allLevels);

// The window's comparisons, the first of this list that is asked for runs; when any asked for is marked
// Alone, the headless figure is not measured first.
(bool On, bool Alone, Action<RaceRun, RaylibBackend> Run)[] comparisons =
[
    (smoothing, false, (run, b) => SmoothingComparison.Run(run, seconds, b)),
    (scenery, false, (run, b) => SceneryComparison.Run(run, seconds, b)),
    (hudParts, true, (run, b) => HudComparison.Run(run, b, seconds)),
    (geometry, true, (run, b) => GeometryComparison.Run(run, b, seconds)),
    (timeline, true, (run, b) => FrameTimeline.Run(run, b, seconds, csv)),
    (still, true, (run, b) => StillComparison.Run(run, b, seconds)),
    (memory, true, (run, b) => MemoryTimeline.Run(run, seconds, b)),
    (census, true, (run, b) => SceneCensus.Run(run, seconds, b)),
    (profile, true, (run, b) => ProfileComparison.Run(run, b, seconds)),
    (weather, false, (run, b) => WeatherComparison.Run(run, seconds, b.Renderer)),
];
var comparison = Array.Find(comparisons, c => c.On);

if (!Array.Exists(comparisons, c => c.On && c.Alone))
{
    using var run = new RaceRun(new NullBackend(), track);
    run.ToStart();
    var watch = Stopwatch.StartNew();
    var frames = run.Race(seconds);
    watch.Stop();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"headless  {run.Racers} racers, {seconds:0} s of racing in {watch.Elapsed.TotalSeconds:0.00} s: {seconds / watch.Elapsed.TotalSeconds:0.0}x real time " +
        $"(frame median {frames.Percentile(0.5):0.000} ms, p95 {frames.Percentile(0.95):0.000} ms)"));
}
if (headlessOnly) return 0;

RaylibBackend backend;
try { backend = new RaylibBackend(new WindowOptions { Audio = false }); }
catch (Exception e) when (e is WindowUnavailableException or WindowFailedException)
{
    Console.Error.WriteLine($"RaceBench: no window ({e.Message}); only the headless figure was measured");
    return 1;
}
if (wholeFrames) backend.DrawInPortions = false;
using (var run = new RaceRun(backend, track, quality ?? Kerbline.Game.Garage.GraphicsQuality.DefaultLevel))
{
    if (memory) MemoryTimeline.SampleFromNow();
    run.ToStart();
    if (noHud) GameObject.Find("RaceHUD")?.SetActive(false);
    if (comparison.On)
    {
        comparison.Run(run, backend);
        return 0;
    }
    var frames = run.Race(seconds);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"window    {backend.ScreenWidth}x{backend.ScreenHeight} on {backend.Renderer}{(backend.DrawInPortions ? ", in portions" : "")}, {run.Racers} racers, draws {backend.LastDrawCalls}: " +
        $"median {frames.Percentile(0.5):0.00} ms, p95 {frames.Percentile(0.95):0.00} ms over {frames.Count} frames"));
    if (screenshot != null) backend.SaveScreenshot(screenshot);
}
return 0;
