using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

// Which way the camera looks: behind the car's nose, turned part way towards where the car is going
// when it slides, so the player sees both the way the car points and the way it travels.
public sealed partial class ChaseCamera
{
    /// <summary>Share of a slide's angle the camera turns towards the direction of travel (0 keeps it behind the nose).</summary>
    public float slideShare = 0.4f;

    /// <summary>Below this speed (m/s) the camera stays behind the nose: a crawling car has no travel direction worth following.</summary>
    private const float SlideFollowSpeed = 5f;

    /// <summary>The heading the camera swings round to, degrees about the vertical.</summary>
    private float WantedYaw(Transform car)
    {
        var forward = car.Forward;
        float nose = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        var velocity = car.GameObject.GetComponentInParent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        var travel = velocity with { Y = 0f };
        if (travel.LengthSquared() < SlideFollowSpeed * SlideFollowSpeed || Vector3.Dot(travel, forward) <= 0f) return nose;
        float along = MathF.Atan2(travel.X, travel.Z) * MathUtil.Rad2Deg;
        return nose + slideShare * MathUtil.DeltaAngle(nose, along);
    }
}
