using System.Diagnostics;

namespace Kerbline.Platform;

/// <summary>
/// Frame times of a run and the moment each scene first reached the screen, for benchmarks and the
/// log. Times are wall-clock, measured from process start.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = [];
    private readonly Stopwatch frameWatch = new();
    private string? awaitingFirstFrame;

    public FrameStats(GameHost host)
    {
        awaitingFirstFrame = host.Scenes.ActiveScene.Name;
        host.SceneActivated += scene =>
        {
            awaitingFirstFrame = scene.Name;
            frameMs.Clear(); // frame times describe the scene on screen, not the loading
        };
    }

    public IReadOnlyList<double> FrameMilliseconds => frameMs;

    public static double SecondsSinceProcessStart =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    internal void BeginFrame() => frameWatch.Restart();

    internal void EndFrame()
    {
        frameMs.Add(frameWatch.Elapsed.TotalMilliseconds);
        if (awaitingFirstFrame == null) return;
        Log.Info($"first frame of {awaitingFirstFrame} at {SecondsSinceProcessStart:0.000} s after process start");
        awaitingFirstFrame = null;
    }

    /// <summary>Median and 95th percentile of the frames since the last scene change, in milliseconds.</summary>
    public (double Median, double P95, int Count) Summary()
    {
        if (frameMs.Count == 0) return (0, 0, 0);
        var sorted = frameMs.Order().ToArray();
        return (sorted[sorted.Length / 2], sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.95) - 1)], sorted.Length);
    }
}
