using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kerbline.Platform;

/// <summary>Which local axis a capsule runs along.</summary>
public enum CapsuleDirection { X = 0, Y = 1, Z = 2 }

/// <summary>A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 center;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius { get => radius; set { radius = value; Invalidate(); } }
    public float Height { get => height; set { height = value; Invalidate(); } }
    public Vector3 Center { get => center; set { center = value; Invalidate(); } }
    public CapsuleDirection Direction { get => direction; set { direction = value; Invalidate(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Quaternion rotation, Vector3 offset, Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        // The solver's capsule runs along its Y axis; turn it onto the chosen axis.
        (float along, float across, Quaternion turn) = direction switch
        {
            CapsuleDirection.X => (a.X, MathF.Max(a.Y, a.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            CapsuleDirection.Z => (a.Z, MathF.Max(a.X, a.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (a.Y, MathF.Max(a.X, a.Z), Quaternion.Identity),
        };
        float r = MathF.Max(radius * across, 1e-3f);
        float length = MathF.Max(height * along - 2f * r, 0f);
        var c = offset + Vector3.Transform(center * scale, rotation);
        into.Add(Place(new CapsuleShape(r, length), rotation * turn, c));
    }
}
