using System.Numerics;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// Whether a closed outline can carry a road: it must not cross itself, two separate stretches must
/// stay far enough apart for both roads and their barriers, and no bend may be tighter than the
/// barriers on its inside can follow.
/// </summary>
public static class OutlineCheck
{
    public static bool SelfIntersects(ClosedCurve curve)
    {
        var grid = new SegmentGrid(curve, cell: MathF.Max(8f, curve.Spacing * 4f));
        int n = curve.Count;
        for (int i = 0; i < n; i++)
        {
            var a = curve[i];
            var b = curve[i + 1];
            foreach (int j in grid.Near(a, b))
            {
                if (j <= i) continue;
                int gap = Math.Min(j - i, n - (j - i));
                if (gap <= 1) continue; // neighbours share an end point
                if (SegmentsCross(a, b, curve[j], curve[j + 1])) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The smallest distance between two points of the curve that are more than
    /// <paramref name="minArcGap"/> apart along it; <see cref="float.PositiveInfinity"/> when none come
    /// within <paramref name="searchRadius"/>.
    /// </summary>
    public static float MinClearance(ClosedCurve curve, float minArcGap, float searchRadius)
    {
        var grid = new PointGrid(curve.Points, searchRadius);
        int n = curve.Count;
        int gapSamples = (int)MathF.Ceiling(minArcGap / curve.Spacing);
        float best = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            foreach (int j in grid.Near(curve[i], searchRadius))
            {
                int gap = Math.Abs(j - i);
                gap = Math.Min(gap, n - gap);
                if (gap <= gapSamples) continue;
                best = MathF.Min(best, Vector2.Distance(curve[i], curve[j]));
            }
        }
        return best;
    }

    /// <summary>Radius of the tightest bend, metres.</summary>
    public static float MinRadius(ClosedCurve curve)
    {
        float maxK = 0f;
        for (int i = 0; i < curve.Count; i++) maxK = MathF.Max(maxK, MathF.Abs(curve.Curvature(i)));
        return maxK > 1e-6f ? 1f / maxK : float.PositiveInfinity;
    }

    private static bool SegmentsCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        static float Side(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        float d1 = Side(q1, q2, p1), d2 = Side(q1, q2, p2), d3 = Side(p1, p2, q1), d4 = Side(p1, p2, q2);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    /// <summary>Segment indices bucketed by the cells their end points fall in.</summary>
    private sealed class SegmentGrid
    {
        private readonly Dictionary<(int, int), List<int>> cells = [];
        private readonly float cell;

        public SegmentGrid(ClosedCurve curve, float cell)
        {
            this.cell = cell;
            for (int i = 0; i < curve.Count; i++)
            {
                Add(Key(curve[i]), i);
                var k2 = Key(curve[i + 1]);
                if (k2 != Key(curve[i])) Add(k2, i);
            }
        }

        public IEnumerable<int> Near(Vector2 a, Vector2 b)
        {
            var seen = new HashSet<int>();
            var (ax, ay) = Key(a);
            var (bx, by) = Key(b);
            for (int x = Math.Min(ax, bx) - 1; x <= Math.Max(ax, bx) + 1; x++)
                for (int y = Math.Min(ay, by) - 1; y <= Math.Max(ay, by) + 1; y++)
                    if (cells.TryGetValue((x, y), out var list))
                        foreach (int j in list)
                            if (seen.Add(j)) yield return j;
        }

        private (int, int) Key(Vector2 p) => ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell));

        private void Add((int, int) key, int i)
        {
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = [];
            list.Add(i);
        }
    }
}

/// <summary>Points bucketed in square cells for nearby-point queries.</summary>
public sealed class PointGrid
{
    private readonly Dictionary<(int, int), List<int>> cells = [];
    private readonly Vector2[] points;
    private readonly float cell;

    public PointGrid(Vector2[] points, float cell)
    {
        this.points = points;
        this.cell = cell;
        for (int i = 0; i < points.Length; i++)
        {
            var k = Key(points[i]);
            if (!cells.TryGetValue(k, out var list)) cells[k] = list = [];
            list.Add(i);
        }
    }

    /// <summary>Indices of the points within <paramref name="radius"/> of <paramref name="p"/>.</summary>
    public IEnumerable<int> Near(Vector2 p, float radius)
    {
        int r = (int)MathF.Ceiling(radius / cell);
        var (cx, cy) = Key(p);
        float r2 = radius * radius;
        for (int x = cx - r; x <= cx + r; x++)
            for (int y = cy - r; y <= cy + r; y++)
                if (cells.TryGetValue((x, y), out var list))
                    foreach (int i in list)
                        if (Vector2.DistanceSquared(points[i], p) <= r2) yield return i;
    }

    /// <summary>The index of the nearest point, searching rings of cells outwards; -1 when there are no points.</summary>
    public int Nearest(Vector2 p, int maxRings = 64)
    {
        var (cx, cy) = Key(p);
        int best = -1;
        float bestD = float.PositiveInfinity;
        for (int ring = 0; ring <= maxRings; ring++)
        {
            // once a hit is known, a ring whose nearest edge is further than it cannot do better
            if (best >= 0 && (ring - 1) * cell > MathF.Sqrt(bestD)) break;
            for (int x = cx - ring; x <= cx + ring; x++)
                for (int y = cy - ring; y <= cy + ring; y++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(y - cy)) != ring) continue;
                    if (!cells.TryGetValue((x, y), out var list)) continue;
                    foreach (int i in list)
                    {
                        float d = Vector2.DistanceSquared(points[i], p);
                        if (d < bestD) { bestD = d; best = i; }
                    }
                }
        }
        return best;
    }

    private (int, int) Key(Vector2 p) => ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell));
}
