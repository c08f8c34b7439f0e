namespace Kerbline.Kits.Vehicle;

/// <summary>
/// What a vehicle's data tells the car controller. Catalogue files fill it; every field has a
/// sensible default so a file only needs to give what makes the car different.
/// </summary>
/// <remarks>
/// Geometry convention for a car object: the root sits on the ground at rest, centred between the
/// axles, +Z forward. Wheel holders ("WheelFL", "WheelFR", "WheelRL", "WheelRR") found under it win
/// over <see cref="wheelBase"/> and <see cref="trackWidth"/>; without them the wheels are placed from
/// those two numbers. The four driving figures are targets the controller is tuned to reach on flat
/// asphalt, so the garage's stat bars describe what the car really does.
/// </remarks>
public sealed record VehicleTuning
{
    /// <summary>Top speed on flat asphalt, km/h.</summary>
    public float topSpeedKph = 200f;

    /// <summary>Time from standstill to 100 km/h at full throttle, seconds (smaller is quicker).</summary>
    public float acceleration = 6f;

    /// <summary>
    /// Handling score 0…1: 0 is a heavy, understeering car, 1 a sharp one. It scales lateral tyre
    /// grip (0.85× to 1.25×) and how fast the steering follows the input.
    /// </summary>
    public float handling = 0.5f;

    /// <summary>Stopping distance from 100 km/h on flat asphalt with the foot brake, metres (smaller is better).</summary>
    public float braking = 38f;

    /// <summary>Mass of the whole car, kg.</summary>
    public float mass = 1200f;

    /// <summary>Distance between the front and rear axles, metres.</summary>
    public float wheelBase = 2.6f;

    /// <summary>Distance between the left and right wheel centres, metres.</summary>
    public float trackWidth = 1.6f;

    /// <summary>Wheel radius, metres.</summary>
    public float wheelRadius = 0.34f;

    /// <summary>Height of the centre of mass above the ground at rest, metres. Lower rolls less.</summary>
    public float centerOfMassHeight = 0.45f;

    /// <summary>Size of the body collider box (used when the car object carries no collider), metres.</summary>
    public float bodyLength = 4.2f;

    /// <summary>Width of the body collider box, metres.</summary>
    public float bodyWidth = 1.8f;

    /// <summary>Height of the body collider box, metres; its bottom sits at <see cref="groundClearance"/>.</summary>
    public float bodyHeight = 1.1f;

    /// <summary>Gap between the ground and the bottom of the body box at rest, metres.</summary>
    public float groundClearance = 0.25f;

    /// <summary>Number of forward gears of the automatic gearbox.</summary>
    public int gearCount = 6;

    /// <summary>Share of engine torque sent to the front axle: 0 rear drive, 1 front drive, 0.5 four-wheel drive.</summary>
    public float frontTorqueShare = 0f;

    /// <summary>Steering lock of the front wheels at low speed, degrees.</summary>
    public float maxSteerAngle = 34f;
}
