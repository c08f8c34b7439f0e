/*
 * Reads the options, then measures four scene variants in turn and prints a line for each. Every
 * variant gets its own data directory, window backend and host, so objects and systems added for
 * one are not carried into the next. The directory is deleted only after the host is disposed.
 */
using Kerbline.FrameBench;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Window;

// Frame times of the window backend at 1280×720: an empty scene, a scene of about 100 boxes, the
// same with twelve lines of HUD text, and the boxes with eight drifting cars' worth of tyre smoke.
// Usage: FrameBench [--frames N] [--screenshots DIR] [--msaa auto|on|off] [--capture-every-frame]
int frames = 300;
string? shots = null;
var msaa = Multisampling.Auto;
bool captureAll = false;
for (int i = 0; i < args.Length; i++)
{
    string? next = i + 1 < args.Length ? args[i + 1] : null;
    // An option that needs a value is ignored when it comes last, because next is then null.
    switch (args[i])
    {
        case "--frames" when next != null: frames = int.Parse(next, System.Globalization.CultureInfo.InvariantCulture); break;
        case "--screenshots" when next != null: shots = next; break;
        case "--msaa" when next != null: msaa = Enum.Parse<Multisampling>(next, ignoreCase: true); break;
        case "--capture-every-frame": captureAll = true; break;
    }
}

foreach (var (name, boxes, hud, smoke) in new[] { ("empty", 0, false, false), ("boxes", 100, false, false), ("boxes+hud", 100, true, false), ("boxes+smoke", 100, false, true) })
{
    var data = Directory.CreateTempSubdirectory("kerbline-bench").FullName;
    RaylibBackend backend;
    // A window that can't be opened ends the whole bench with exit code 1, without trying the
    // remaining variants.
    try { backend = new RaylibBackend(new WindowOptions { Audio = false, Multisampling = msaa, CaptureEveryFrame = captureAll }); }
    catch (Exception e) when (e is WindowUnavailableException or WindowFailedException)
    {
        Console.Error.WriteLine($"FrameBench: {e.Message}");
        return 1;
    }
    using (var host = new GameHost(new HostOptions { DataDirectory = data, Backend = backend, Headless = false }))
    {
        host.Clock.TargetFrameRate = 0;
        BenchScene.Build(boxes);
        if (hud) host.AddSystem(new HudSource());
        if (smoke) SmokeDrifters.Build();
        var times = GameLoop.Run(host, maxFrames: frames, fixedDelta: 1f / 60f);
        // The 30 given to Percentile goes with the 30 taken off the printed count: 300 frames are
        // reported as 270. Change them together.
        Console.WriteLine($"{name,-11} {backend.ScreenWidth}x{backend.ScreenHeight} on {backend.Renderer}, draws {backend.LastDrawCalls,4}: " +
                          $"median {times.Percentile(0.5, 30):F2} ms, p95 {times.Percentile(0.95, 30):F2} ms ({times.Count - 30} frames)");
        // Taken inside the using block, while the host is still alive.
        if (shots != null) backend.SaveScreenshot(Path.Combine(shots, $"bench-{name}.png"));
    }
    Directory.Delete(data, true);
}
return 0;
