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
    /// How close (metres) two shapes may come, beyond what they close in a step at their present
    /// speeds, before they are tested. Resting and sliding contacts sit well inside it; a formula car's
    /// floor rides some 4 cm over the road.
    /// </summary>
    public const float Margin = 0.02f;

    private readonly MovingBounds moving = new();

    /// <summary>Length of the coming step, seconds.</summary>
    public float StepSeconds { get; set; } = 0.02f;

    /// <summary>Whether the two shapes stay apart through the coming step at their bodies' present speeds.</summary>
    public bool Apart(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == null || bodyB == null) return false;
        Bounds(a, bodyA, out var boxA, out float turnA);
        Bounds(b, bodyB, out var boxB, out float turnB);
        var travel = (bodyA.Velocity - bodyB.Velocity) * StepSeconds; // of a as seen from b
        if (BoxesApart(boxA, boxB, travel, (turnA + turnB) * StepSeconds + Margin)) return true;
        if (a is TriangleShape ta) return PlaneApart(ta, bodyA, b, bodyB);
        if (b is TriangleShape tb) return PlaneApart(tb, bodyB, a, bodyA);
        return false;
    }

    /// <summary>A moving shape as <see cref="Apart(RigidBodyShape, RigidBodyShape)"/> measures it against the triangles of one static body.</summary>
    public readonly record struct Mover(RigidBodyShape Shape, RigidBody Body, JBoundingBox Box, JVector Travel, float Slack);

    /// <summary>Measures <paramref name="shape"/> once for the many triangles of <paramref name="meshBody"/> it is asked about in a step.</summary>
    public Mover Measure(RigidBodyShape shape, RigidBody body, RigidBody meshBody)
    {
        Bounds(shape, body, out var box, out float turn);
        var travel = (meshBody.Velocity - body.Velocity) * StepSeconds; // of the triangle as seen from the shape
        return new Mover(shape, body, box, travel, (0f + turn) * StepSeconds + Margin);
    }

    /// <summary>
    /// <see cref="Apart(RigidBodyShape, RigidBodyShape)"/> of a static triangle (first) and a measured moving shape, given the
    /// triangle's world bounds and plane: the same sums, with what the triangles share worked out once.
    /// </summary>
    public bool Apart(in JBoundingBox triangleBox, in TrianglePlane plane, RigidBody triangleBody, in Mover mover) =>
        BoxesApart(triangleBox, mover.Box, mover.Travel, mover.Slack)
        || (plane.Valid && PlaneApart(plane, triangleBody, mover.Shape, mover.Body));

    /// <summary>
    /// Whether the two shapes move so little against each other this step that contact detection alone
    /// cannot let one pass through the other: their relative travel, turning included, stays under
    /// half the thinnest of them.
    /// </summary>
    public bool CannotTunnel(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        Bounds(a, bodyA, out _, out float turnA);
        Bounds(b, bodyB, out _, out float turnB);
        float travel = ((bodyA.Velocity - bodyB.Velocity).Length() + turnA + turnB) * StepSeconds;
        return travel < 0.5f * MathF.Min(Thinnest(a), Thinnest(b));
    }

    private static float Thinnest(RigidBodyShape shape)
    {
        shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
        var size = box.Max - box.Min;
        return MathF.Min(size.X, MathF.Min(size.Y, size.Z));
    }

    /// <summary>The shape's own world bounds, and how fast its farthest point can swing round the body's centre.</summary>
    private void Bounds(RigidBodyShape shape, RigidBody body, out JBoundingBox box, out float turnSpeed)
    {
        if (body.MotionType == MotionType.Static)
        {
            // A static body never moves between steps, so the solver's own bounds of it are exact.
            box = shape.WorldBoundingBox;
            turnSpeed = 0f;
            return;
        }
        var pose = moving.Of(shape, body);
        box = pose.Box;
        turnSpeed = pose.Radius == 0f ? 0f : body.AngularVelocity.Length() * pose.Radius;
    }

    /// <summary>Whether box a, moved by <paramref name="travel"/> and grown by <paramref name="slack"/>, misses box b on some axis.</summary>
    private static bool BoxesApart(in JBoundingBox a, in JBoundingBox b, JVector travel, float slack) =>
        Misses(a.Min.X, a.Max.X, b.Min.X, b.Max.X, travel.X, slack)
        || Misses(a.Min.Y, a.Max.Y, b.Min.Y, b.Max.Y, travel.Y, slack)
        || Misses(a.Min.Z, a.Max.Z, b.Min.Z, b.Max.Z, travel.Z, slack);

    private static bool Misses(float aMin, float aMax, float bMin, float bMax, float travel, float slack) =>
        aMax + MathF.Max(travel, 0f) + slack < bMin || aMin + MathF.Min(travel, 0f) - slack > bMax;

    /// <summary>
    /// Whether <paramref name="other"/> stays clear of the plane of <paramref name="triangle"/> this step:
    /// its point nearest the plane, moving as the body moves and turns there, does not close the gap.
    /// Triangles only ever belong to static meshes, so the triangle's own body does not turn.
    /// </summary>
    private bool PlaneApart(TriangleShape triangle, RigidBody triangleBody, RigidBodyShape other, RigidBody body)
    {
        var plane = TrianglePlane.Of(triangle);
        return plane.Valid && PlaneApart(plane, triangleBody, other, body);
    }

    private bool PlaneApart(in TrianglePlane triangle, RigidBody triangleBody, RigidBodyShape other, RigidBody body)
    {
        var n = triangle.Normal;
        float plane = triangle.Offset;
        var nearest = Support(other, body, -n); // from the front
        float gap = JVector.Dot(n, nearest) - plane;
        float sign = 1f;
        if (gap <= 0f)
        {
            nearest = Support(other, body, n); // from behind
            gap = plane - JVector.Dot(n, nearest);
            sign = -1f;
            if (gap <= 0f) return false; // the shape straddles the plane
        }
        var velocity = body.Velocity + JVector.Cross(body.AngularVelocity, nearest - body.Position) - triangleBody.Velocity;
        float closing = -sign * JVector.Dot(n, velocity) * StepSeconds;
        return gap > MathF.Max(closing, 0f) + Margin;
    }

    private static JVector Support(RigidBodyShape shape, RigidBody body, JVector direction)
    {
        var q = body.Orientation;
        shape.SupportMap(JVector.ConjugatedTransform(direction, q), out var point);
        return JVector.Transform(point, q) + body.Position;
    }
}
