using Jitter2.Collision.Shapes;

namespace Kerbline.Platform;

/// <summary>
/// The solver shapes that ray casts test one by one (every collider's but the static meshes', which
/// the ray grids hold), each with its collider, in the order of the world's colliders and of each
/// collider's shapes. Every wheel of every car casts each step against the few dozen of them, and
/// walking the colliders for them, mesh colliders and all, cost more than the tests themselves. Made
/// again on the first cast after colliders joined, left or had their shapes built.
/// </summary>
internal sealed class RayShapes
{
    private RigidBodyShape[] shapes = [];
    private Collider[] owners = [];
    private bool stale = true;

    public int Count { get; private set; }
    public ReadOnlySpan<RigidBodyShape> Shapes => shapes.AsSpan(0, Count);
    public ReadOnlySpan<Collider> Owners => owners.AsSpan(0, Count);

    /// <summary>Colliders joined or left, or shapes were built or dropped: the list is made again when next asked.</summary>
    public void Invalidate() => stale = true;

    /// <summary>The list for <paramref name="colliders"/>, made again if it went stale.</summary>
    public RayShapes For(IReadOnlyList<Collider> colliders)
    {
        if (!stale) return this;
        stale = false;
        int n = 0;
        foreach (var c in colliders)
            if (Tested(c)) n += c.shapes.Count;
        if (shapes.Length < n)
        {
            shapes = new RigidBodyShape[n];
            owners = new Collider[n];
        }
        else
        {
            Array.Clear(shapes);
            Array.Clear(owners);
        }
        Count = 0;
        foreach (var c in colliders)
        {
            if (!Tested(c)) continue;
            foreach (var shape in c.shapes)
            {
                shapes[Count] = shape;
                owners[Count++] = c;
            }
        }
        return this;
    }

    /// <summary>Static mesh colliders are searched through the ray grids instead.</summary>
    private static bool Tested(Collider c) => !(c is MeshCollider && c.staticBody != null);
}
