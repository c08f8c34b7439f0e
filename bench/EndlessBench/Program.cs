using System.Diagnostics;
using System.Globalization;
using Kerbline.EndlessBench;
using Kerbline.Game.Endless;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Window;

// The endless traffic mode: its frame time in a 1280×720 window with the whole traffic pool on the
// road (median and 95th percentile), how many times faster than real time it runs headless, and a
// long headless soak that drives run after run and fails on any error in the log.
// The car is steered by a lane-dodging driver and the clock is topped up, so a run goes on.
// Usage: EndlessBench [--seconds N] [--headless-only] [--screenshot FILE]
//        EndlessBench --soak SECONDS     (exits 1 when the log shows an error)
float seconds = 60f;
float? soak = null;
bool headlessOnly = false;
string? screenshot = null;
for (int i = 0; i < args.Length; i++)
{
    string? next = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--seconds" when next != null: seconds = float.Parse(next, CultureInfo.InvariantCulture); i++; break;
        case "--soak" when next != null: soak = float.Parse(next, CultureInfo.InvariantCulture); i++; break;
        case "--headless-only": headlessOnly = true; break;
        case "--screenshot" when next != null: screenshot = next; i++; break;
    }
}

if (soak is float soakSeconds) return Soak.Run(soakSeconds);

using (var run = new EndlessRun(new NullBackend()))
{
    run.ToFullTraffic();
    var watch = Stopwatch.StartNew();
    var frames = run.Drive(seconds);
    watch.Stop();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"headless  {run.Traffic} traffic cars, {seconds:0} s of driving in {watch.Elapsed.TotalSeconds:0.00} s: {seconds / watch.Elapsed.TotalSeconds:0.0}x real time " +
        $"(frame median {frames.Percentile(0.5):0.000} ms, p95 {frames.Percentile(0.95):0.000} ms), {run.Run?.TotalDistanceCovered:0} m"));
}
if (headlessOnly) return 0;

RaylibBackend backend;
try { backend = new RaylibBackend(new WindowOptions { Audio = false }); }
catch (Exception e) when (e is WindowUnavailableException or WindowFailedException)
{
    Console.Error.WriteLine($"EndlessBench: no window ({e.Message}); only the headless figure was measured");
    return 1;
}
using (var run = new EndlessRun(backend))
{
    run.ToFullTraffic();
    var frames = run.Drive(seconds);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"window    {backend.ScreenWidth}x{backend.ScreenHeight} on {backend.Renderer}, {run.Traffic} traffic cars, draws {backend.LastDrawCalls}: " +
        $"median {frames.Percentile(0.5):0.00} ms, p95 {frames.Percentile(0.95):0.00} ms over {frames.Count} frames"));
    if (screenshot != null) backend.SaveScreenshot(screenshot);
}
return 0;
