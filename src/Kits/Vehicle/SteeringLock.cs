using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

/// <summary>
/// How far a full steering input turns the front wheels at a speed. At walking pace it is the car's
/// whole lock; as speed rises it narrows, but stays wider than the angle the tyres could hold round
/// the bend that angle draws: an arcade car turns in hard when asked, and the slide that may follow is
/// the car's to catch. Drivers that steer by geometry (the AI) scale their input by the same figure.
/// </summary>
public static class SteeringLock
{
    /// <summary>How many times the grip-limited angle a full input gives at speed.</summary>
    public const float BeyondGrip = 1.6f;

    /// <summary>The lock never narrows below this share of the car's full lock.</summary>
    private const float Floor = 0.1f;

    /// <param name="speed">Speed along the nose, m/s.</param>
    /// <param name="wheelBase">Axle distance, metres.</param>
    /// <param name="corneringGrip">Sideways acceleration the tyres hold, m/s².</param>
    /// <param name="maxSteerAngle">The car's full lock, degrees.</param>
    /// <param name="looseness">Extra reach (drift handling asks for more).</param>
    /// <returns>Wheel angle of a full input, degrees.</returns>
    public static float At(float speed, float wheelBase, float corneringGrip, float maxSteerAngle, float looseness = 1f)
    {
        float holdable = MathF.Atan(wheelBase * corneringGrip / MathF.Max(speed * speed, 1f)) * MathUtil.Rad2Deg;
        return MathF.Min(maxSteerAngle, MathF.Max(holdable * BeyondGrip * looseness, maxSteerAngle * Floor));
    }
}
