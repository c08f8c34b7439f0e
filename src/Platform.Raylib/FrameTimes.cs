namespace Kerbline.Platform.RaylibBackend;

/// <summary>Frame times of a window run in milliseconds: input, game frame and drawing, not the wait between frames.</summary>
public sealed class FrameTimes
{
    private readonly List<double> times = [];

    public int Count => times.Count;
    public IReadOnlyList<double> Milliseconds => times;

    public void Add(double milliseconds) => times.Add(milliseconds);

    /// <summary>The time <paramref name="fraction"/> of the frames stay within (0.5 the median), ignoring the first <paramref name="skipFirst"/>.</summary>
    public double Percentile(double fraction, int skipFirst = 0)
    {
        var sorted = times.Skip(skipFirst).Order().ToList();
        if (sorted.Count == 0) return 0;
        int i = (int)Math.Clamp(Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[i];
    }

    public override string ToString() =>
        Count == 0 ? "no frames" : $"{Count} frames, median {Percentile(0.5):F2} ms, p95 {Percentile(0.95):F2} ms";
}
