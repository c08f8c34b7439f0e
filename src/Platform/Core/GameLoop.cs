namespace Kerbline.Platform;

/// <summary>
/// Drives a host with its backend: poll input, run the frame, draw, pace. In a window the clock follows
/// real time; headless it advances a fixed 1/60 s per frame so runs are repeatable and fast.
/// </summary>
public static class GameLoop
{
    public const float HeadlessFrame = 1f / 60f;

    /// <summary>Runs until the window closes, the game quits, a limit is reached or <paramref name="stop"/> says so.</summary>
    /// <param name="maxGameSeconds">Stop after this much scaled game time (the --seconds option).</param>
    /// <param name="maxFrames">Stop after this many frames (tests, benchmarks).</param>
    /// <param name="fixedDelta">Advance the game by this much per frame instead of by real time (repeatable window runs).</param>
    public static FrameStats Run(GameHost host, double? maxGameSeconds = null, Func<bool>? stop = null,
        int? maxFrames = null, float? fixedDelta = null)
    {
        var backend = host.Backend;
        var stats = new FrameStats(host);
        double last = backend.RealTime;
        int frames = 0;
        while (!backend.CloseRequested && !host.QuitRequested && !(stop?.Invoke() ?? false))
        {
            if (maxGameSeconds != null && host.Clock.Time >= maxGameSeconds) break;
            if (maxFrames != null && frames >= maxFrames) break;
            double now = backend.RealTime;
            float dt = fixedDelta ?? (backend.IsHeadless ? HeadlessFrame : (float)(now - last));
            last = now;

            stats.BeginFrame();
            backend.PollInput(host.Input);
            host.Frame(dt);
            backend.Render(host);
            stats.EndFrame();
            frames++;
            if (!backend.IsHeadless) backend.WaitForNextFrame(host.Clock.PacedFrameRate);
        }
        return stats;
    }
}
