/*
 * Packs meshes, in the order given, into groups within the vertex limit and turns each group into
 * one mesh. Several meshes are copied into a new one by Concatenate, while a lone mesh goes
 * through Renamed and comes back as the same object with a new name. A caller that passes one mesh
 * to two joins therefore has to copy it first.
 */
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>Puts single-material meshes end to end, so a region's near or far form is one draw where it fits in 16-bit indices.</summary>
public static class MeshJoin
{
    /// <summary>The meshes joined into as few as possible, each within <see cref="MeshBatch.VertexLimit"/> vertices.</summary>
    public static List<Mesh> Join(string name, IEnumerable<Mesh> meshes)
    {
        var groups = new List<List<Mesh>>();
        int count = 0;
        foreach (var m in meshes)
        {
            if (m.Vertices.Length == 0) continue;
            // With a limit of 100, sizes 60, 30 and 20 give 60 + 30, then 20; a mesh over the
            // limit by itself still gets a group.
            if (groups.Count == 0 || count + m.Vertices.Length > MeshBatch.VertexLimit)
            {
                groups.Add([]);
                count = 0;
            }
            groups[^1].Add(m);
            count += m.Vertices.Length;
        }
        return groups.Select((g, k) => g.Count == 1 ? Renamed(g[0], groups.Count == 1 ? name : $"{name} {k + 1}")
            : Concatenate(g, groups.Count == 1 ? name : $"{name} {k + 1}")).ToList();
    }

    private static Mesh Renamed(Mesh m, string name)
    {
        m.Name = name;
        return m;
    }

    private static Mesh Concatenate(List<Mesh> parts, string name)
    {
        int n = parts.Sum(p => p.Vertices.Length);
        bool colours = parts.Any(p => p.Colors != null);
        var mesh = new Mesh(name)
        {
            Vertices = new System.Numerics.Vector3[n],
            Normals = new System.Numerics.Vector3[n],
            UV = new System.Numerics.Vector2[n],
            Colors = colours ? new Kerbline.Platform.Color[n] : null,
        };
        var triangles = new List<int>();
        int at = 0;
        foreach (var p in parts)
        {
            p.Vertices.CopyTo(mesh.Vertices, at);
            p.Normals.CopyTo(mesh.Normals, at);
            p.UV.CopyTo(mesh.UV, at);
            if (mesh.Colors != null)
            {
                // Uncoloured parts turn white when another part has colours.
                if (p.Colors != null) p.Colors.CopyTo(mesh.Colors, at);
                else Array.Fill(mesh.Colors, Kerbline.Platform.Color.White, at, p.Vertices.Length);
            }
            // Indices count from the part's own first vertex: after 60 vertices, index 0 becomes
            // 60. Submeshes merge into one list.
            foreach (var sub in p.SubMeshes)
                foreach (int i in sub) triangles.Add(i + at);
            at += p.Vertices.Length;
        }
        mesh.Triangles = [.. triangles];
        mesh.MarkChanged();
        return mesh;
    }
}
