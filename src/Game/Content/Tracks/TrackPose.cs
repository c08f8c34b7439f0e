using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks;

/// <summary>A place on a track: a position on the road surface and the rotation of something facing along it.</summary>
public readonly record struct TrackPose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => VectorLanes.Rotate(Vector3.UnitZ, Rotation);
    public Vector3 Right => VectorLanes.Rotate(Vector3.UnitX, Rotation);
}
