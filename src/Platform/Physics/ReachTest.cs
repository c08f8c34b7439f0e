using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

/// <summary>
/// Tells apart the shape pairs that cannot meet within one step. The solver's bounds of a swept
/// (continuous-collision) body grow by its whole travel in every direction, so a car at speed overlaps
/// the bounds of every road triangle beneath it and of the cars around it, and sweeping each of those
/// pairs is what costs. Here a pair is measured by the shapes' own bounds, grown only the way the pair
/// closes in, and a triangle also by its plane, which a car riding on its springs stays clear of.
/// </summary>
internal sealed class ReachTest
{
    /// <summary>
    /// How close (metres) two shapes may come, beyond what they can close in a step, before they are
    /// tested. Resting and sliding contacts sit well inside it.
    /// </summary>
    public const float Margin = 0.05f;

    /// <summary>Length of the coming step, seconds.</summary>
    public float StepSeconds { get; set; } = 0.02f;

    public bool Apart(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == null || bodyB == null) return false;
        Bounds(a, bodyA, out var boxA, out float turnA);
        Bounds(b, bodyB, out var boxB, out float turnB);
        var travel = (bodyA.Velocity - bodyB.Velocity) * StepSeconds; // of a as seen from b
        float slack = (turnA + turnB) * StepSeconds + Margin;
        if (BoxesApart(boxA, boxB, travel, slack)) return true;
        if (a is TriangleShape ta) return PlaneApart(ta, b, bodyB, -travel, slack);
        if (b is TriangleShape tb) return PlaneApart(tb, a, bodyA, travel, slack);
        return false;
    }

    /// <summary>The shape's own world bounds, and how fast its farthest point can swing round the body's centre.</summary>
    private static void Bounds(RigidBodyShape shape, RigidBody body, out JBoundingBox box, out float turnSpeed)
    {
        var q = body.Orientation;
        var p = body.Position;
        shape.CalculateBoundingBox(q, p, out box);
        float spin = body.AngularVelocity.Length();
        if (spin == 0f) { turnSpeed = 0f; return; }
        var centre = (box.Min + box.Max) * 0.5f;
        turnSpeed = spin * ((centre - p).Length() + (box.Max - box.Min).Length() * 0.5f);
    }

    /// <summary>Whether box a, moved by <paramref name="travel"/> and grown by <paramref name="slack"/>, misses box b on some axis.</summary>
    private static bool BoxesApart(in JBoundingBox a, in JBoundingBox b, JVector travel, float slack) =>
        Misses(a.Min.X, a.Max.X, b.Min.X, b.Max.X, travel.X, slack)
        || Misses(a.Min.Y, a.Max.Y, b.Min.Y, b.Max.Y, travel.Y, slack)
        || Misses(a.Min.Z, a.Max.Z, b.Min.Z, b.Max.Z, travel.Z, slack);

    private static bool Misses(float aMin, float aMax, float bMin, float bMax, float travel, float slack) =>
        aMax + MathF.Max(travel, 0f) + slack < bMin || aMin + MathF.Min(travel, 0f) - slack > bMax;

    /// <summary>Whether <paramref name="other"/>, moving by <paramref name="travel"/> relative to the triangle, stays clear of its plane.</summary>
    private static bool PlaneApart(TriangleShape triangle, RigidBodyShape other, RigidBody body, JVector travel, float slack)
    {
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var n = JVector.Cross(b - a, c - a);
        float length = n.Length();
        if (length < 1e-12f) return false;
        n *= 1f / length;
        float plane = JVector.Dot(n, a);
        float closing = JVector.Dot(n, travel); // along n; the shape comes nearer from the front when negative
        float front = JVector.Dot(n, Support(other, body, -n)) - plane;
        if (front > 0f) return front > MathF.Max(-closing, 0f) + slack;
        float back = plane - JVector.Dot(n, Support(other, body, n));
        if (back > 0f) return back > MathF.Max(closing, 0f) + slack;
        return false; // the shape straddles the plane
    }

    private static JVector Support(RigidBodyShape shape, RigidBody body, JVector direction)
    {
        var q = body.Orientation;
        shape.SupportMap(JVector.ConjugatedTransform(direction, q), out var point);
        return JVector.Transform(point, q) + body.Position;
    }
}
