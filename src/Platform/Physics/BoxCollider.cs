/*
 * Turns size and centre into one solver shape; setting either marks a registered collider for
 * rebuilding.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kerbline.Platform;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    public Vector3 Size { get => size; set { size = value; Invalidate(); } }
    public Vector3 Center { get => center; set { center = value; Invalidate(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, Quaternion rotation, Vector3 offset, Vector3 scale)
    {
        // Mirrored scales still give positive edges (size 2 at scale -3 becomes 6), and flat ones
        // stay 0.001 thick.
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
        // Scale keeps its sign here, so mirroring moves the centre across.
        var c = offset + Vector3.Transform(center * scale, rotation);
        into.Add(Place(new BoxShape(s.X, s.Y, s.Z), rotation, c));
    }
}
