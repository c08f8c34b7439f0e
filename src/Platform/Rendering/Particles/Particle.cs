using System.Numerics;

namespace Kerbline.Platform.Rendering.Particles;

/// <summary>
/// One live particle as the simulation leaves it after a step: where it is (in the system's simulation
/// space), how it moves, how old it is and how it looks now.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Size and colour it was born with; the over-lifetime ramps scale these.</summary>
    public float StartSize;
    public Color StartColor;

    /// <summary>Width of its square in metres, and its colour, at its current age.</summary>
    public float Size;
    public Color Color;

    /// <summary>Turn of the picture on screen in degrees, and its change per second.</summary>
    public float Rotation;
    public float AngularVelocity;

    /// <summary>Share of its life gone, 0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathF.Min(Age / Lifetime, 1f) : 1f;
}
