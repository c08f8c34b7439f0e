using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform;

/// <summary>
/// A mesh collider's triangles as the solver takes them, for one placement of the mesh: its index list,
/// the mesh triangle each kept triangle came from, and the solver's triangle mesh (with each triangle's
/// neighbours), or none when every triangle was degenerate. Making it reads the mesh and nothing else.
/// </summary>
internal sealed record Triangulated(Mesh Source, Quaternion Rotation, Vector3 Offset, Vector3 Scale,
    int[] FlatIndices, int[] SourceTriangles, TriangleMesh? Solver)
{
    public static Triangulated Of(Mesh mesh, Quaternion rotation, Vector3 offset, Vector3 scale)
    {
        int[] flat = [.. mesh.SubMeshes.SelectMany(s => s)];
        var verts = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < verts.Length; i++)
            verts[i] = (offset + Vector3.Transform(mesh.Vertices[i] * scale, rotation)).ToJ();

        // Degenerate triangles are dropped here rather than by the solver so that the solver's
        // triangle numbers can still be mapped back to the mesh's own.
        var kept = new List<int>(flat.Length);
        var source = new List<int>(flat.Length / 3);
        for (int t = 0; t + 2 < flat.Length; t += 3)
        {
            var a = verts[flat[t]].ToNumerics();
            var b = verts[flat[t + 1]].ToNumerics();
            var c = verts[flat[t + 2]].ToNumerics();
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) continue;
            kept.Add(flat[t]); kept.Add(flat[t + 1]); kept.Add(flat[t + 2]);
            source.Add(t / 3);
        }
        var solver = kept.Count == 0 ? null : new TriangleMesh(verts, kept.ToArray(), ignoreDegenerated: false);
        return new Triangulated(mesh, rotation, offset, scale, flat, [.. source], solver);
    }
}
