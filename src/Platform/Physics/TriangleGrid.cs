using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

/// <summary>
/// The triangles of the static mesh colliders that stand at one pose (a track's road, run-off, walls and
/// ground) sorted into square columns over their common ground plane (their local X and Z), for ray
/// casts. Every wheel of every car casts a short ray down each physics step; walking the solver's tree
/// of all the track's triangles for each was a fifth of a headless race, while a column holds the
/// handful of triangles a short ray can meet. The triangles are the solver's own, tested by the solver's
/// triangle ray test on their own corners in the meshes' frame, so a ray finds the same triangle at the
/// same distance as through the solver.
/// </summary>
internal sealed class TriangleGrid
{
    /// <summary>Triangles are entered a little larger than they are, so a ray along a column's edge still meets them.</summary>
    private const float Pad = 1e-3f;
    private const int MostCells = 1 << 20;

    private readonly TriangleShape[] triangles;
    private readonly int[] owners; // the member each triangle belongs to
    // Each triangle's corners in the meshes' frame, side by side (a, b, c): a ray looks at a column's few
    // triangles here, rather than through each triangle's shape to its mesh's index and vertex lists.
    private readonly JVector[] corners;
    private readonly float minX, minZ, cell, minY, maxY;
    private readonly int columns, rows;
    private readonly int[] starts; // cell i holds entries starts[i] .. starts[i + 1] - 1
    private readonly int[] entries = [];

