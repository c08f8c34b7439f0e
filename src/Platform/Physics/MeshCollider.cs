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
        var form = readied is { } r && r.Source == mesh && r.Rotation == rotation && r.Offset == offset && r.Scale == scale
            ? r
            : Triangulated.Of(mesh, rotation, offset, scale);
        readied = null;
        flatIndices = form.FlatIndices;
        sourceTriangles = form.SourceTriangles;
        // The solver's shapes take their ids from one count as they are made, and the solve order follows
        // the ids: they are made here, one mesh after another, however the forms were worked out.
        if (form.Solver != null) into.AddRange(TriangleShape.CreateAllShapes(form.Solver));
    }

    private Triangulated? readied;

    /// <summary>
    /// Works out the solver's form of the mesh standing on its own (as a static collider does) at
    /// <paramref name="scale"/>, ahead of <see cref="BuildShapes"/>; it touches nothing but this collider and
    /// its mesh, so several meshes may be readied at once. A mesh that cannot be triangulated is left to
    /// <see cref="BuildShapes"/>, which meets the same fault where it always did.
    /// </summary>
    internal void Ready(Vector3 scale)
    {
        readied = null;
        if (mesh == null || mesh.Vertices.Length == 0) return;
        try { readied = Triangulated.Of(mesh, Quaternion.Identity, Vector3.Zero, scale); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or TriangleMesh.DegenerateTriangleException) { }
    }

    /// <summary>Forgets a form readied and not used, so that a mesh changed in place later is worked out afresh.</summary>
    internal void DropReadied() => readied = null;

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
