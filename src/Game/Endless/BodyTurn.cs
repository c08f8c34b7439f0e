using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>
/// Turns a body to look along a direction within one physics step, by giving it the spin about the
/// vertical that gets it there, rather than by setting its transform: a transform set from code is a
/// teleport, and a body teleported every step could not be drawn smoothly between steps.
/// </summary>
public static class BodyTurn
{
    public static void LookAlong(Rigidbody body, Vector3 direction, float dt)
    {
        if (dt <= 0f || direction.LengthSquared() < 1e-10f) return;
        float target = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        float current = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        body.AngularVelocity = new Vector3(0f, MathUtil.DeltaAngle(current, target) * MathUtil.Deg2Rad / dt, 0f);
    }
}
