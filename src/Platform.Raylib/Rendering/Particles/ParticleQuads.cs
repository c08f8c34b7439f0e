using System.Numerics;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering.Particles;

/// <summary>
/// GPU buffers for one particle system: four corners per particle, rewritten each frame. Texture
/// coordinates and triangles never change, so only positions and colours travel to the GPU, and only
/// for the particles alive; a draw covers just those.
/// </summary>
internal sealed unsafe class ParticleQuads : IDisposable
{
    /// <summary>Quads that fit under the 16-bit index limit.</summary>
    public const int MaxQuads = 65535 / 4;

    private Mesh mesh;

    public ParticleQuads(int capacity)
    {
        Capacity = Math.Clamp(capacity, 1, MaxQuads);
        mesh = new Mesh(Capacity * 4, Capacity * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var uv = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (int q = 0; q < Capacity; q++)
        {
            int v = q * 4;
            uv[v] = new Vector2(0, 0);
            uv[v + 1] = new Vector2(0, 1);
            uv[v + 2] = new Vector2(1, 1);
            uv[v + 3] = new Vector2(1, 0);
            ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
            for (int k = 0; k < 6; k++) idx[q * 6 + k] = (ushort)(v + corners[k]);
        }
        Raylib.UploadMesh(ref mesh, true);
    }

    public int Capacity { get; }
    public long LastUsedFrame { get; set; }

    /// <summary>Corner positions to fill, four per quad: bottom left, top left, top right, bottom right.</summary>
    public Span<Vector3> Positions => mesh.VerticesAs<Vector3>();

    /// <summary>Corner colours as RGBA bytes, four per quad.</summary>
    public Span<uint> Colors => mesh.ColorsAs<uint>();

    /// <summary>Sends the first <paramref name="quads"/> quads to the GPU and returns the mesh that draws just those.</summary>
    public Mesh Upload(int quads)
    {
        quads = Math.Clamp(quads, 0, Capacity);
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, quads * 4 * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, quads * 4 * sizeof(uint), 0);
        var part = mesh;
        part.TriangleCount = quads * 2;
        return part;
    }

    public void Dispose()
    {
        if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}
