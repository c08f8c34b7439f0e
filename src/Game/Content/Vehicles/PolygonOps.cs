/*
 * Shrinks, cuts, moves and averages polygons given as corners in order round the outline, in
 * either winding. Each method works on its own and leaves its input unchanged, and those that
 * yield a polygon return a new list. Inset first passes its corners through Distinct, so it
 * accepts the repeated points ClipZ can produce.
 */
using System.Numerics;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>Small operations on flat convex polygons in 3D, for cutting window panes out of body panels.</summary>
public static class PolygonOps
{
    /// <summary>The polygon shrunk inwards by <paramref name="d"/> metres on every edge.</summary>
    public static List<Vector3> Inset(IReadOnlyList<Vector3> poly, float d)
    {
        var pts = Distinct(poly);
        int n = pts.Count;
        if (n < 3) return pts;
        var center = pts.Aggregate(Vector3.Zero, (a, p) => a + p) / n;
        // The first three corners must not lie on one line, or there is no normal to work from.
        var normal = Vector3.Normalize(Vector3.Cross(pts[1] - pts[0], pts[2] - pts[0]));
        Vector3 Inward(Vector3 a, Vector3 b)
        {
            var e = Vector3.Normalize(b - a);
            var inward = Vector3.Normalize(Vector3.Cross(normal, e));
            // The centre of a convex polygon is on the inner side of every edge, so this sign test
            // makes either winding work.
            return Vector3.Dot(inward, center - a) < 0f ? -inward : inward;
        }
        var result = new List<Vector3>(n);
        for (int i = 0; i < n; i++)
        {
            var a = Inward(pts[(i - 1 + n) % n], pts[i]);
            var b = Inward(pts[i], pts[(i + 1) % n]);
            float k = 1f + Vector3.Dot(a, b);
            // Dividing by k puts the corner exactly d from both edges: at a right angle k is 1 and
            // it moves d along each normal, on a straight edge k is 2 and it moves d. Near a
            // needle-sharp corner k nears 0, so the division is dropped.
            result.Add(pts[i] + (k > 0.05f ? (a + b) * (d / k) : (a + b) * d));
        }
        return result;
    }

    /// <summary>The part of the polygon where <c>z ≥ cut</c> (<paramref name="keepFront"/>) or <c>z ≤ cut</c>.</summary>
    public static List<Vector3> ClipZ(IReadOnlyList<Vector3> poly, float cut, bool keepFront)
    {
        var result = new List<Vector3>();
        bool Inside(Vector3 p) => keepFront ? p.Z >= cut : p.Z <= cut;
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            bool ia = Inside(a), ib = Inside(b);
            if (ia) result.Add(a);
            if (ia != ib)
            {
                // The ends lie on different sides, so their Z differ and the division is defined.
                // From Z 1 to -1 with cut 0.5, t is 0.25.
                float t = (cut - a.Z) / (b.Z - a.Z);
                result.Add(Vector3.Lerp(a, b, t));
            }
        }
        return result;
    }

    /// <summary>Moves every point along <paramref name="by"/>.</summary>
    public static List<Vector3> Shift(IReadOnlyList<Vector3> poly, Vector3 by) => poly.Select(p => p + by).ToList();

    /// <summary>
    /// The mean of the corners, not of the area; needs at least one point.
    /// </summary>
    public static Vector3 Centroid(IReadOnlyList<Vector3> poly) => poly.Aggregate(Vector3.Zero, (a, p) => a + p) / poly.Count;

    private static List<Vector3> Distinct(IReadOnlyList<Vector3> poly)
    {
        var list = new List<Vector3>();
        foreach (var p in poly)
            if (list.Count == 0 || Vector3.DistanceSquared(list[^1], p) > 1e-8f) list.Add(p);
        // The outline is closed, so a last point within 0.1 mm of the first would leave an edge
        // without direction.
        if (list.Count > 1 && Vector3.DistanceSquared(list[0], list[^1]) < 1e-8f) list.RemoveAt(list.Count - 1);
        return list;
    }
}
