using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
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

    /// <summary>Bytes of vertex and index data handed to GL for the mesh and its far copies.</summary>
    public long Bytes { get; private set; }

    private Piece WithFarCopy(MeshUpload.Piece piece, float partSize)
    {
        var copies = new List<FarCopy>();
        foreach (var (far, cube) in MeshLod.Levels(piece, partSize)) copies.Add(new FarCopy(Upload(far), cube));
        return new Piece(Upload(piece), piece.Min, piece.Max, [.. copies]);
    }

    /// <summary>
    /// Hands the piece's arrays to GL straight from where they are, held still for the call: GL keeps its own
    /// copy, so copying them first into the binding's arrays only to free those again would make and drop a
    /// native copy of every piece, each time it comes back into view. Only the colours are converted, to bytes.
    /// </summary>
    private Mesh Upload(MeshUpload.Piece p)
    {
        int count = p.Positions.Count;
        bool coloured = p.Colors.Count == count;
        Bytes += count * (12L + 12 + 8 + (coloured ? 4 : 0)) + p.Indices.Count * 2L;
        var m = new Mesh(count, p.Indices.Count / 3);
        byte[]? colours = coloured ? ArrayPool<byte>.Shared.Rent(count * 4) : null;
        try
        {
            if (colours != null)
                for (int i = 0; i < count; i++)
                {
                    var (r, g, b, a) = p.Colors[i].ToBytes();
                    colours[i * 4] = r; colours[i * 4 + 1] = g; colours[i * 4 + 2] = b; colours[i * 4 + 3] = a;
                }
            fixed (Vector3* positions = CollectionsMarshal.AsSpan(p.Positions))
            fixed (Vector3* normals = CollectionsMarshal.AsSpan(p.Normals))
            fixed (Vector2* uv = CollectionsMarshal.AsSpan(p.UV))
            fixed (ushort* indices = CollectionsMarshal.AsSpan(p.Indices))
            fixed (byte* colour = colours)
            {
                m.Vertices = (float*)positions;
                m.Normals = (float*)normals;
                m.TexCoords = (float*)uv;
                m.Indices = indices;
                m.Colors = colour;
                Raylib.UploadMesh(ref m, false);
                // GL has its copy; the mesh must not point at memory that moves or that unloading would free
                m.Vertices = m.Normals = m.TexCoords = null;
                m.Indices = null;
                m.Colors = null;
            }
        }
        finally
        {
            if (colours != null) ArrayPool<byte>.Shared.Return(colours);
        }
        return m;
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
