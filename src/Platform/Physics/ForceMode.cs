namespace Kerbline.Platform;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next step: the velocity changes by F / mass × step.</summary>
    Force,
    /// <summary>m/s² over the next step, whatever the mass: the velocity changes by a × step.</summary>
    Acceleration,
    /// <summary>N·s at once: the velocity changes by J / mass.</summary>
    Impulse,
    /// <summary>m/s at once, whatever the mass.</summary>
    VelocityChange,
}
