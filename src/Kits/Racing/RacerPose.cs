using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>Where a vehicle was in one fixed step: what replays and ghosts record and play back.</summary>
public readonly record struct RacerPose(Vector3 Position, Quaternion Rotation)
{
    public static RacerPose Of(Transform t) => new(t.Position, t.Rotation);

    public void ApplyTo(Transform t) => t.SetPositionAndRotation(Position, Rotation);

    public static RacerPose Lerp(RacerPose a, RacerPose b, float t) =>
        new(VectorLanes.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
}
