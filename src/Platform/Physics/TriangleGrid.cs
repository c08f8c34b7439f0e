using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

/// <summary>
/// The triangles of one static mesh collider sorted into square columns over the mesh's own ground
/// plane (its local X and Z), for ray casts. Every wheel of every car casts a short ray down each
/// physics step; walking the solver's tree of all the track's triangles for each was a fifth of a
/// headless race, while a column holds the handful of triangles a short ray can meet. The triangles
/// are the solver's own, tested by their own ray test in the mesh's frame, so a ray finds the same
/// triangle at the same distance as through the solver. The columns are in the mesh's frame, so
/// moving the collider keeps them valid.
/// </summary>
internal sealed class TriangleGrid
{
    /// <summary>Triangles are entered a little larger than they are, so a ray along a column's edge still meets them.</summary>
    private const float Pad = 1e-3f;
    private const int MostCells = 1 << 20;

    private readonly TriangleShape[] triangles;
    private readonly float minX, minZ, cell, minY, maxY;
    private readonly int columns, rows;
    private readonly int[] starts; // cell i holds entries starts[i] .. starts[i + 1] - 1
    private readonly int[] entries = [];

    public TriangleGrid(IReadOnlyList<RigidBodyShape> shapes)
    {
        triangles = [.. shapes.OfType<TriangleShape>()];
        var corners = new (JVector A, JVector B, JVector C)[triangles.Length];
        JVector lo = new(float.MaxValue), hi = new(float.MinValue);
        double area = 0;
        for (int i = 0; i < triangles.Length; i++)
        {
            var (a, b, c) = corners[i] = Corners(triangles[i]);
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
            for (int i = 0; i < corners.Length; i++)
            {
                var (a, b, c) = corners[i];
                int x0 = Column(MathF.Min(a.X, MathF.Min(b.X, c.X)) - Pad), x1 = Column(MathF.Max(a.X, MathF.Max(b.X, c.X)) + Pad);
                int z0 = Row(MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - Pad), z1 = Row(MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) + Pad);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++)
                    {
                        if (!Overlaps(a, b, c, minX + x * cell - Pad, minZ + z * cell - Pad, cell + 2f * Pad)) continue;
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

    /// <summary>Whether the triangle seen from above meets the square at (x, z) of side <paramref name="side"/>: no edge of the triangle separates them.</summary>
    private static bool Overlaps(in JVector a, in JVector b, in JVector c, float x, float z, float side)
    {
        return !Separates(a, b, c, x, z, side) && !Separates(b, c, a, x, z, side) && !Separates(c, a, b, x, z, side);
    }

    /// <summary>Whether the line through p and q keeps the square wholly on the side away from r.</summary>
    private static bool Separates(in JVector p, in JVector q, in JVector r, float x, float z, float side)
    {
        float nx = q.Z - p.Z, nz = p.X - q.X; // normal of the edge seen from above
        float towards = nx * (r.X - p.X) + nz * (r.Z - p.Z);
        if (towards == 0f) return false; // edge on: the square's own sides have been checked already
        // the square's corner that lies furthest towards the third corner
        float cx = (nx > 0f) == (towards > 0f) ? x + side : x;
        float cz = (nz > 0f) == (towards > 0f) ? z + side : z;
        float reach = nx * (cx - p.X) + nz * (cz - p.Z);
        return towards > 0f ? reach < 0f : reach > 0f;
    }

    /// <summary>
    /// The nearest triangle the ray meets nearer than <paramref name="lambda"/> (world units along a unit
    /// <paramref name="direction"/>), which it then lowers; origin and direction are in the mesh's frame.
    /// </summary>
    public TriangleShape? Nearest(in JVector origin, in JVector direction, ref float lambda, out JVector normal)
    {
        normal = JVector.Zero;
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
        while (true)
        {
            int k = z * columns + x;
            for (int e = starts[k]; e < starts[k + 1]; e++)
            {
                var tri = triangles[entries[e]];
                if (tri.LocalRayCast(origin, direction, out var n, out float l) && l < lambda)
                {
                    lambda = l;
                    normal = n;
                    best = tri;
                }
            }
            float exit = MathF.Min(MathF.Min(nextX, nextZ), t1);
            if (lambda <= exit || exit >= t1) return best;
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
