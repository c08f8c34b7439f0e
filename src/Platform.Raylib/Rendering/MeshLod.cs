using System.Numerics;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// A coarser copy of an uploaded piece for drawing from afar: the vertices are gathered in cubes of a
/// given side and each cube's become one (their average), and triangles that shrink to a line or a
/// point go. Vertices whose normals point different ways (the two sides of a hard edge) stay apart in
/// a cube, so flat faces keep their flat shading and a box stays a box.
/// </summary>
public static class MeshLod
{
    /// <summary>
    /// Pixels a far copy's shape may stray from the full one's, for the typical vertex: where the coarser copies take
    /// over, a car is a few dozen pixels long and pictures of the same race side by side show no difference.
    /// </summary>
    public const float ErrorPixels = 2.5f;

    /// <summary>Pieces or copies with fewer triangles are drawn as they are at any greater distance.</summary>
    public const int MinTriangles = 64;

    /// <summary>A copy that keeps more than this share of the triangles of the one before is not worth its upload.</summary>
    public const float WorthwhileShare = 0.7f;

    /// <summary>Cubes along a small object's longest side in the finest copy (a car, a wheel, a prop); each next copy has half as many.</summary>
    public const float FinestCubesAcross = 48f;

    /// <summary>The coarsest copy's cubes: a piece's shape is kept to a sixth of its longest side (a wheel far off, a few pixels across).</summary>
    public const float CoarsestCubesAcross = 6f;

    /// <summary>
    /// The largest cube: coarser copies would only be drawn further away than a camera sees (the wide pieces of
    /// merged ground and scenery that span a region), so they are not made; a piece that says how large its
    /// parts are has its copies made for those instead.
    /// </summary>
    public const float LargestCube = 1f;

    /// <summary>
    /// The coarser copies of a piece worth drawing from afar, finest first, each with the side of its cubes:
    /// the cubes double from copy to copy, and a copy that saves too little is left out.
    /// </summary>
    /// <param name="partSize">For a piece of many small things merged, how large one is (<see cref="Platform.Rendering.Mesh.PartSize"/>); 0 for one thing.</param>
    public static IEnumerable<(MeshUpload.Piece Copy, float Cube)> Levels(MeshUpload.Piece piece, float partSize = 0f)
    {
        var size = piece.Max - piece.Min;
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (partSize > 0f) longest = MathF.Min(longest, partSize);
        int triangles = piece.Indices.Count / 3;
        for (float across = FinestCubesAcross; across >= CoarsestCubesAcross && triangles >= MinTriangles; across /= 2f)
        {
            float cube = longest / across;
            if (cube > LargestCube) yield break;
            var copy = Simplify(piece, cube);
            int kept = copy.Indices.Count / 3;
            if (kept == 0) yield break;
            if (kept > triangles * WorthwhileShare) continue;
            yield return (copy, cube);
            triangles = kept;
        }
    }

    /// <summary>
    /// Metres of distance from the camera per metre of cube side beyond which a far copy may be drawn, for a
    /// perspective view <paramref name="heightPixels"/> high with a vertical field of view of
    /// <paramref name="fovDegrees"/>: a vertex moves by about half a cube (at most its diagonal), which must
    /// stay within <see cref="ErrorPixels"/> on the screen.
    /// </summary>
    public static float DistancePerCube(float fovDegrees, int heightPixels) =>
        0.5f * (heightPixels * 0.5f) / MathF.Tan(fovDegrees * MathF.PI / 360f) / ErrorPixels;

