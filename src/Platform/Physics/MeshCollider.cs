using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform;

/// <summary>
/// A static triangle mesh (road, terrain, barriers). Triangles collide on their front side, the side
/// <see cref="MeshBuilder"/> faces them to. Ray hits report the triangle and its interpolated texture coordinate.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private int[] sourceTriangles = [];
    private int[] flatIndices = [];
    private bool regional;

    public Mesh? Mesh { get => mesh; set { mesh = value; Invalidate(); } }

    /// <summary>
    /// Whether the triangles enter the broad phase as a few square patches rather than one by one: for
    /// wide surfaces that bodies ride over (a road, the ground), where a fast body's box would otherwise
    /// gather every triangle it passes. Contacts are the same either way; a swept body is swept against
    /// the triangles it nears by the patch itself.
    /// </summary>
    public bool Regional { get => regional; set { if (regional == value) return; regional = value; Invalidate(); } }
    internal override bool CanMove => false;

    internal override void BuildShapes(List<RigidBodyShape> into, Quaternion rotation, Vector3 offset, Vector3 scale)
    {
        if (mesh == null || mesh.Vertices.Length == 0) return;
        flatIndices = [.. mesh.SubMeshes.SelectMany(s => s)];
        var verts = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < verts.Length; i++)
            verts[i] = (offset + Vector3.Transform(mesh.Vertices[i] * scale, rotation)).ToJ();

        // Degenerate triangles are dropped here rather than by the solver so that the solver's
        // triangle numbers can still be mapped back to the mesh's own.
        var kept = new List<int>(flatIndices.Length);
        var source = new List<int>(flatIndices.Length / 3);
        for (int t = 0; t + 2 < flatIndices.Length; t += 3)
        {
            var a = verts[flatIndices[t]].ToNumerics();
            var b = verts[flatIndices[t + 1]].ToNumerics();
            var c = verts[flatIndices[t + 2]].ToNumerics();
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) continue;
            kept.Add(flatIndices[t]); kept.Add(flatIndices[t + 1]); kept.Add(flatIndices[t + 2]);
            source.Add(t / 3);
        }
        sourceTriangles = [.. source];
        if (kept.Count == 0) return;
        var tm = new TriangleMesh(verts, kept.ToArray(), ignoreDegenerated: false);
        into.AddRange(TriangleShape.CreateAllShapes(tm));
    }

    /// <summary>The mesh's own triangle number for the solver's triangle <paramref name="solverIndex"/>.</summary>
    internal int SourceTriangle(int solverIndex) =>
        (uint)solverIndex < (uint)sourceTriangles.Length ? sourceTriangles[solverIndex] : -1;

    /// <summary>Texture coordinate at a world point on mesh triangle <paramref name="triangle"/>, by barycentric interpolation.</summary>
    internal Vector2 TextureCoordAt(int triangle, Vector3 worldPoint)
    {
        if (mesh == null || triangle < 0 || triangle * 3 + 2 >= flatIndices.Length || mesh.UV.Length < mesh.Vertices.Length)
            return Vector2.Zero;
        int i0 = flatIndices[triangle * 3], i1 = flatIndices[triangle * 3 + 1], i2 = flatIndices[triangle * 3 + 2];
        var p = Transform.InverseTransformPoint(worldPoint);
        var a = mesh.Vertices[i0];
        var v0 = mesh.Vertices[i1] - a;
        var v1 = mesh.Vertices[i2] - a;
        var v2 = p - a;
        float d00 = Vector3.Dot(v0, v0), d01 = Vector3.Dot(v0, v1), d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0), d21 = Vector3.Dot(v2, v1);
        float denom = d00 * d11 - d01 * d01;
        if (MathF.Abs(denom) < 1e-20f) return mesh.UV[i0];
        float w1 = (d11 * d20 - d01 * d21) / denom;
        float w2 = (d00 * d21 - d01 * d20) / denom;
        float w0 = 1f - w1 - w2;
        return mesh.UV[i0] * w0 + mesh.UV[i1] * w1 + mesh.UV[i2] * w2;
    }
}
