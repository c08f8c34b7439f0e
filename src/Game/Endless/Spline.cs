/*
 * Turns control points into a path: Sample walks the spans between neighbouring points, and
 * CatmullRom blends four points into each position and, by differencing, each direction.
 */
using System.Numerics;

namespace Kerbline.Game.Endless;

/// <summary>A smooth curve through its points (Catmull-Rom), sampled into a path with directions.</summary>
public sealed class Spline(IReadOnlyList<Vector3> points)
{
    public IReadOnlyList<Vector3> Points { get; } = points.Count >= 2 ? points : throw new ArgumentException("A spline needs two points or more");

    /// <summary><paramref name="perSpan"/> steps between each pair of points; the first and last points are exact.</summary>
    public List<(Vector3 Position, Vector3 Direction)> Sample(int perSpan)
    {
        var result = new List<(Vector3, Vector3)>();
        int spans = Points.Count - 1;
        for (int s = 0; s < spans; s++)
        {
            // At either end the clamped index repeats the end point in place of the missing outer
            // neighbour.
            var p0 = Points[Math.Max(s - 1, 0)];
            var p1 = Points[s];
            var p2 = Points[s + 1];
            var p3 = Points[Math.Min(s + 2, spans)];
            // Only the last span includes t = 1, which elsewhere is the next span's t = 0; 3
            // points at 4 steps give 2 × 4 + 1 = 9 samples.
            for (int i = 0; i < perSpan || (s == spans - 1 && i == perSpan); i++)
            {
                float t = i / (float)perSpan;
                var at = CatmullRom(p0, p1, p2, p3, t);
                var ahead = CatmullRom(p0, p1, p2, p3, MathF.Min(t + 0.01f, 1f)) - CatmullRom(p0, p1, p2, p3, MathF.Max(t - 0.01f, 0f));
                // Where points coincide the difference can be zero, and normalizing it would give
                // NaN.
                result.Add((at, ahead.LengthSquared() > 1e-10f ? Vector3.Normalize(ahead) : Vector3.UnitZ));
            }
        }
        return result;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        // Yields p1 at t = 0 and p2 at t = 1, so adjacent spans join.
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
