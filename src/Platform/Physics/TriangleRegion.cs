using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

/// <summary>
/// A square patch of a regional static mesh (see <see cref="MeshCollider.Regional"/>) as one entry in the
/// solver's broad phase. A moving shape pairs with the few patches it reaches instead of with every triangle
/// under its box; the pair's contact test then finds the patch's triangles whose boxes meet the shape's box,
/// the same triangles the broad phase would have let through one by one.
/// </summary>
internal sealed class TriangleRegion : IDynamicTreeProxy
{
    private readonly JBoundingBox box;

    private TriangleRegion(Collider owner, TriangleShape[] triangles)
    {
        Owner = owner;
        Triangles = triangles;
        Boxes = new JBoundingBox[triangles.Length];
        Planes = new TrianglePlane[triangles.Length];
        JVector lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < triangles.Length; i++)
        {
            Boxes[i] = triangles[i].WorldBoundingBox;
            Planes[i] = TrianglePlane.Of(triangles[i]);
            lo = JVector.Min(lo, Boxes[i].Min);
            hi = JVector.Max(hi, Boxes[i].Max);
        }
        box = new JBoundingBox(lo, hi);
    }

    public Collider Owner { get; }

    /// <summary>The patch's triangles, in the mesh's order, and their world boxes (as the solver keeps them) and planes.</summary>
    public TriangleShape[] Triangles { get; }

    public JBoundingBox[] Boxes { get; }

    public TrianglePlane[] Planes { get; }

    public int NodePtr { get; set; } = -1;

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => box;

    /// <summary>
    /// The triangles of <paramref name="owner"/>'s shapes (placed in the world already) sorted into square
    /// patches <paramref name="cell"/> metres wide over the ground, each triangle into the patch under the
    /// middle of its box, so that no triangle is found twice.
    /// </summary>
    public static List<TriangleRegion> Split(Collider owner, IReadOnlyList<RigidBodyShape> shapes, float cell)
    {
        var cells = new Dictionary<(int X, int Z), List<TriangleShape>>();
        var order = new List<(int X, int Z)>();
        foreach (var shape in shapes)
        {
            if (shape is not TriangleShape t) continue;
            var b = t.WorldBoundingBox;
            var key = ((int)MathF.Floor((b.Min.X + b.Max.X) * 0.5f / cell), (int)MathF.Floor((b.Min.Z + b.Max.Z) * 0.5f / cell));
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = [];
                order.Add(key);
            }
            list.Add(t);
        }
        return [.. order.Select(k => new TriangleRegion(owner, [.. cells[k]]))];
    }
}
