using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Garage;

/// <summary>What a press in the showroom landed on.</summary>
public enum PickResult
{
    /// <summary>The ray met nothing at all.</summary>
    Nothing,
    /// <summary>The shown vehicle or one of its parts.</summary>
    Model,
    /// <summary>Something else: the platform, a wall, a light.</summary>
    Other,
}

/// <summary>
/// Finds what the pointer is on in the showroom: a ray from the camera through the pointer, tested
/// against the world-space bounds of every drawn mesh, nearest first. Boxes are generous around a
/// car's curves, which suits a finger or a mouse grabbing a car to turn it.
/// </summary>
public static class ShowroomPicking
{
    public static PickResult Pick(GameHost host, Camera? camera, Vector2 pointer, GameObject model)
    {
        if (camera == null) return PickResult.Nothing;
        var (origin, direction) = ScreenRay(camera, pointer, host.Backend.ScreenWidth, host.Backend.ScreenHeight);
        MeshRenderer? nearest = null;
        float best = float.MaxValue;
        foreach (var r in GameObject.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.Mesh == null) continue;
            var (min, max) = WorldBounds(r);
            if (RayHitsBox(origin, direction, min, max, out float distance) && distance < best)
            {
                best = distance;
                nearest = r;
            }
        }
        if (nearest == null) return PickResult.Nothing;
        for (var t = nearest.Transform; t != null; t = t.Parent)
            if (t.GameObject == model) return PickResult.Model;
        return PickResult.Other;
    }

    /// <summary>A ray from the camera through a window pixel (origin top left), direction normalised.</summary>
    public static (Vector3 Origin, Vector3 Direction) ScreenRay(Camera camera, Vector2 pixel, int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        float x = pixel.X / w * 2f - 1f;
        float y = 1f - pixel.Y / h * 2f;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3(x * tan * (w / h), y * tan, 1f);
        var t = camera.Transform;
        return (t.Position, Vector3.Normalize(t.TransformDirection(local)));
    }

    /// <summary>The renderer's mesh bounds carried into the world and boxed again along the world axes.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBounds(MeshRenderer renderer)
    {
        var (lo, hi) = renderer.Mesh!.Bounds;
        var m = renderer.Transform.LocalToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Slab test; <paramref name="distance"/> is where the ray enters the box (0 when it starts inside).</summary>
    public static bool RayHitsBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float distance)
    {
        float near = 0f, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) { distance = 0; return false; }
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) { distance = 0; return false; }
        }
        distance = near;
        return true;
    }
}
