using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kerbline.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>How wide (metres) the square patches of a regional mesh are in the broad phase.</summary>
    internal const float RegionWidth = 24f;

    /// <summary>
    /// Holds the triangles of regional meshes, each mesh on a static body at its collider's pose; it is
    /// never stepped. Kept out of the solver's own broad phase, where a track's thousands of triangles
    /// paired one by one with every car that passed over them and stayed paired for seconds after.
    /// </summary>
    private World? holder;

    private readonly Dictionary<Collider, (JBody Held, List<TriangleRegion> Regions)> regional = [];
    private readonly Dictionary<long, TriangleRegion> patches = [];
    private INarrowPhaseFilter? contactFilter;
    private int[] meetingScratch = new int[64];

    /// <summary>The patches regional meshes stand in the broad phase as.</summary>
    internal int RegionCount => patches.Count;

    /// <summary>
    /// Gives a regional mesh's triangles to a body of the holder world at the same pose as
    /// <paramref name="body"/> (which gets no shapes of its own and takes the contacts), and adds them to
    /// the patches they lie over, which the meshes of a track share.
    /// </summary>
    private void AttachRegional(Collider c, JBody body)
    {
        if (holder == null)
        {
            holder = new World();
            holder.DynamicTree.Filter = static (_, _) => false; // nothing there ever collides
        }
        var held = holder.CreateRigidBody();
        held.Tag = c;
        held.MotionType = MotionType.Static;
        held.Position = body.Position;
        held.Orientation = body.Orientation;
        if (c.shapes.Count > 0) held.AddShapes(c.shapes, MassInertiaUpdateMode.Preserve);
        var joined = new List<TriangleRegion>();
        foreach (var square in TriangleRegion.Sort(c.shapes, RegionWidth))
        {
            // a patch is measured again with the new triangles, out of the broad phase meanwhile
            if (patches.TryGetValue(square.Cell, out var patch)) world.DynamicTree.RemoveProxy(patch);
            else patches[square.Cell] = patch = new TriangleRegion(square.Cell);
            patch.Add(c, square.Triangles);
            world.DynamicTree.AddProxy(patch, active: false);
            joined.Add(patch);
        }
        regional[c] = (held, joined);
    }

    private void DetachRegional(Collider c)
    {
        if (!regional.Remove(c, out var r)) return;
        foreach (var patch in r.Regions)
        {
            world.DynamicTree.RemoveProxy(patch);
            patch.Remove(c);
            if (patch.IsEmpty) patches.Remove(patch.Cell);
            else world.DynamicTree.AddProxy(patch, active: false);
        }
        holder!.Remove(r.Held);
    }

    /// <summary>A patch pairs only with the shapes of bodies that move.</summary>
    private static bool RegionCanTouch(IDynamicTreeProxy other) =>
        other is RigidBodyShape { RigidBody: { MotionType: not MotionType.Static } };

    /// <summary>
    /// The contact test of a patch and a shape that the broad phase paired: each triangle whose box meets
    /// the shape's box goes through the same filters and the same contact test as a triangle of its own
    /// in the broad phase would, and registers its contacts on the mesh's body.
    /// </summary>
    private void TouchRegion(TriangleRegion region, IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body) return;
        ref var data = ref body.Data;
        // as the solver does for a pair of its own: one of the two must be a moving body awake
        if (!data.IsActive || data.MotionType != MotionType.Dynamic) return;
        if (OwnerOf(shape) is not { } mover) return;
        var box = shape.WorldBoundingBox;
        var planes = region.Planes;
        var triangles = region.Triangles;
        foreach (var member in region.Members)
        {
            if (member.Owner.staticBody is not { } meshBody) continue;
            // what the layer and reach tests ask of each triangle and this shape (see Testable), the shape's part measured once
            if (!Layers.Collides(member.Owner.GameObject.Layer, mover.GameObject.Layer)) continue;
            var held = triangles[member.Start].RigidBody;
            var measured = reach.Measure(shape, body, held);
            SweptHit? soonest = null;
            if (meetingScratch.Length < member.Count) meetingScratch = new int[member.Count];
            int meeting = region.Meeting(box, member.Start, member.Count, meetingScratch);
            for (int k = 0; k < meeting; k++)
            {
                int i = meetingScratch[k];
                if (reach.Apart(region.Box(i), planes[i], held, measured)) continue;
                PairsTested++;
                var triangle = triangles[i];
                if (Collide(triangle, meshBody, shape, body)) continue;
                if (body.EnableCcd && !reach.CannotTunnel(triangle, shape) && Sweep(triangle, shape) is { } hit && !(hit.Time >= soonest?.Time))
                    soonest = hit;
            }
            if (soonest is { } first) HoldBack(first, meshBody, body);
        }
    }

    /// <summary>The solver's own contact test of a triangle and a shape; true when they touch and the contacts were registered.</summary>
    private bool Collide(TriangleShape triangle, JBody meshBody, RigidBodyShape shape, JBody body)
    {
        // the solver tests a pair with the older shape first
        bool triangleFirst = triangle.ShapeId < shape.ShapeId;
        RigidBodyShape a = triangleFirst ? triangle : shape, b = triangleFirst ? shape : triangle;
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        if (!NarrowPhase.MprEpa(a, b, da.Orientation, db.Orientation, da.Position, db.Position, out var pointA, out var pointB, out var normal, out float penetration))
            return false;
        contactFilter ??= world.NarrowPhaseFilter;
        if (contactFilter != null && !contactFilter.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration)) return true;
        Register(a, b, triangleFirst ? meshBody : body, triangleFirst ? body : meshBody, pointA, pointB, normal);
        return true;
    }

    private void Register(RigidBodyShape a, RigidBodyShape b, JBody bodyA, JBody bodyB, in JVector pointA, in JVector pointB, in JVector normal)
    {
        if (world.EnableAuxiliaryContactPoints)
        {
            var manifold = default(CollisionManifold);
            manifold.BuildManifold(a, b, pointA, pointB, normal);
            world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, normal, ref manifold);
        }
        else world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, pointA, pointB, normal);
    }

    /// <summary>Where a swept shape, apart from a triangle now, would first meet it within this step at its present motion.</summary>
    private readonly record struct SweptHit(RigidBodyShape A, RigidBodyShape B, JVector PointA, JVector PointB, JVector Normal, float Time);

    /// <summary>The solver's own sweep of a swept shape against a triangle, which the solver's sweeps never see: they search its broad phase only.</summary>
    private SweptHit? Sweep(TriangleShape triangle, RigidBodyShape shape)
    {
        bool triangleFirst = triangle.ShapeId < shape.ShapeId;
        RigidBodyShape a = triangleFirst ? triangle : shape, b = triangleFirst ? shape : triangle;
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        var status = NarrowPhase.Sweep(a, b, da.Orientation, db.Orientation, da.Position, db.Position, da.Velocity, db.Velocity,
            da.AngularVelocity, db.AngularVelocity, Extent(a), Extent(b), reach.StepSeconds,
            out var pointA, out var pointB, out var normal, out float lambda);
        return status == NarrowPhase.SweepStatus.Hit && lambda > 0f ? new SweptHit(a, b, pointA, pointB, normal, lambda) : null;
    }

    /// <summary>
    /// A contact where the swept shape will meet the triangle, with the gap still open: the solver lets the
    /// shape close the gap within the step and no further.
    /// </summary>
    private void HoldBack(in SweptHit hit, JBody meshBody, JBody body)
    {
        var (pointA, pointB, normal) = (hit.PointA, hit.PointB, hit.Normal);
        float penetration = JVector.Dot(normal, pointA - pointB);
        contactFilter ??= world.NarrowPhaseFilter;
        if (contactFilter != null && !contactFilter.Filter(hit.A, hit.B, ref pointA, ref pointB, ref normal, ref penetration)) return;
        bool triangleFirst = hit.A is TriangleShape;
        Register(hit.A, hit.B, triangleFirst ? meshBody : body, triangleFirst ? body : meshBody, pointA, pointB, normal);
    }

    /// <summary>The radius about its body's centre that encloses the shape, as the sweep bounds its reach by.</summary>
    private static float Extent(RigidBodyShape shape)
    {
        shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var own);
        return JVector.Max(JVector.Abs(own.Min), JVector.Abs(own.Max)).Length();
    }
}
