using System.Numerics;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// Turns one sub-mesh into vertex arrays ready for GL: only the vertices the sub-mesh uses, mirrored in
/// X, wound counter-clockwise for GL (see <see cref="GlSpace"/>), and split into pieces of at most 65535 vertices because the GL side indexes with 16 bits.
/// </summary>
public static class MeshUpload
{
    public const int MaxVertices = 65535;

    public sealed class Piece
    {
        public List<Vector3> Positions { get; } = [];
        public List<Vector3> Normals { get; } = [];
        public List<Vector2> UV { get; } = [];
        public List<Color> Colors { get; } = [];
        public List<ushort> Indices { get; } = [];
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
