namespace Kerbline.Platform;

/// <summary>
/// Drives a host with its backend: poll input, run the frame, draw, pace. In a window the clock follows
/// real time; headless it advances a fixed 1/60 s per frame so runs are repeatable and fast.
/// </summary>
public static class GameLoop
{
    public const float HeadlessFrame = 1f / 60f;

    /// <summary>Runs until the window closes, the game quits, or <paramref name="stop"/> says so.</summary>
    /// <param name="maxGameSeconds">Stop after this much scaled game time (the --seconds option); null for no limit.</param>
    public static void Run(GameHost host, double? maxGameSeconds = null, Func<bool>? stop = null)
    {
        var backend = host.Backend;
        var stats = new FrameStats(host);
        double last = backend.RealTime;
        while (!backend.CloseRequested && !host.QuitRequested && !(stop?.Invoke() ?? false))
        {
            if (maxGameSeconds != null && host.Clock.Time >= maxGameSeconds) break;
            float dt;
            if (backend.IsHeadless) dt = HeadlessFrame;
            else
            {
                double now = backend.RealTime;
                dt = (float)(now - last);
                last = now;
            }
            // Frame time is the work of a frame; the pacing wait after it is not counted.
            stats.BeginFrame();
            backend.PollInput(host.Input);
            host.Frame(dt);
            backend.Render(host);
            stats.EndFrame();
            if (!backend.IsHeadless) backend.WaitForNextFrame(host.Clock.TargetFrameRate);
        }
        var (median, p95, count) = stats.Summary();
        if (count > 0 && !backend.IsHeadless)
            Log.Info($"frame time in {host.Scenes.ActiveScene.Name}: median {median:0.00} ms, 95th percentile {p95:0.00} ms over {count} frames");
    }

    public static void RunOneFrame(GameHost host, float dt)
    {
        host.Backend.PollInput(host.Input);
        host.Frame(dt);
        host.Backend.Render(host);
        if (!host.Backend.IsHeadless) host.Backend.WaitForNextFrame(host.Clock.TargetFrameRate);
    }
}
