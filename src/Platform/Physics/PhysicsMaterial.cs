namespace Kerbline.Platform;

/// <summary>
/// How a surface grips and bounces. The name is also how the vehicle kit tells asphalt from grass,
/// so road and terrain builders give their colliders a material named after the ground.
/// </summary>
public sealed class PhysicsMaterial(string name = "Default")
{
    public string Name { get; set; } = name;

    /// <summary>Friction coefficient used by solid contacts (0 ice-smooth … 1 rubber on concrete).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Share of the closing speed given back on impact (0 … 1).</summary>
    public float Bounciness { get; set; }
}
