using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

/// <summary>The world plane of a triangle: its unit normal (front side) and the normal's offset; not valid for a degenerate triangle.</summary>
internal readonly record struct TrianglePlane(JVector Normal, float Offset, bool Valid)
{
    public static TrianglePlane Of(TriangleShape triangle)
    {
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var n = JVector.Cross(b - a, c - a);
        float length = n.Length();
        if (length < 1e-12f) return default;
        n *= 1f / length;
        return new TrianglePlane(n, JVector.Dot(n, a), true);
    }
}
