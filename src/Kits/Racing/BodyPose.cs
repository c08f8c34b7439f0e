using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// Where a vehicle really is during a fixed step. A rigid body's transform may hold a pose smoothed
/// between two steps for drawing; lap counting and drift scoring want the body's own pose.
/// </summary>
internal struct BodyPose
{
    private Rigidbody? body;

    public (Vector3 Position, Quaternion Rotation) Of(Component owner)
    {
        if (body == null || body.IsDestroyed) body = owner.GetComponent<Rigidbody>();
        return body != null && body.IsActiveAndEnabled
            ? (body.Position, body.Rotation)
            : (owner.Transform.Position, owner.Transform.Rotation);
    }
}
