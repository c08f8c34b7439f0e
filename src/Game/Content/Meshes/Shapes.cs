using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Meshes;

/// <summary>
/// Shapes the scenery and the vehicles are assembled from, added to a <see cref="MeshBuilder"/>.
/// Triangles wind clockwise seen from their front: the face normal is (b − a) × (c − a).
/// </summary>
public static class Shapes
{
    public static int BoxVertices => 24;
    public static int CylinderVertices(int segments) => 2 * (segments + 1) + segments + 2;

    /// <summary>One flat-shaded triangle.</summary>
    public static void AddFacet(this MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int a = b.AddVertex(p0, n, new Vector2(p0.X, p0.Z), color);
        int c = b.AddVertex(p1, n, new Vector2(p1.X, p1.Z), color);
        int d = b.AddVertex(p2, n, new Vector2(p2.X, p2.Z), color);
        b.AddTriangle(a, c, d);
    }

    /// <summary>
    /// An upright round shape from <paramref name="baseCenter"/> up <paramref name="height"/>, narrowing
    /// from <paramref name="bottomRadius"/> to <paramref name="topRadius"/> (0 makes a cone), with a top cap
    /// when it has a top. Trunks, poles, cacti and pine layers are made of these.
    /// </summary>
    public static void AddCylinderY(this MeshBuilder b, Vector3 baseCenter, float bottomRadius, float topRadius,
        float height, int segments, Color color)
    {
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-4f);
        int start = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var n = Vector3.Normalize(d + new Vector3(0f, slope, 0f));
            float u = i / (float)segments;
            b.AddVertex(baseCenter + d * bottomRadius, n, new Vector2(u, 0f), color);
            b.AddVertex(baseCenter + d * topRadius + new Vector3(0f, height, 0f), n, new Vector2(u, 1f), color);
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = start + 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // seen from outside, increasing angle runs to the left
            b.AddTriangle(b0, t1, t0);
            b.AddTriangle(b0, b1, t1);
        }
        if (topRadius <= 0f) return;
        var top = baseCenter + new Vector3(0f, height, 0f);
        int c = b.AddVertex(top, Vector3.UnitY, new Vector2(0.5f, 0.5f), color);
        int ring = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            b.AddVertex(top + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * topRadius, Vector3.UnitY, new Vector2(0.5f, 0.5f), color);
        }
        for (int i = 0; i < segments; i++) b.AddTriangle(c, ring + i, ring + i + 1);
    }

    /// <summary>A lumpy, flat-shaded boulder: an octahedron split once, each corner pushed in or out.</summary>
    public static void AddRock(this MeshBuilder b, Vector3 center, Vector3 size, IRandomSource random, Color color)
    {
        Vector3[] corners =
        [
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        ];
        int[][] faces =
        [
            [2, 4, 0], [2, 0, 5], [2, 5, 1], [2, 1, 4], [3, 0, 4], [3, 5, 0], [3, 1, 5], [3, 4, 1],
        ];
        var cache = new Dictionary<(int, int), Vector3>();
        var jitter = new Dictionary<Vector3, float>();
        Vector3 Shape(Vector3 unit)
        {
            if (!jitter.TryGetValue(unit, out float k)) jitter[unit] = k = random.Range(0.75f, 1.15f);
            var p = unit * k;
            if (p.Y < 0f) p.Y *= 0.35f; // flat underneath so it sits on the ground
            return center + p * size;
        }
        Vector3 Mid(int i, int j)
        {
            var key = i < j ? (i, j) : (j, i);
            if (!cache.TryGetValue(key, out var m)) cache[key] = m = Vector3.Normalize(corners[i] + corners[j]);
            return m;
        }
        foreach (var f in faces)
        {
            var a = corners[f[0]]; var c = corners[f[1]]; var d = corners[f[2]];
            var ac = Mid(f[0], f[1]); var cd = Mid(f[1], f[2]); var da = Mid(f[2], f[0]);
            b.AddFacet(Shape(a), Shape(ac), Shape(da), color);
            b.AddFacet(Shape(ac), Shape(c), Shape(cd), color);
            b.AddFacet(Shape(da), Shape(cd), Shape(d), color);
            b.AddFacet(Shape(ac), Shape(cd), Shape(da), color);
        }
    }

    public static int RockVertices => 8 * 4 * 3;
}
