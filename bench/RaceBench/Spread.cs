namespace Kerbline.RaceBench;

/// <summary>Medians and percentiles of frame times, for the comparisons that take them in turns.</summary>
internal static class Spread
{
    public static double Median(List<double> values) => Percentile(values, 0.5);

    public static double Percentile(List<double> values, double fraction)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[(int)Math.Clamp(Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
