using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>How often in the last step the layer and reach filters let a pair through to contact testing (the sweeps of swept bodies ask again).</summary>
    internal int PairsTested { get; private set; }

    private readonly HashSet<(ulong, ulong)> sweptPairs = [];

    /// <summary>Set from the start of a step until its solver substeps are over, before the broad phase looks for new pairs.</summary>
    private bool pairsAlreadyTested;

    /// <summary>Shape pairs the broad phase holds as candidates for contact.</summary>
    internal int CandidatePairs => world.DynamicTree.HashSetInfo.Count;

    /// <summary>Shapes the broad phase re-measures every step because their body is awake.</summary>
    internal int AwakeShapes => world.DynamicTree.Proxies.ActiveCount;

    /// <summary>
    /// Which shapes the broad phase pairs up at all. Two static shapes never touch, and a track's road,
    /// run-off, walls and gates overlap each other everywhere; pairing them would leave the solver
    /// thousands of pairs to walk every step for nothing.
    /// </summary>
    private bool PairCanTouch(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        // While the solver walks the pairs it already holds (each let in by this test when it was found)
        // and sweeps the swept bodies (which skip their own body's shapes and only meet shapes that move or
        // stand still), the answer is yes: the walk asks about every held pair in every step, some thousand
        // pairs of a car and a road triangle long since left behind.
        if (pairsAlreadyTested) return true;
        if (a is TriangleRegion) return RegionCanTouch(b);
        if (b is TriangleRegion) return RegionCanTouch(a);
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ba == bb) return false;
        return ba == null || bb == null || ba.MotionType != MotionType.Static || bb.MotionType != MotionType.Static;
    }

    /// <summary>The collider a solver shape belongs to: a static collider is its body's tag, a moving body's shapes are looked up.</summary>
    private Collider? OwnerOf(RigidBodyShape shape) =>
        shape.RigidBody is { Tag: Collider c } body && c.staticBody == body ? c : shapeOwners.GetValueOrDefault(shape.ShapeId);

    /// <summary>
    /// Skips pairs whose layers do not collide and pairs that cannot meet within this step.
    /// The solver asks every step, so a layer change counts at once.
    /// </summary>
    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // a patch of a regional mesh is tested here, triangle by triangle, and never by the solver
            if (proxyA is TriangleRegion ra) { owner.TouchRegion(ra, proxyB); return false; }
            if (proxyB is TriangleRegion rb) { owner.TouchRegion(rb, proxyA); return false; }
            return proxyA is RigidBodyShape a && proxyB is RigidBodyShape b && owner.Testable(a, b);
        }
    }

    /// <summary>Whether two shapes go on to contact testing: their layers collide and they may meet within this step.</summary>
    private bool Testable(RigidBodyShape a, RigidBodyShape b)
    {
        if (OwnerOf(a) is not { } ca || OwnerOf(b) is not { } cb) return false;
        if (!Layers.Collides(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        if (reach.Apart(a, b)) return false;
        if (IsResweep(a, b) && reach.CannotTunnel(a, b)) return false;
        PairsTested++;
        return true;
    }

    /// <summary>
    /// Whether the solver asks about this pair of moving shapes for a second time in this step. Contact
    /// detection asks once per pair; every further question comes from the sweeps of swept bodies, which
    /// run up to four passes while any swept body is in contact. Cars jammed door to door were swept
    /// against each other in every pass, a costly search that only ever finds them touching already.
    /// </summary>
    private bool IsResweep(RigidBodyShape a, RigidBodyShape b)
    {
        if (a.RigidBody.MotionType != MotionType.Dynamic || b.RigidBody.MotionType != MotionType.Dynamic) return false;
        return !sweptPairs.Add(a.ShapeId < b.ShapeId ? (a.ShapeId, b.ShapeId) : (b.ShapeId, a.ShapeId));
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
