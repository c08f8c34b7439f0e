namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>The straights of a lap: stretches whose bend stays gentler than a wide radius.</summary>
public static class Straights
{
    /// <summary>Bends wider than this many metres count as straight.</summary>
    public const float StraightRadius = 250f;

    /// <summary>Each straight at least <paramref name="minLength"/> long, as distances from the line (start below end; the end may pass the lap's length).</summary>
    public static List<(float From, float To)> Of(TrackLayout t, float minLength)
    {
        int n = t.Count;
        bool Straight(int i) => MathF.Abs(t.Curvature(i)) < 1f / StraightRadius;
        // start the scan at a bend so a straight across the line is found whole
        int first = Enumerable.Range(0, n).FirstOrDefault(i => !Straight(i), -1);
        if (first < 0) return [(0f, t.Length)];
        var found = new List<(float, float)>();
        int run = -1;
        for (int k = 1; k <= n; k++)
        {
            int i = first + k;
            if (Straight(i) && k < n)
            {
                if (run < 0) run = i;
                continue;
            }
            if (run >= 0 && (i - run) * t.Spacing >= minLength) found.Add((run * t.Spacing, i * t.Spacing));
            run = -1;
        }
        return found;
    }
}
