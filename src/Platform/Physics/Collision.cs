using System.Numerics;

namespace Kerbline.Platform;

/// <summary>What a collision callback receives: the other collider, the contacts and the closing speed.</summary>
public sealed class Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public IReadOnlyList<ContactPoint> Contacts { get; } = contacts;

    /// <summary>The receiver's velocity minus the other's, both taken before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
