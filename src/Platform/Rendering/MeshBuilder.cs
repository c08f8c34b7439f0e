using System.Numerics;

namespace Kerbline.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles and turns them into a <see cref="Mesh"/>. Also makes the primitive
/// shapes (box, plane, cylinder, sphere) that props and placeholders are built from.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<List<int>> subMeshes = [[]];
    private bool useColors;

    public int VertexCount => vertices.Count;

    /// <summary>Starts a new sub-mesh; later triangles go into it (drawn with the next material).</summary>
    public int BeginSubMesh()
    {
        if (subMeshes[^1].Count > 0) subMeshes.Add([]);
        return subMeshes.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        if (color != null) useColors = true;
        colors.Add(color ?? Color.White);
        return vertices.Count - 1;
    }

    /// <summary>A triangle wound clockwise as seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var s = subMeshes[^1];
        s.Add(a); s.Add(b); s.Add(c);
    }

    /// <summary>A flat quad from four corners given clockwise as seen from the front (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Color? color = null, Vector2? uvMin = null, Vector2? uvMax = null)
    {
        var n = Vector3.Normalize(Vector3.Cross(tl - bl, br - bl));
        var u0 = uvMin ?? Vector2.Zero;
        var u1 = uvMax ?? Vector2.One;
        int i0 = AddVertex(bl, n, new Vector2(u0.X, u0.Y), color);
        int i1 = AddVertex(tl, n, new Vector2(u0.X, u1.Y), color);
        int i2 = AddVertex(tr, n, new Vector2(u1.X, u1.Y), color);
        int i3 = AddVertex(br, n, new Vector2(u1.X, u0.Y), color);
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>An axis-aligned box around <paramref name="center"/>, optionally rotated.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color? color = null, Quaternion? rotation = null)
    {
        var h = size / 2f;
        var q = rotation ?? Quaternion.Identity;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // back (-Z)
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // front (+Z)
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // left (-X)
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // right (+X)
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // top (+Y)
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // bottom (-Y)
    }

    /// <summary>A cylinder along the local X axis (a wheel), centred on <paramref name="center"/>.</summary>
    public void AddCylinderX(Vector3 center, float radius, float width, int segments = 16, Color? color = null)
    {
        float hx = width / 2f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(0, MathF.Sin(a0), MathF.Cos(a0));
            var d1 = new Vector3(0, MathF.Sin(a1), MathF.Cos(a1));
            var p0 = center + d0 * radius; var p1 = center + d1 * radius;
            // tread
            int a = AddVertex(p0 + new Vector3(-hx, 0, 0), d0, new Vector2(0, i / (float)segments), color);
            int b = AddVertex(p0 + new Vector3(hx, 0, 0), d0, new Vector2(1, i / (float)segments), color);
            int c = AddVertex(p1 + new Vector3(hx, 0, 0), d1, new Vector2(1, (i + 1) / (float)segments), color);
            int d = AddVertex(p1 + new Vector3(-hx, 0, 0), d1, new Vector2(0, (i + 1) / (float)segments), color);
            AddTriangle(a, d, c);
            AddTriangle(a, c, b);
            // caps, textured as a disc so rim textures map onto them
            foreach (var side in new[] { -1f, 1f })
            {
                var n = new Vector3(side, 0, 0);
                var cc = center + n * hx;
                int m = AddVertex(cc, n, new Vector2(0.5f, 0.5f), color);
                int e0 = AddVertex(p0 + n * hx, n, new Vector2(0.5f + d0.Z * 0.5f, 0.5f + d0.Y * 0.5f), color);
                int e1 = AddVertex(p1 + n * hx, n, new Vector2(0.5f + d1.Z * 0.5f, 0.5f + d1.Y * 0.5f), color);
                if (side > 0) AddTriangle(m, e0, e1);
                else AddTriangle(m, e1, e0);
            }
        }
    }

    /// <summary>A UV sphere.</summary>
    public void AddSphere(Vector3 center, float radius, int rings = 8, int segments = 12, Color? color = null)
    {
        int start = vertices.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                AddVertex(center + n * radius, n, new Vector2(s / (float)segments, 1f - r / (float)rings), color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row, d = c + 1;
                AddTriangle(a, b, d);
                AddTriangle(a, d, c);
            }
    }

    public Mesh Build(string name = "mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            UV = [.. uvs],
            Colors = useColors ? [.. colors] : null,
        };
        foreach (var s in subMeshes)
            if (s.Count > 0 || mesh.SubMeshes.Count == 0) mesh.SubMeshes.Add([.. s]);
        mesh.MarkChanged();
        return mesh;
    }

    // ---- one-shape meshes ----

    public static Mesh Box(Vector3 size, string name = "box")
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size);
        return b.Build(name);
    }

    /// <summary>A flat, upward-facing plane of the given size centred on the origin, with UVs repeated <paramref name="uvRepeat"/> times.</summary>
    public static Mesh Plane(float width, float depth, float uvRepeat = 1f, string name = "plane")
    {
        var b = new MeshBuilder();
        float hw = width / 2f, hd = depth / 2f;
        b.AddQuad(new(-hw, 0, -hd), new(-hw, 0, hd), new(hw, 0, hd), new(hw, 0, -hd), null, Vector2.Zero, new Vector2(uvRepeat));
        return b.Build(name);
    }

    public static Mesh Sphere(float radius, string name = "sphere")
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, radius);
        return b.Build(name);
    }
}
