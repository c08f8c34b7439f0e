using System.Diagnostics;

namespace Kerbline.Platform;

/// <summary>
/// Frame times of a run (the work of each frame, not the wait between frames) and the moment each
/// scene first reached the screen, for benchmarks and the log.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = [];
    private readonly Stopwatch frameWatch = new();
    private readonly GameHost host;

    public FrameStats(GameHost host)
    {
        this.host = host;
        host.SceneActivated += _ => frameMs.Clear(); // frame times describe the scene on screen, not the loading
    }

    public int Count => frameMs.Count;
    public IReadOnlyList<double> Milliseconds => frameMs;

    public static double SecondsSinceProcessStart =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    internal void BeginFrame() => frameWatch.Restart();

    internal void EndFrame()
    {
        frameMs.Add(frameWatch.Elapsed.TotalMilliseconds);
        var scene = host.Scenes.ActiveScene;
        if (scene.FirstFrameReported) return;
        scene.FirstFrameReported = true;
        Log.Info($"first frame of {scene.Name} at {SecondsSinceProcessStart:0.000} s after process start");
    }

    /// <summary>The time <paramref name="fraction"/> of the frames stay within (0.5 the median), ignoring the first <paramref name="skipFirst"/>.</summary>
    public double Percentile(double fraction, int skipFirst = 0)
    {
        var sorted = frameMs.Skip(skipFirst).Order().ToList();
        if (sorted.Count == 0) return 0;
        int i = (int)Math.Clamp(Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[i];
    }

    public override string ToString() =>
        Count == 0 ? "no frames" : $"median {Percentile(0.5):0.00} ms, 95th percentile {Percentile(0.95):0.00} ms over {Count} frames";
}
