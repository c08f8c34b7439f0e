using System.Numerics;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>The six planes of a camera's view in world space, for skipping what the camera cannot see.</summary>
public readonly struct Frustum
{
    private readonly Plane[] planes;

    /// <summary>Planes from a row-vector view-projection matrix with clip depth 0…1 (world = v * M).</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes =
        [
            Make(c4 + c1), Make(c4 - c1),
            Make(c4 + c2), Make(c4 - c2),
            Make(c3), Make(c4 - c3),
        ];
    }

    /// <summary>The view of a camera in our world at <paramref name="position"/> looking along <paramref name="forward"/>.</summary>
    public static Frustum ForCamera(Vector3 position, Vector3 forward, Vector3 up, float fovDegrees, float aspect, float near, float far,
        bool orthographic = false, float orthoSize = 5f)
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(position, position + forward, up);
        var proj = orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(orthoSize * 2f * aspect, orthoSize * 2f, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fovDegrees * MathF.PI / 180f, aspect, near, far);
        return new Frustum(view * proj);
    }

    /// <summary>Whether any part of the world-space box can be in view (a box straddling a corner counts as in view).</summary>
    public bool Intersects(Vector3 min, Vector3 max)
    {
        var center = (min + max) * 0.5f;
        var extent = (max - min) * 0.5f;
        foreach (var p in planes)
        {
            float r = extent.X * MathF.Abs(p.Normal.X) + extent.Y * MathF.Abs(p.Normal.Y) + extent.Z * MathF.Abs(p.Normal.Z);
            if (Vector3.Dot(p.Normal, center) + p.D < -r) return false;
        }
        return true;
    }

    /// <summary>Squared distance from <paramref name="point"/> to the nearest point of a world-space box (0 inside it).</summary>
    public static float DistanceSquared(Vector3 point, Vector3 min, Vector3 max) =>
        (Vector3.Max(Vector3.Max(min - point, point - max), Vector3.Zero)).LengthSquared();

    private static Plane Make(Vector4 v)
    {
        var n = new Vector3(v.X, v.Y, v.Z);
        float len = n.Length();
        return len > 0 ? new Plane(n / len, v.W / len) : new Plane(Vector3.UnitY, float.MaxValue);
    }

    /// <summary>The world-space box around a local box after <paramref name="world"/>.</summary>
    public static (Vector3 Min, Vector3 Max) TransformBounds(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        var center = Vector3.Transform((min + max) * 0.5f, world);
        var e = (max - min) * 0.5f;
        var ext = new Vector3(
            MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z,
            MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z,
            MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z);
        return (center - ext, center + ext);
    }
}
