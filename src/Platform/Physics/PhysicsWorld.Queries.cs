using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> queryHits = [];
    private readonly RayShapes rayShapes = new();
    private bool[] askedScratch = new bool[8];

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>; colliders of <paramref name="ignore"/> are skipped (a car's own wheels).
    /// Static meshes are searched through a <see cref="TriangleGrid"/> per pose they stand at, every other collider
    /// shape by its ray test: a scene holds a few meshes with thousands of triangles and a few dozen other
    /// shapes, and a wheel's short ray meets a handful of triangles. The other shapes are kept in one list
    /// (<see cref="RayShapes"/>) in the order of their colliders, and the nearer of two hits at the same
    /// distance is the one found first.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore, Rigidbody? ignore = null)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        Flush();
        var o = origin.ToJ();
        var d = dir.ToJ();
        float lambda = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        RigidBodyShape? found = null;
        Collider? owner = null;
        var normal = JVector.Zero;
        var grids = meshGrids.For(statics, staticMeshVersion);
        for (int g = 0; g < grids.Count; g++) // by index: a foreach through the list's interface makes an enumerator every ray
        {
            var grid = grids[g];
            var members = grid.Triangles.Members;
            if (askedScratch.Length < members.Count) askedScratch = new bool[members.Count];
            var asked = askedScratch.AsSpan(0, members.Count);
            bool any = false;
            for (int i = 0; i < members.Count; i++) any |= asked[i] = Accepts(members[i], layerMask, triggers, ignore);
            if (!any) continue;
            // The grid lives in its meshes' frame: the ray goes there as the solver's own ray test takes it.
            var localOrigin = JVector.ConjugatedTransform(o - grid.Position, grid.Orientation);
            var localDirection = JVector.ConjugatedTransform(d, grid.Orientation);
            if (grid.Triangles.Nearest(localOrigin, localDirection, asked, ref lambda, out var n, out int member) is { } tri)
            {
                found = tri;
                owner = members[member];
                normal = JVector.Transform(n, grid.Orientation);
            }
        }
        var others = rayShapes.For(colliders);
        var shapes = others.Shapes;
        var owners = others.Owners;
        var reach = Reach(o, d, lambda);
        for (int i = 0; i < shapes.Length; i++)
        {
            // A shape's exact ray test is costly next to a look at the box the solver keeps round it
            // (where it is and where it is heading this step), which most rays miss; the box goes first,
            // as most rays miss it, and the collider's own tests after. A short ray (a wheel's) is first
            // held against the box round the whole stretch it may still run, which takes no division.
            var shape = shapes[i];
            var box = shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(reach, box) || !Meets(box, o, d, lambda)) continue;
            var c = owners[i];
            if (!Accepts(c, layerMask, triggers, ignore)) continue;
            if (!shape.RayCast(in o, in d, out var n, out float l) || !(l < lambda)) continue;
            lambda = l;
            found = shape;
            owner = c;
            normal = n;
        }
        if (found == null || owner == null) return false;
        hit = MakeHit(owner, found, origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>
    /// The box round the ray's stretch up to <paramref name="lambda"/>, grown by the millimetre that <see cref="Meets"/>
    /// grows a box by and as much again for rounding: a box apart from it is a box the stretch cannot meet.
    /// </summary>
    private static JBoundingBox Reach(in JVector o, in JVector d, float lambda)
    {
        const float pad = 2e-3f;
        var end = o + d * lambda;
        return new JBoundingBox(JVector.Min(o, end) - new JVector(pad), JVector.Max(o, end) + new JVector(pad));
    }

    /// <summary>Whether the ray's stretch up to <paramref name="lambda"/> meets the box (grown by a millimetre).</summary>
    private static bool Meets(in JBoundingBox box, in JVector o, in JVector d, float lambda)
    {
        const float pad = 1e-3f;
        float t0 = 0f, t1 = lambda;
        return TriangleGrid.Clip(o.X, d.X, box.Min.X - pad, box.Max.X + pad, ref t0, ref t1)
            && TriangleGrid.Clip(o.Y, d.Y, box.Min.Y - pad, box.Max.Y + pad, ref t0, ref t1)
            && TriangleGrid.Clip(o.Z, d.Z, box.Min.Z - pad, box.Max.Z + pad, ref t0, ref t1);
    }

    private static bool Accepts(Collider c, int mask, QueryTriggers triggers, Rigidbody? ignore)
    {
        if (!c.registered || (mask & (1 << c.GameObject.Layer)) == 0) return false;
        if (c.IsTrigger && triggers == QueryTriggers.Ignore) return false;
        return ignore == null || c.owner != ignore;
    }

    /// <summary>Every collider along a ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0f)) return [];
        var dir = direction / len;
        Flush();
        queryHits.Clear();
        var o = origin.ToJ();
        var d = dir.ToJ();
        world.DynamicTree.Query(queryHits, in o, in d);
        holder?.DynamicTree.Query(queryHits, in o, in d); // the triangles of regional meshes
        var hits = new List<RaycastHit>();
        foreach (var proxy in queryHits)
        {
            if (proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var c) || !Accepts(c, layerMask, triggers, null)) continue;
            if (!shape.RayCast(in o, in d, out var normal, out float lambda) || lambda > maxDistance) continue;
            hits.Add(MakeHit(c, shape, origin + dir * lambda, normal.ToNumerics(), lambda));
        }
        queryHits.Clear();
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return [.. hits];
    }

    private static RaycastHit MakeHit(Collider c, RigidBodyShape shape, Vector3 point, Vector3 normal, float distance)
    {
        int triangle = shape is TriangleShape tri && c is MeshCollider mesh ? mesh.SourceTriangle(tri.Index) : -1;
        return new RaycastHit(point, normal, distance, c, triangle);
    }
}
