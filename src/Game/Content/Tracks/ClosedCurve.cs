using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// A closed curve on the ground plane (X right, Y = world Z forward), sampled at equal steps of
/// arc length. Point <c>i</c> lies <c>i × Spacing</c> along the curve; the last point joins the first.
/// </summary>
public sealed class ClosedCurve
{
    private ClosedCurve(Vector2[] points, float length)
    {
        Points = points;
        Length = length;
        Spacing = length / points.Length;
    }

    public Vector2[] Points { get; }
    public float Length { get; }
    public float Spacing { get; }
    public int Count => Points.Length;

    public Vector2 this[int i] => Points[Wrap(i)];

    public int Wrap(int i) => ((i % Points.Length) + Points.Length) % Points.Length;

    /// <summary>
    /// Runs a centripetal Catmull–Rom spline through the control points (closed) and resamples it
    /// every <paramref name="spacing"/> metres. The centripetal form never overshoots into loops
    /// between close control points, which the uniform form can.
    /// </summary>
    public static ClosedCurve ThroughPoints(IReadOnlyList<Vector2> controls, float spacing)
    {
        int n = controls.Count;
        var dense = new List<Vector2>();
        for (int i = 0; i < n; i++)
        {
            var p0 = controls[(i - 1 + n) % n];
            var p1 = controls[i];
            var p2 = controls[(i + 1) % n];
            var p3 = controls[(i + 2) % n];
            // dense enough that the straight pieces between spline points are far below the final spacing
            int perSegment = Math.Clamp((int)MathF.Ceiling(Vector2.Distance(p1, p2) / (spacing * 0.2f)), 16, 4000);
            for (int k = 0; k < perSegment; k++)
                dense.Add(CentripetalPoint(p0, p1, p2, p3, k / (float)perSegment));
        }
        return Resample(dense, spacing);
    }

    /// <summary>A copy whose point 0 is at arc length <paramref name="startDistance"/> of this one.</summary>
    public ClosedCurve StartingAt(float startDistance)
    {
        var pts = new Vector2[Count];
        for (int i = 0; i < Count; i++) pts[i] = PointAt(startDistance + i * Spacing);
        return new ClosedCurve(pts, Length);
    }

    /// <summary>The point at arc length <paramref name="s"/> (any value; it wraps around).</summary>
    public Vector2 PointAt(float s)
    {
        float f = s / Spacing;
        int i = (int)MathF.Floor(f);
        return VectorLanes.Lerp(this[i], this[i + 1], f - i);
    }

    /// <summary>Unit direction of travel at point <paramref name="i"/>.</summary>
    public Vector2 Tangent(int i) => Vector2.Normalize(this[i + 1] - this[i - 1]);

    /// <summary>
    /// Turning rate (1 / radius) at point <paramref name="i"/>, measured over ±<paramref name="halfWindow"/>
    /// metres so sampling noise does not read as a kink. Positive turns right (clockwise seen from above).
    /// </summary>
    public float Curvature(int i, float halfWindow = 6f)
    {
        int k = Math.Max(1, (int)MathF.Round(halfWindow / Spacing));
        var a = Vector2.Normalize(this[i] - this[i - k]);
        var b = Vector2.Normalize(this[i + k] - this[i]);
        float cross = a.X * b.Y - a.Y * b.X;   // > 0 turns left with X right and Y forward
        float angle = MathF.Atan2(cross, Vector2.Dot(a, b));
        return -angle / (k * Spacing);
    }

    public ClosedCurve Scaled(float factor)
    {
        var pts = new Vector2[Count];
        for (int i = 0; i < Count; i++) pts[i] = Points[i] * factor;
        return new ClosedCurve(pts, Length * factor);
    }

    private static ClosedCurve Resample(List<Vector2> dense, float spacing)
    {
        int n = dense.Count;
        var cum = new float[n + 1];
        for (int i = 0; i < n; i++) cum[i + 1] = cum[i] + Vector2.Distance(dense[i], dense[(i + 1) % n]);
        float length = cum[n];
        int count = Math.Max(8, (int)MathF.Round(length / spacing));
        float step = length / count;
        var pts = new Vector2[count];
        int j = 0;
        for (int i = 0; i < count; i++)
        {
            float s = i * step;
            while (j < n - 1 && cum[j + 1] < s) j++;
            float seg = cum[j + 1] - cum[j];
            float t = seg > 1e-6f ? (s - cum[j]) / seg : 0f;
            pts[i] = VectorLanes.Lerp(dense[j], dense[(j + 1) % n], t);
        }
        return new ClosedCurve(pts, length);
    }

    private static Vector2 CentripetalPoint(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        static float Knot(float t, Vector2 a, Vector2 b) => t + MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-4f);
        float t0 = 0f, t1 = Knot(t0, p0, p1), t2 = Knot(t1, p1, p2), t3 = Knot(t2, p2, p3);
        float t = t1 + (t2 - t1) * u;
        var a1 = (t1 - t) / (t1 - t0) * p0 + (t - t0) / (t1 - t0) * p1;
        var a2 = (t2 - t) / (t2 - t1) * p1 + (t - t1) / (t2 - t1) * p2;
        var a3 = (t3 - t) / (t3 - t2) * p2 + (t - t2) / (t3 - t2) * p3;
        var b1 = (t2 - t) / (t2 - t0) * a1 + (t - t0) / (t2 - t0) * a2;
        var b2 = (t3 - t) / (t3 - t1) * a2 + (t - t1) / (t3 - t1) * a3;
        return (t2 - t) / (t2 - t1) * b1 + (t - t1) / (t2 - t1) * b2;
    }
}
