using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>Skips pairs whose layers do not collide. The solver asks every step, so a layer change counts at once.</summary>
    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not Shape a || proxyB is not Shape b) return false;
            var map = owner.shapeOwners;
            if (!map.TryGetValue(a.ShapeId, out var ca) || !map.TryGetValue(b.ShapeId, out var cb)) return false;
            return owner.Layers.Collides(ca.GameObject.Layer, cb.GameObject.Layer);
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
