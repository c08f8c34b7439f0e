using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> queryHits = [];
    private int queryMask;
    private QueryTriggers queryTriggers;
    private Rigidbody? queryIgnore;
    private DynamicTree.RayCastFilterPre? preFilter;

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>; colliders of <paramref name="ignore"/> are skipped (a car's own wheels).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore, Rigidbody? ignore = null)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        Flush();
        queryMask = layerMask;
        queryTriggers = triggers;
        queryIgnore = ignore;
        preFilter ??= Accepts;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), preFilter, null, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, preFilter, null, out proxy, out normal, out lambda);
        queryIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = MakeHit(collider, shape, origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every collider along a ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0f)) return [];
        var dir = direction / len;
        Flush();
        queryMask = layerMask;
        queryTriggers = triggers;
        queryIgnore = null;
        queryHits.Clear();
        var o = origin.ToJ();
        var d = dir.ToJ();
        world.DynamicTree.Query(queryHits, in o, in d);
        var hits = new List<RaycastHit>();
        foreach (var proxy in queryHits)
        {
            if (proxy is not RigidBodyShape shape || !Accepts(proxy)) continue;
            if (!shape.RayCast(in o, in d, out var normal, out float lambda) || lambda > maxDistance) continue;
            hits.Add(MakeHit(shapeOwners[shape.ShapeId], shape, origin + dir * lambda, normal.ToNumerics(), lambda));
        }
        queryHits.Clear();
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return [.. hits];
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var c)) return false;
        if (!c.registered || (queryMask & (1 << c.GameObject.Layer)) == 0) return false;
        if (c.IsTrigger && queryTriggers == QueryTriggers.Ignore) return false;
        return queryIgnore == null || c.owner != queryIgnore;
    }

    private static RaycastHit MakeHit(Collider c, RigidBodyShape shape, Vector3 point, Vector3 normal, float distance)
    {
        int triangle = -1;
        var uv = Vector2.Zero;
        if (shape is TriangleShape tri && c is MeshCollider mesh)
        {
            triangle = mesh.SourceTriangle(tri.Index);
            uv = mesh.TextureCoordAt(triangle, point);
        }
        return new RaycastHit(point, normal, distance, c, triangle, uv);
    }
}