    /// <summary>The most a row-vector world matrix stretches any direction (its longest axis).</summary>
    public static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    public static MeshUpload.Piece Simplify(MeshUpload.Piece piece, float cell)
    {
        var w = work ??= new Workspace();
        int count = piece.Positions.Count;
        w.Fit(count);
        var min = count > 0 ? piece.Positions.Aggregate(Vector3.Min) : Vector3.Zero;
        var sums = w.Sums;
        int clusterCount = 0;
        bool coloured = piece.Colors.Count == count;
        for (int i = 0; i < count; i++)
        {
            var p = piece.Positions[i];
            var n = piece.Normals[i];
            var cube = ((int)MathF.Floor((p.X - min.X) / cell), (int)MathF.Floor((p.Y - min.Y) / cell), (int)MathF.Floor((p.Z - min.Z) / cell));
            w.CubeOf[i] = cube;
            var key = (cube.Item1, cube.Item2, cube.Item3, Facing(n));
            if (!w.Clusters.TryGetValue(key, out int c))
            {
                w.Clusters[key] = c = clusterCount++;
                sums[c] = default;
            }
            ref var s = ref sums[c];
            var colour = coloured ? piece.Colors[i] : Color.White;
            s.Position += p;
            s.Normal += n;
            s.Uv += piece.UV[i];
            s.Colour += new Vector4(colour.R, colour.G, colour.B, colour.A);
            s.Count++;
            w.Remap[i] = c;
        }

        var result = new MeshUpload.Piece(clusterCount);
        if (coloured) result.Colors.EnsureCapacity(clusterCount);
        var placed = w.Placed;
        Array.Fill(placed, -1, 0, clusterCount);
        ushort Place(int cluster)
        {
            if (placed[cluster] >= 0) return (ushort)placed[cluster];
            ref var s = ref sums[cluster];
            placed[cluster] = result.Positions.Count;
            result.Positions.Add(s.Position / s.Count);
            result.Normals.Add(s.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(s.Normal) : Vector3.UnitY);
            result.UV.Add(s.Uv / s.Count);
            if (coloured)
            {
                var c = s.Colour / s.Count;
                result.Colors.Add(new Color(c.X, c.Y, c.Z, c.W));
            }
            return (ushort)placed[cluster];
        }
        var cubeOf = w.CubeOf;
        var remap = w.Remap;
        for (int t = 0; t + 2 < piece.Indices.Count; t += 3)
        {
            int ia = piece.Indices[t], ib = piece.Indices[t + 1], ic = piece.Indices[t + 2];
            // a triangle whose corners share a cube has gone flat, whichever way its normals point
            if (cubeOf[ia] == cubeOf[ib] || cubeOf[ib] == cubeOf[ic] || cubeOf[ia] == cubeOf[ic]) continue;
            int a = remap[ia], b = remap[ib], c = remap[ic];
            if (!w.Seen.Add(Canonical(a, b, c))) continue;
            result.Indices.Add(Place(a));
            result.Indices.Add(Place(b));
            result.Indices.Add(Place(c));
        }
        result.Min = piece.Min;
        result.Max = piece.Max;
        return result;
    }

    /// <summary>One cube's vertices of one facing, summed.</summary>
    private struct Cluster
    {
        public Vector3 Position, Normal;
        public Vector2 Uv;
        public Vector4 Colour;
        public int Count;
    }

    /// <summary>
    /// The working arrays of <see cref="Simplify"/>, kept for the next piece. Every piece that comes back into
    /// view is simplified again, three or four times over; made afresh each time, these arrays and their
    /// growing copies were most of the large garbage a race made, which only a full collection gives back.
    /// </summary>
    private sealed class Workspace
    {
        public readonly Dictionary<(int, int, int, int), int> Clusters = [];
        public readonly HashSet<(int, int, int)> Seen = [];
        public Cluster[] Sums = [];
        public int[] Remap = [];
        public int[] Placed = [];
        public (int, int, int)[] CubeOf = [];

        /// <summary>Empties the workspace and makes room for a piece of <paramref name="vertices"/> vertices (at most that many clusters).</summary>
        public void Fit(int vertices)
        {
            Clusters.Clear();
            Seen.Clear();
            Clusters.EnsureCapacity(vertices);
            if (Remap.Length >= vertices) return;
            Sums = new Cluster[vertices];
            Remap = new int[vertices];
            Placed = new int[vertices];
            CubeOf = new (int, int, int)[vertices];
        }
    }

    /// <summary>One workspace a thread: pieces are uploaded on the window's thread, tests may simplify on others.</summary>
    [ThreadStatic] private static Workspace? work;

    /// <summary>Which of six directions a normal points most along.</summary>
    private static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0 ? 2 : 3;
        return n.Z >= 0 ? 4 : 5;
    }

    /// <summary>The same triangle whichever corner it starts at (the winding is kept).</summary>
    private static (int, int, int) Canonical(int a, int b, int c) =>
        a <= b && a <= c ? (a, b, c) : b <= a && b <= c ? (b, c, a) : (c, a, b);
}
