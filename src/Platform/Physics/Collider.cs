using System.Numerics;

namespace Kerbline.Platform;

/// <summary>Base of every collider shape. A trigger reports overlaps instead of pushing bodies apart.</summary>
public abstract class Collider : Component
{
    public virtual bool IsTrigger { get; set; }
}

/// <summary>One point of contact between two colliders.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>What a collision callback receives: the other collider, the contacts and the closing speed.</summary>
public sealed class Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public IReadOnlyList<ContactPoint> Contacts { get; } = contacts;
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
