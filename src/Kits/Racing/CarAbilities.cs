using Kerbline.Kits.Vehicle;

namespace Kerbline.Kits.Racing;

/// <summary>What the AI assumes its car can do; taken from the vehicle's data when the car has any.</summary>
public sealed record CarAbilities
{
    /// <summary>Top speed, metres per second.</summary>
    public float TopSpeed { get; init; } = 55f;

    /// <summary>Sideways acceleration the tyres hold in a corner, m/s².</summary>
    public float CornerGrip { get; init; } = 9f;

    /// <summary>Deceleration under full braking, m/s².</summary>
    public float Braking { get; init; } = 9f;

    /// <summary>Front-to-rear axle distance, metres (for steering geometry).</summary>
    public float WheelBase { get; init; } = 2.6f;

    /// <summary>Steering lock, degrees.</summary>
    public float MaxSteerAngle { get; init; } = 34f;

    /// <summary>
    /// The wheel angle a full steering input gives at <paramref name="speed"/> (m/s), degrees. The car
    /// narrows its lock as speed rises, so the driver scales its input by the same figure.
    /// </summary>
    public float SteerLockAt(float speed) => SteeringLock.At(speed, WheelBase, CornerGrip, MaxSteerAngle);
}
