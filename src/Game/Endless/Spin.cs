using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>Turns its object about the vertical axis, so pickups catch the eye.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 180f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime);
}
