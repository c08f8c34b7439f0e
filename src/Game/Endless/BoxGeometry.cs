using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>World-space questions about a box collider: its closest point to a spot and its axis-aligned bounds.</summary>
public static class BoxGeometry
{
    /// <summary>The point of the box (surface or inside) nearest to <paramref name="point"/>.</summary>
    public static Vector3 ClosestPoint(BoxCollider box, Vector3 point)
    {
        var t = box.Transform;
        var half = Vector3.Abs(box.Size * t.LossyScale) / 2f;
        var local = Vector3.Transform(point - t.TransformPoint(box.Center), Quaternion.Inverse(t.Rotation));
        var clamped = Vector3.Clamp(local, -half, half);
        return t.TransformPoint(box.Center) + Vector3.Transform(clamped, t.Rotation);
    }

    /// <summary>The smallest world-axis box holding the collider's box.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(BoxCollider box)
    {
        var t = box.Transform;
        var half = Vector3.Abs(box.Size * t.LossyScale) / 2f;
        var centre = t.TransformPoint(box.Center);
        var r = t.Rotation;
        var x = Vector3.Abs(Vector3.Transform(Vector3.UnitX, r)) * half.X;
        var y = Vector3.Abs(Vector3.Transform(Vector3.UnitY, r)) * half.Y;
        var z = Vector3.Abs(Vector3.Transform(Vector3.UnitZ, r)) * half.Z;
        var extent = x + y + z;
        return (centre - extent, centre + extent);
    }

    public static bool Contains((Vector3 Min, Vector3 Max) bounds, Vector3 p) =>
        p.X >= bounds.Min.X && p.X <= bounds.Max.X && p.Y >= bounds.Min.Y && p.Y <= bounds.Max.Y && p.Z >= bounds.Min.Z && p.Z <= bounds.Max.Z;
}
