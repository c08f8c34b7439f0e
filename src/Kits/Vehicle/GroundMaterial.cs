using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

/// <summary>
/// A kind of ground a wheel can stand on. A wheel finds it by the name of the physics material of the
/// collider its ray hits (<see cref="PhysicsMaterial.Name"/>); unknown or missing names count as the first entry.
/// </summary>
public sealed record GroundMaterial
{
    public string name = "Asphalt";

    /// <summary>Multiplier on tyre grip (1 on asphalt).</summary>
    public float grip = 1f;

    /// <summary>
    /// How hard the ground holds a car back (0 on asphalt): at top speed it takes this many times the
    /// car's standing-start drive, less as the car slows, so a car tops out at about 55 % of its top
    /// speed at 1.4 and 40 % at 2.2 whatever its power, and still drives away from a standstill.
    /// </summary>
    public float drag;

    /// <summary>Object whose particle emitters show tyre smoke or dust on this ground; shared by every car.</summary>
    public GameObject? groundParticles;
}
