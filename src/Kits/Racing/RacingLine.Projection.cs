using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

public sealed partial class RacingLine
{
    // Segments searched either side of the previous answer; enough for a car at top speed between steps.
    private const int HintBehind = 3;
    private const int HintAhead = 8;

    /// <summary>
    /// The nearest spot on the line to <paramref name="point"/>. With a <paramref name="hintSegment"/> (the
    /// segment of the last answer) only nearby segments are searched, so a track that passes close to itself
    /// does not snap a car to the other part; the whole loop is searched when the hint is lost.
    /// </summary>
    public LinePosition Project(Vector3 point, int hintSegment = -1)
    {
        EnsureBuilt();
        if (!IsValid) return new LinePosition(0, 0f, 0f, 0f, points.Length > 0 ? points[0] : Vector3.Zero, Vector3.UnitZ, 0f);
        int n = points.Length;
        if (hintSegment >= 0)
        {
            var near = Search(point, hintSegment - HintBehind, HintBehind + HintAhead + 1);
            if (near.Gap <= MathF.Max(roadWidth, 4f) * 3f) return near;
        }
        return Search(point, 0, n);
    }

    private LinePosition Search(Vector3 point, int first, int count)
    {
        int n = points.Length;
        count = Math.Min(count, n);
        int best = 0;
        float bestT = 0f, bestGap = float.MaxValue;
        // segments walked round the loop without a division each (every racer projects every step)
        int seg = Wrap(first);
        for (int k = 0; k < count; k++, seg = seg + 1 == n ? 0 : seg + 1)
        {
            int next = seg + 1 == n ? 0 : seg + 1;
            var a = points[seg];
            var ab = points[next] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-10f ? Math.Clamp(Vector3.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
            float gap = Vector3.DistanceSquared(point, a + ab * t);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = seg;
                bestT = t;
            }
        }
        var start = points[best];
        var end = points[(best + 1) % n];
        var spot = VectorLanes.Lerp(start, end, bestT);
        var tangent = SegmentDirection(best);
        float segLength = Vector3.Distance(start, end);
        var right = Vector3.Cross(Vector3.UnitY, tangent);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        return new LinePosition(
            best,
            bestT,
            WrapDistance(cumulative[best] + segLength * bestT),
            Vector3.Dot(point - spot, right),
            spot,
            tangent,
            MathF.Sqrt(bestGap));
    }
}
