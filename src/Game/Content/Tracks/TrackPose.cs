using System.Numerics;

namespace Kerbline.Game.Content.Tracks;

/// <summary>A place on a track: a position on the road surface and the rotation of something facing along it.</summary>
public readonly record struct TrackPose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
}
