using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kerbline.Platform;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the world scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    public float Radius { get => radius; set { radius = value; Invalidate(); } }
    public Vector3 Center { get => center; set { center = value; Invalidate(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Quaternion rotation, Vector3 offset, Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float r = MathF.Max(radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), 1e-3f);
        var c = offset + Vector3.Transform(center * scale, rotation);
        into.Add(Place(new SphereShape(r), Quaternion.Identity, c));
    }
}
