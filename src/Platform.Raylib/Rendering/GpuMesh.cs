using System.Numerics;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// A mesh as it lives on the GPU: per sub-mesh, one or more uploaded pieces, each with its own box so
/// the pieces of a wide mesh can be culled one by one.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// One uploaded piece and its box in the mesh's own space, with its coarser copies for drawing from afar
    /// (see <see cref="MeshLod"/>), finest first; none for a piece too plain to gain from one.
    /// </summary>
    public readonly record struct Piece(Mesh Mesh, Vector3 Min, Vector3 Max, FarCopy[] Far)
    {
        /// <summary>The copy to draw at <paramref name="distance"/> metres from the camera (see <see cref="MeshLod.DistancePerCube"/>).</summary>
        public Mesh At(float distance, float distancePerCube)
        {
            var mesh = Mesh;
            foreach (var f in Far)
            {
                if (distance < f.Cube * distancePerCube) break;
                mesh = f.Mesh;
            }
            return mesh;
        }
    }

    /// <summary>A coarser copy of a piece, simplified with cubes of side <see cref="Cube"/>.</summary>
    public readonly record struct FarCopy(Mesh Mesh, float Cube);

    public GpuMesh(Platform.Rendering.Mesh mesh)
    {
        (BoundsMin, BoundsMax) = mesh.Bounds;
        PartCopies = mesh.PartSize > 0f;
        foreach (var sub in mesh.SubMeshes)
        {
            var uploaded = new List<Piece>();
            foreach (var region in MeshUpload.Regions(mesh, sub))
                foreach (var piece in MeshUpload.Split(mesh, region))
                    uploaded.Add(WithFarCopy(piece, mesh.PartSize));
            SubMeshes.Add(uploaded);
            if (uploaded.Count > 1) Divided = true;
        }
    }

    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public List<List<Piece>> SubMeshes { get; } = [];

    /// <summary>Whether the far copies were made for the mesh's parts rather than for its whole size (<see cref="Platform.Rendering.Mesh.PartSize"/>).</summary>
    public bool PartCopies { get; }

    /// <summary>Whether any sub-mesh came in more than one piece, so the pieces are worth culling one by one.</summary>
    public bool Divided { get; }

    private static Piece WithFarCopy(MeshUpload.Piece piece, float partSize)
    {
        var copies = new List<FarCopy>();
        foreach (var (far, cube) in MeshLod.Levels(piece, partSize)) copies.Add(new FarCopy(Upload(far), cube));
        return new Piece(Upload(piece), piece.Min, piece.Max, [.. copies]);
    }

    private static Mesh Upload(MeshUpload.Piece p)
    {
        var m = new Mesh(p.Positions.Count, p.Indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        for (int i = 0; i < p.Positions.Count; i++)
        {
            pos[i] = p.Positions[i];
            nor[i] = p.Normals[i];
            uv[i] = p.UV[i];
        }
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < p.Indices.Count; i++) idx[i] = p.Indices[i];
        if (p.Colors.Count == p.Positions.Count)
        {
            m.AllocColors();
            var col = m.ColorsAs<byte>();
            for (int i = 0; i < p.Colors.Count; i++)
            {
                var (r, g, b, a) = p.Colors[i].ToBytes();
                col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = b; col[i * 4 + 3] = a;
            }
        }
        Raylib.UploadMesh(ref m, false);
        ForgetCpuCopies(ref m);
        return m;
    }

    /// <summary>
    /// Frees the binding's copies of the arrays once GL has its own: draws read only GL's buffers, and our
    /// mesh keeps the data it came from, so a third copy of every track's geometry would only take memory.
    /// </summary>
    private static void ForgetCpuCopies(ref Mesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Indices);
        Raylib.MemFree(m.Colors);
        m.Vertices = m.Normals = m.TexCoords = null;
        m.Indices = null;
        m.Colors = null;
    }

    public void Dispose()
    {
        foreach (var sub in SubMeshes)
            foreach (var p in sub)
            {
                Raylib.UnloadMesh(p.Mesh);
                foreach (var f in p.Far) Raylib.UnloadMesh(f.Mesh);
            }
        SubMeshes.Clear();
    }
}
