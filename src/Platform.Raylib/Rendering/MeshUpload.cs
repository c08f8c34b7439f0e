using System.Numerics;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// Turns one sub-mesh into vertex arrays ready for GL: only the vertices the sub-mesh uses, mirrored in
/// X, wound counter-clockwise for GL (see <see cref="GlSpace"/>), and split into pieces of at most 65535 vertices because the GL side indexes with 16 bits.
/// </summary>
public static class MeshUpload
{
    public const int MaxVertices = 65535;

    /// <summary>Side of the ground squares a wide mesh is cut into, metres (see <see cref="Regions"/>).</summary>
    public const float RegionSize = 96f;

    /// <summary>Triangles from which a mesh wider than one region is cut into regions too (a draw costs about as much as a hundred triangles).</summary>
    public const int DenseTriangles = 1500;

    /// <summary>
    /// Side of the squares a dense mesh of many small things merged (a square of near scenery) is cut into,
    /// metres: small enough that the things further off are drawn with their far copies, and those beside
    /// and behind the camera not at all, while each piece still holds a few hundred triangles.
    /// </summary>
    public const float PartRegionSize = 32f;

    /// <param name="vertices">Room for this many vertices from the start, when their number is known.</param>
    public sealed class Piece(int vertices = 0)
    {
        public List<Vector3> Positions { get; } = new(vertices);
        public List<Vector3> Normals { get; } = new(vertices);
        public List<Vector2> UV { get; } = new(vertices);
        public List<Color> Colors { get; } = [];
        public List<ushort> Indices { get; } = [];

        /// <summary>The box around the piece in the mesh's own space (not mirrored).</summary>
        public Vector3 Min { get; internal set; } = new(float.MaxValue);
        public Vector3 Max { get; internal set; } = new(float.MinValue);
    }

    /// <summary>
    /// A sub-mesh's triangles grouped by the square of <paramref name="size"/> metres (in X and Z of the
    /// mesh's own space) their centres fall in. A whole track's ground or scenery is one mesh spanning
    /// the map, always partly in view; cut into regions, the renderer skips the regions behind the camera
    /// instead of transforming every vertex of the map each frame. A mesh no wider than two regions
    /// stays whole, unless it is wider than one and dense (a square of scenery in its near form, drawn
    /// all round the camera): its pieces beside and behind the view are then left out as well, in the
    /// smaller squares of <see cref="PartRegionSize"/> when it is made of many small things.
    /// </summary>
    public static List<int[]> Regions(Platform.Rendering.Mesh mesh, int[] triangles, float size = RegionSize)
    {
        var verts = mesh.Vertices;
        var (min, max) = mesh.Bounds;
        float wide = MathF.Max(max.X - min.X, max.Z - min.Z);
        bool dense = triangles.Length / 3 >= DenseTriangles && wide > size;
        if (wide <= 2f * size && !dense) return [triangles];
        if (dense && mesh.PartSize > 0f) size = MathF.Min(size, PartRegionSize);
        var cells = new Dictionary<(int, int), List<int>>();
        var order = new List<(int, int)>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= verts.Length || (uint)b >= verts.Length || (uint)c >= verts.Length) continue;
            var centre = (verts[a] + verts[b] + verts[c]) / 3f;
            var key = ((int)MathF.Floor((centre.X - min.X) / size), (int)MathF.Floor((centre.Z - min.Z) / size));
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = [];
                order.Add(key);
            }
            list.Add(a); list.Add(b); list.Add(c);
        }
        return order.Select(k => cells[k].ToArray()).ToList();
    }

    public static List<Piece> Split(Platform.Rendering.Mesh mesh, int[] triangles, int maxVertices = MaxVertices)
    {
        var pieces = new List<Piece>();
        var remap = new Dictionary<int, ushort>();
        Piece? piece = null;
        var verts = mesh.Vertices;
        bool hasNormals = mesh.Normals.Length == verts.Length;
        bool hasUv = mesh.UV.Length == verts.Length;
        var colors = mesh.Colors != null && mesh.Colors.Length == verts.Length ? mesh.Colors : null;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= verts.Length || (uint)b >= verts.Length || (uint)c >= verts.Length) continue;
            if (piece == null || piece.Positions.Count + 3 > maxVertices)
            {
                piece = new Piece();
                pieces.Add(piece);
                remap.Clear();
            }
            foreach (int v in (ReadOnlySpan<int>)[a, c, b])
            {
                if (!remap.TryGetValue(v, out var local))
                {
                    local = (ushort)piece.Positions.Count;
                    remap[v] = local;
                    piece.Positions.Add(GlSpace.Point(verts[v]));
                    piece.Min = Vector3.Min(piece.Min, verts[v]);
                    piece.Max = Vector3.Max(piece.Max, verts[v]);
                    piece.Normals.Add(hasNormals ? GlSpace.Point(mesh.Normals[v]) : Vector3.UnitY);
                    piece.UV.Add(hasUv ? mesh.UV[v] : Vector2.Zero);
                    if (colors != null) piece.Colors.Add(colors[v]);
                }
                piece.Indices.Add(local);
            }
        }
        return pieces;
    }
}
