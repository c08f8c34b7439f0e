using System.Diagnostics;

namespace Kerbline.Platform.RaylibBackend;

/// <summary>
/// Runs a host in its window: poll input, run the frame, draw, wait for the next frame, until the window
/// closes, the game quits, a time limit or a stop condition. Measures each frame's work as it goes.
/// </summary>
public static class WindowRunner
{
    /// <summary>Runs the loop. <paramref name="maxGameSeconds"/> is scaled game time (the --seconds option).</summary>
    /// <param name="maxFrames">Stop after this many frames; tests and benchmarks use it.</param>
    /// <param name="fixedDelta">Advance the game by this much per frame instead of by real time (repeatable runs).</param>
    public static FrameTimes Run(GameHost host, double? maxGameSeconds = null, Func<bool>? stop = null,
        int? maxFrames = null, float? fixedDelta = null)
    {
        var backend = host.Backend;
        var stats = new FrameTimes();
        var watch = new Stopwatch();
        double last = backend.RealTime;
        int frames = 0;
        while (!backend.CloseRequested && !host.QuitRequested && !(stop?.Invoke() ?? false))
        {
            if (maxGameSeconds != null && host.Clock.Time >= maxGameSeconds) break;
            if (maxFrames != null && frames >= maxFrames) break;
            double now = backend.RealTime;
            float dt = fixedDelta ?? (float)(now - last);
            last = now;

            watch.Restart();
            backend.PollInput(host.Input);
            host.Frame(dt);
            backend.Render(host);
            stats.Add(watch.Elapsed.TotalMilliseconds);
            frames++;
            if (!backend.IsHeadless) backend.WaitForNextFrame(host.Clock.TargetFrameRate);
        }
        return stats;
    }
}
