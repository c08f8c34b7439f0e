using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Meshes;

/// <summary>
/// Faces given by their corners and the side they should face: the winding is worked out here,
/// so builders describe shapes by position and never by vertex order.
/// </summary>
public static class Faces
{
    /// <summary>A flat convex polygon facing <paramref name="outward"/>, fanned from its first corner.</summary>
    public static void AddPolygon(this MeshBuilder b, IReadOnlyList<Vector3> corners, Vector3 outward, Color color, Func<Vector3, Vector2>? uv = null)
    {
        if (corners.Count < 3) return;
        var n = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        for (int k = 3; k < corners.Count && n.LengthSquared() < 1e-12f; k++) n = Vector3.Cross(corners[1] - corners[0], corners[k] - corners[0]);
        if (n.LengthSquared() < 1e-12f) return;
        bool flip = Vector3.Dot(n, outward) < 0f;
        n = Vector3.Normalize(flip ? -n : n);
        int start = b.VertexCount;
        foreach (var p in corners) b.AddVertex(p, n, uv?.Invoke(p) ?? new Vector2(p.X, p.Z), color);
        for (int k = 1; k + 1 < corners.Count; k++)
        {
            if (flip) b.AddTriangle(start, start + k + 1, start + k);
            else b.AddTriangle(start, start + k, start + k + 1);
        }
    }

    /// <summary>A round bar from <paramref name="from"/> to <paramref name="to"/> with open ends (roll cages, pipes, struts).</summary>
    public static void AddTube(this MeshBuilder b, Vector3 from, Vector3 to, float radius, int segments, Color color, bool capped = false)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        axis /= length;
        var side = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, axis));
        var v = Vector3.Cross(axis, u);
        int start = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var d = u * MathF.Cos(a) + v * MathF.Sin(a);
            b.AddVertex(from + d * radius, d, new Vector2(i / (float)segments, 0f), color);
            b.AddVertex(to + d * radius, d, new Vector2(i / (float)segments, 1f), color);
        }
        for (int i = 0; i < segments; i++)
        {
            // v = axis × u fixes the turning sense, and with it this order faces outwards
            int a0 = start + 2 * i, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
            b.AddTriangle(a0, b1, a1);
            b.AddTriangle(a0, b0, b1);
        }
        if (!capped) return;
        var ring = new List<Vector3>(segments);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            ring.Add(u * MathF.Cos(a) + v * MathF.Sin(a));
        }
        b.AddPolygon(ring.Select(d => to + d * radius).ToList(), axis, color);
        b.AddPolygon(ring.Select(d => from + d * radius).ToList(), -axis, color);
    }
}
