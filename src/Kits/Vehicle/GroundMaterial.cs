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

    /// <summary>Extra rolling resistance as a share of the wheel's load (0 on asphalt; sand holds a car back).</summary>
    public float drag;

    /// <summary>Object whose particle emitters show tyre smoke or dust on this ground; shared by every car.</summary>
    public GameObject? groundParticles;
}
