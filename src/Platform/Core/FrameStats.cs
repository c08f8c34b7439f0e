using System.Diagnostics;

namespace Kerbline.Platform;

/// <summary>
/// Frame times of a run (the work of each frame, not the wait between frames) and the moment each
/// scene first reached the screen, for benchmarks and the log. Only the latest
/// <see cref="DefaultCapacity"/> frames are kept, so a scene left running for days costs no more
/// memory than one left for ten minutes.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Ten minutes at 60 frames a second.</summary>
    public const int DefaultCapacity = 36_000;

    private readonly double[] ring;
    private int next, count;
    private readonly Stopwatch frameWatch = new();
    private readonly GameHost host;

    public FrameStats(GameHost host, int capacity = DefaultCapacity)
    {
        this.host = host;
        ring = new double[Math.Max(1, capacity)];
        host.SceneActivated += _ => (next, count) = (0, 0); // frame times describe the scene on screen, not the loading
    }

    /// <summary>Frames kept: the latest ones of the scene on screen, at most the capacity.</summary>
    public int Count => count;

    /// <summary>The kept frame times, oldest first.</summary>
    public IReadOnlyList<double> Milliseconds =>
        [.. Enumerable.Range(0, count).Select(i => ring[(next - count + i + ring.Length) % ring.Length])];

    public static double SecondsSinceProcessStart =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    internal void BeginFrame() => frameWatch.Restart();

    internal void EndFrame()
    {
        ring[next] = frameWatch.Elapsed.TotalMilliseconds;
        next = (next + 1) % ring.Length;
        count = Math.Min(count + 1, ring.Length);
        var scene = host.Scenes.ActiveScene;
        if (scene.FirstFrameReported) return;
        scene.FirstFrameReported = true;
        Log.Info($"first frame of {scene.Name} at {SecondsSinceProcessStart:0.000} s after process start");
    }

    /// <summary>The time <paramref name="fraction"/> of the frames stay within (0.5 the median), ignoring the first <paramref name="skipFirst"/>.</summary>
    public double Percentile(double fraction, int skipFirst = 0)
    {
        var sorted = Milliseconds.Skip(skipFirst).Order().ToList();
        if (sorted.Count == 0) return 0;
        int i = (int)Math.Clamp(Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[i];
    }

    public override string ToString() =>
        Count == 0 ? "no frames" : $"median {Percentile(0.5):0.00} ms, 95th percentile {Percentile(0.95):0.00} ms over {Count} frames";
}
