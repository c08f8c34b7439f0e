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

    /// <summary>Shape pairs the broad phase holds as candidates for contact.</summary>
    internal int CandidatePairs => world.DynamicTree.HashSetInfo.Count;

    /// <summary>Shapes the broad phase re-measures every step because their body is awake.</summary>
    internal int AwakeShapes => world.DynamicTree.Proxies.ActiveCount;

    /// <summary>
    /// Which shapes the broad phase pairs up at all. Two static shapes never touch, and a track's road,
    /// run-off, walls and gates overlap each other everywhere; pairing them would leave the solver
    /// thousands of pairs to walk every step for nothing.
    /// </summary>
    private static bool PairCanTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b) && !(IsStatic(a) && IsStatic(b));

    private static bool IsStatic(IDynamicTreeProxy p) => p is RigidBodyShape { RigidBody.MotionType: MotionType.Static };

    /// <summary>
    /// Skips pairs whose layers do not collide and pairs that cannot meet within this step.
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
            if (owner.reach.Apart(a, b)) return false;
            if (owner.IsResweep(a, b) && owner.reach.CannotTunnel(a, b)) return false;
            owner.PairsTested++;
            return true;
        }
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
