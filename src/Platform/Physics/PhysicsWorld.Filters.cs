using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// How close (metres) a body may come to a triangle's plane, beyond what it can travel in a step,
    /// before the pair is tested. Resting and sliding contacts sit well inside it.
    /// </summary>
    private const float ReachMargin = 0.05f;

    private float stepSeconds = 0.02f;

    /// <summary>Pairs the layer and reach filters let through to contact testing in the last step.</summary>
    internal int PairsTested { get; private set; }

    /// <summary>
    /// Which shapes the broad phase pairs up at all. Two static shapes never touch, and a track's road,
    /// run-off, walls and gates overlap each other everywhere; pairing them would leave the solver
    /// thousands of pairs to walk every step for nothing.
    /// </summary>
    private static bool PairCanTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b) && !(IsStatic(a) && IsStatic(b));

    private static bool IsStatic(IDynamicTreeProxy p) => p is RigidBodyShape { RigidBody.MotionType: MotionType.Static };

    /// <summary>
    /// Whether <paramref name="other"/> lies clear of the plane of <paramref name="triangle"/> by more
    /// than it can close this step. A swept body's bounds grow by its travel in every direction, so a
    /// fast car overlaps the bounds of every road triangle beneath it; the sweep test of each of those
    /// is what costs, and none of them can be touched while the car rides on its springs.
    /// </summary>
    private bool OutOfReach(TriangleShape triangle, RigidBodyShape other)
    {
        var body = other.RigidBody;
        if (body == null || Environment.GetEnvironmentVariable("NOCULL") != null) return false;
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var n = JVector.Cross(b - a, c - a);
        float length = n.Length();
        if (length < 1e-12f) return false;
        n *= 1f / length;
        float plane = JVector.Dot(n, a);

        var v = body.Velocity;
        float spin = body.AngularVelocity.Length();
        var nearFront = SupportPoint(other, body, -n); // the point deepest towards the plane from the front
        var nearBack = SupportPoint(other, body, n);
        float front = JVector.Dot(n, nearFront) - plane;
        float back = plane - JVector.Dot(n, nearBack);
        if (front > 0f)
            return front > Reach(-JVector.Dot(n, v), spin, nearFront - body.Position);
        if (back > 0f)
            return back > Reach(JVector.Dot(n, v), spin, nearBack - body.Position);
        return false; // the shape straddles the plane
    }

    private float Reach(float closingSpeed, float spin, JVector lever) =>
        (MathF.Max(0f, closingSpeed) + spin * lever.Length()) * stepSeconds + ReachMargin;

    private static JVector SupportPoint(RigidBodyShape shape, RigidBody body, JVector direction)
    {
        var q = body.Orientation;
        var local = JVector.ConjugatedTransform(direction, q);
        shape.SupportMap(local, out var point);
        return JVector.Transform(point, q) + body.Position;
    }

    /// <summary>
    /// Skips pairs whose layers do not collide and body–triangle pairs that cannot meet this step.
    /// The solver asks every step, so a layer change counts at once.
    /// </summary>
    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
            var map = owner.shapeOwners;
            if (!map.TryGetValue(a.ShapeId, out var ca) || !map.TryGetValue(b.ShapeId, out var cb)) return false;
            if (!owner.Layers.Collides(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
            if (a is TriangleShape ta ? owner.OutOfReach(ta, b) : b is TriangleShape tb && owner.OutOfReach(tb, a)) return false;
            owner.PairsTested++;
            return true;
        }
    }

    /// <summary>
    /// Turns contacts with a trigger into overlap records (and no push), and keeps solid contacts on
    /// triangle meshes from snagging on the seams between neighbouring triangles.
    /// </summary>
    private sealed class ContactFilter(PhysicsWorld owner) : INarrowPhaseFilter
    {
        private readonly TriangleEdgeCollisionFilter edges = new();

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var map = owner.shapeOwners;
            if (!map.TryGetValue(shapeA.ShapeId, out var ca) || !map.TryGetValue(shapeB.ShapeId, out var cb)) return false;
            if (ca.IsTrigger || cb.IsTrigger)
            {
                if (penetration >= 0f) owner.triggersNow.Add(ColliderPair.Of(ca, cb));
                return false;
            }
            return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }
}
