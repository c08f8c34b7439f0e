using System.Numerics;

namespace Kerbline.Platform;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Collider Collider,
    int TriangleIndex,
    Vector2 TextureCoord)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
}

/// <summary>Whether ray casts stop at trigger colliders.</summary>
public enum QueryTriggers { Ignore, Collide }
