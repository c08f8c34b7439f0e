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
            RunOneFrame(host, dt);
        }
    }

    public static void RunOneFrame(GameHost host, float dt)
    {
        host.Backend.PollInput(host.Input);
        host.Frame(dt);
        host.Backend.Render(host);
        if (!host.Backend.IsHeadless) host.Backend.WaitForNextFrame(host.Clock.TargetFrameRate);
    }
}
