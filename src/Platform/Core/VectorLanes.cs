using System.Numerics;
using System.Runtime.Intrinsics.X86;

namespace Kerbline.Platform;

/// <summary>
/// Rotating a vector by a quaternion and blending two vectors, worked out lane by lane exactly as
/// System.Numerics does it (the same products, sums and fused steps in the same order, so the same bits).
/// The library's own versions are built on hardware vectors whose code is only chosen when the game runs,
/// so a method calling them is never compiled ahead and runs unoptimised through a race's set-up and grid;
/// a method calling these is compiled with the rest.
/// </summary>
public static class VectorLanes
{
    /// <summary>The same as <see cref="Vector3.Transform(Vector3, Quaternion)"/>: q · (v, 1) · q*.</summary>
    public static Vector3 Rotate(Vector3 v, Quaternion q)
    {
        // (v, 1) · conjugate(q), each lane summed in the library's order
        float cx = -q.X, cy = -q.Y, cz = -q.Z, cw = q.W;
        float ix = cx * 1f + cw * v.X + cz * v.Y - cy * v.Z;
        float iy = cy * 1f - cz * v.X + cw * v.Y + cx * v.Z;
        float iz = cz * 1f + cy * v.X - cx * v.Y + cw * v.Z;
        float iw = cw * 1f - cx * v.X - cy * v.Y - cz * v.Z;
        // q · that
        return new Vector3(
            ix * q.W + iw * q.X + iz * q.Y - iy * q.Z,
            iy * q.W - iz * q.X + iw * q.Y + ix * q.Z,
            iz * q.W + iy * q.X - ix * q.Y + iw * q.Z);
    }

    /// <summary>The same as <c>a * b</c> for quaternions: b turned by a, each lane summed in the library's order.</summary>
    public static Quaternion Multiply(Quaternion a, Quaternion b) => new(
        b.X * a.W + b.W * a.X + b.Z * a.Y - b.Y * a.Z,
        b.Y * a.W - b.Z * a.X + b.W * a.Y + b.X * a.Z,
        b.Z * a.W + b.Y * a.X - b.X * a.Y + b.W * a.Z,
        b.W * a.W - b.X * a.X - b.Y * a.Y - b.Z * a.Z);

    /// <summary>The same as <see cref="Vector3.Lerp(Vector3, Vector3, float)"/>: a · (1 − t) + b · t, fused where the processor can.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        float s = 1f - t;
        return new Vector3(Blend(a.X, b.X, s, t), Blend(a.Y, b.Y, s, t), Blend(a.Z, b.Z, s, t));
    }

    /// <summary>The same as <see cref="Vector2.Lerp(Vector2, Vector2, float)"/>.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t)
    {
        float s = 1f - t;
        return new Vector2(Blend(a.X, b.X, s, t), Blend(a.Y, b.Y, s, t));
    }

    private static float Blend(float a, float b, float s, float t) =>
        Fma.IsSupported ? MathF.FusedMultiplyAdd(a, s, b * t) : a * s + b * t;
}