    /// <param name="members">Colliders whose solver shapes (triangles) all stand in one frame.</param>
    /// <param name="shapes">Each member's shapes as they were when the grid was asked for: the grid may be made on another thread.</param>
    public TriangleGrid(IReadOnlyList<Collider> members, IReadOnlyList<RigidBodyShape[]> shapes)
    {
        Members = members;
        var list = new List<TriangleShape>();
        var owning = new List<int>();
        for (int m = 0; m < members.Count; m++)
            foreach (var shape in shapes[m])
                if (shape is TriangleShape t)
                {
                    list.Add(t);
                    owning.Add(m);
                }
        triangles = [.. list];
        owners = [.. owning];
        corners = new JVector[triangles.Length * 3];
        JVector lo = new(float.MaxValue), hi = new(float.MinValue);
        double area = 0;
        for (int i = 0; i < triangles.Length; i++)
        {
            var (a, b, c) = Corners(triangles[i]);
            corners[i * 3] = a; corners[i * 3 + 1] = b; corners[i * 3 + 2] = c;
            lo = JVector.Min(lo, JVector.Min(JVector.Min(a, b), c));
            hi = JVector.Max(hi, JVector.Max(JVector.Max(a, b), c));
            area += MathF.Abs((b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z)) * 0.5f;
        }
        if (triangles.Length == 0) lo = hi = JVector.Zero;
        lo -= new JVector(Pad);
        hi += new JVector(Pad);
        minX = lo.X; minZ = lo.Z; minY = lo.Y; maxY = hi.Y;
        // Columns about as wide as a typical triangle seen from above: a ray meets few columns, each
        // holding a few triangles (walls, seen edge on, count for nothing here).
        float width = hi.X - lo.X, depth = hi.Z - lo.Z;
        cell = Math.Clamp(triangles.Length > 0 ? MathF.Sqrt((float)(area / triangles.Length)) : 1f, 1f, 32f);
        cell = MathF.Max(cell, MathF.Sqrt(width * depth / MostCells));
        columns = Math.Max(1, (int)MathF.Ceiling(width / cell));
        rows = Math.Max(1, (int)MathF.Ceiling(depth / cell));

        starts = new int[columns * rows + 1];
        int[]? fill = null;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < triangles.Length; i++)
            {
                var (left, right, near, far) = Bounds(i);
                int x0 = Column(left - Pad), x1 = Column(right + Pad);
                int z0 = Row(near - Pad), z1 = Row(far + Pad);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++)
                    {
                        float cx = minX + x * cell, cz = minZ + z * cell;
                        if (!Overlaps(i, cx - Pad, cz - Pad, cx + cell + Pad, cz + cell + Pad)) continue;
                        int k = z * columns + x;
                        if (fill == null) starts[k + 1]++;
                        else entries[starts[k] + fill[k]++] = i;
                    }
            }
            if (pass == 0)
            {
                for (int k = 0; k < columns * rows; k++) starts[k + 1] += starts[k];
                entries = new int[starts[^1]];
                fill = new int[columns * rows];
            }
        }
    }

    /// <summary>Whether triangle <paramref name="i"/> seen from above meets the rectangle (x0, z0)–(x1, z1): neither its box nor one of its edges separates them.</summary>
    private bool Overlaps(int i, float x0, float z0, float x1, float z1)
    {
        ref readonly var a = ref corners[i * 3];
        ref readonly var b = ref corners[i * 3 + 1];
        ref readonly var c = ref corners[i * 3 + 2];
        float ax = a.X, az = a.Z, bx = b.X, bz = b.Z, cx = c.X, cz = c.Z;
        if (MathF.Max(ax, MathF.Max(bx, cx)) < x0 || MathF.Min(ax, MathF.Min(bx, cx)) > x1
            || MathF.Max(az, MathF.Max(bz, cz)) < z0 || MathF.Min(az, MathF.Min(bz, cz)) > z1) return false;
        return !Separates(ax, az, bx, bz, cx, cz, x0, z0, x1, z1)
            && !Separates(bx, bz, cx, cz, ax, az, x0, z0, x1, z1)
            && !Separates(cx, cz, ax, az, bx, bz, x0, z0, x1, z1);
    }

    /// <summary>The heights between <paramref name="a"/> and <paramref name="b"/>, grown as the columns are.</summary>
    private static (float Low, float High) Heights(float a, float b) => (MathF.Min(a, b) - Pad, MathF.Max(a, b) + Pad);

    /// <summary>Whether triangle <paramref name="i"/> lies wholly below <paramref name="y0"/> or wholly above <paramref name="y1"/>.</summary>
    private bool Beyond(int i, float y0, float y1)
    {
        float a = corners[i * 3].Y, b = corners[i * 3 + 1].Y, c = corners[i * 3 + 2].Y;
        return MathF.Max(a, MathF.Max(b, c)) < y0 || MathF.Min(a, MathF.Min(b, c)) > y1;
    }

    /// <summary>Triangle <paramref name="i"/>'s box seen from above.</summary>
    private (float MinX, float MaxX, float MinZ, float MaxZ) Bounds(int i)
    {
        ref readonly var a = ref corners[i * 3];
        ref readonly var b = ref corners[i * 3 + 1];
        ref readonly var c = ref corners[i * 3 + 2];
        return (MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Max(a.X, MathF.Max(b.X, c.X)),
            MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
    }

    /// <summary>Whether the line through p and q keeps the rectangle wholly on the side away from r.</summary>
    private static bool Separates(float px, float pz, float qx, float qz, float rx, float rz, float x0, float z0, float x1, float z1)
    {
        float nx = qz - pz, nz = px - qx; // normal of the edge seen from above
        float towards = nx * (rx - px) + nz * (rz - pz);
        if (towards == 0f) return false; // seen edge on: the boxes have been compared already
        // the rectangle's corner that lies furthest towards the third corner
        float cx = (nx > 0f) == (towards > 0f) ? x1 : x0;
        float cz = (nz > 0f) == (towards > 0f) ? z1 : z0;
        float reach = nx * (cx - px) + nz * (cz - pz);
        return towards > 0f ? reach < 0f : reach > 0f;
    }

    public IReadOnlyList<Collider> Members { get; }

    /// <summary>
    /// The nearest triangle of the members marked in <paramref name="asked"/> that the ray meets nearer than
    /// <paramref name="lambda"/> (world units along a unit <paramref name="direction"/>), which it then lowers;
    /// origin, direction and the normal are in the meshes' frame.
    /// </summary>
    public TriangleShape? Nearest(in JVector origin, in JVector direction, ReadOnlySpan<bool> asked, ref float lambda, out JVector normal, out int member)
    {
        normal = JVector.Zero;
        member = -1;
        TriangleShape? best = null;
        if (triangles.Length == 0) return null;

        // The stretch of the ray over the grid's ground rectangle and between its lowest and highest points.
        float t0 = 0f, t1 = lambda;
        if (!Clip(origin.X, direction.X, minX, minX + columns * cell, ref t0, ref t1)
            || !Clip(origin.Z, direction.Z, minZ, minZ + rows * cell, ref t0, ref t1)
            || !Clip(origin.Y, direction.Y, minY, maxY, ref t0, ref t1))
            return null;

        // Column by column along the ray (a grid walk), nearest first, until a hit lies within the cells walked.
        float sx = origin.X + direction.X * t0, sz = origin.Z + direction.Z * t0;
        int x = Column(sx), z = Row(sz);
        int stepX = direction.X > 0f ? 1 : -1, stepZ = direction.Z > 0f ? 1 : -1;
        float nextX = NextBoundary(direction.X, origin.X, minX, x, stepX);
        float nextZ = NextBoundary(direction.Z, origin.Z, minZ, z, stepZ);
        float deltaX = direction.X != 0f ? cell / MathF.Abs(direction.X) : float.PositiveInfinity;
        float deltaZ = direction.Z != 0f ? cell / MathF.Abs(direction.Z) : float.PositiveInfinity;
        float enter = t0;
        while (true)
        {
            int k = z * columns + x;
            float exit = MathF.Min(MathF.Min(nextX, nextZ), t1);
            // Where the ray runs within this column, seen from above: a triangle that misses it is not asked.
            float far = MathF.Min(exit, lambda);
            float ax = origin.X + direction.X * enter, bx = origin.X + direction.X * far;
            float az = origin.Z + direction.Z * enter, bz = origin.Z + direction.Z * far;
            float x0 = MathF.Min(ax, bx) - Pad, x1 = MathF.Max(ax, bx) + Pad, z0 = MathF.Min(az, bz) - Pad, z1 = MathF.Max(az, bz) + Pad;
            // And the heights it runs through from here to the nearest hit so far: a triangle wholly above or
            // below them cannot be met any nearer (a wheel's ray, once on the road, skips the ground under it).
            float ay = origin.Y + direction.Y * enter;
            var (y0, y1) = Heights(ay, origin.Y + direction.Y * lambda);
            for (int e = starts[k]; e < starts[k + 1]; e++)
            {
                int i = entries[e];
                if (!asked[owners[i]] || Beyond(i, y0, y1) || !Overlaps(i, x0, z0, x1, z1)) continue;
                if (Cast(i, origin, direction, out var n, out float l) && l < lambda)
                {
                    lambda = l;
                    normal = n;
                    best = triangles[i];
                    member = owners[i];
                    (y0, y1) = Heights(ay, origin.Y + direction.Y * lambda);
                }
            }
            if (lambda <= exit || exit >= t1) return best;
            enter = exit;
            if (nextX < nextZ)
            {
                x += stepX;
                if (x < 0 || x >= columns) return best;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                if (z < 0 || z >= rows) return best;
                nextZ += deltaZ;
            }
        }
    }

    /// <summary>
    /// The solver's own ray test of triangle <paramref name="i"/>, and where it misses, a test that counts the
    /// triangle's edges as its own: the solver's test leaves out a ray exactly on an edge, so a ray down a
    /// seam two triangles share (a wheel landing on x = 5.0 of a 5 m grid) met neither and fell through the
    /// ground. Each edge is judged by the side of it the ray passes, worked out from the edge's two corners
    /// in the same way for both triangles that share it, so a ray on the seam belongs to at least one of them.
    /// Only front faces are met, as by the solver's test.
    /// </summary>
    private bool Cast(int i, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref readonly var a = ref corners[i * 3];
        ref readonly var b = ref corners[i * 3 + 1];
        ref readonly var c = ref corners[i * 3 + 2];
        // the solver's own test of a triangle shape (its LocalRayCast), on the same corners
        if (new JTriangle(a, b, c).RayIntersect(origin, direction, JTriangle.CullMode.BackFacing, out normal, out lambda) && lambda >= 0f)
            return true;
        normal = JVector.Zero;
        lambda = float.MaxValue;
        var n = JVector.Cross(b - a, c - a);
        float facing = JVector.Dot(direction, n);
        if (!(facing < 0f)) return false;
        JVector oa = a - origin, ob = b - origin, oc = c - origin;
        if (JVector.Dot(direction, JVector.Cross(oa, ob)) > 0f
            || JVector.Dot(direction, JVector.Cross(ob, oc)) > 0f
            || JVector.Dot(direction, JVector.Cross(oc, oa)) > 0f) return false;
        lambda = JVector.Dot(oa, n) / facing;
        if (!(lambda >= 0f)) return false;
        normal = JVector.Normalize(n);
        return true;
    }

    private float NextBoundary(float d, float o, float min, int index, int step)
    {
        if (d == 0f) return float.PositiveInfinity;
        float edge = min + (index + (step > 0 ? 1 : 0)) * cell;
        return (edge - o) / d;
    }

    /// <summary>Narrows [t0, t1] to where o + d·t lies within [lo, hi]; false when nothing is left.</summary>
    internal static bool Clip(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - minX) / cell), 0, columns - 1);
    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - minZ) / cell), 0, rows - 1);

    private static (JVector A, JVector B, JVector C) Corners(TriangleShape t)
    {
        ref readonly var tri = ref t.Mesh.Indices[t.Index];
        return (t.Mesh.Vertices[tri.IndexA], t.Mesh.Vertices[tri.IndexB], t.Mesh.Vertices[tri.IndexC]);
    }
}
