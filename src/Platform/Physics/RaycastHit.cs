using System.Numerics;

namespace Kerbline.Platform;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Collider Collider,
    int TriangleIndex)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;

    /// <summary>
    /// The texture coordinate at the hit on a mesh collider (zero on other shapes), worked out when asked:
    /// the wheels' casts, most of all, never ask.
    /// </summary>
    public Vector2 TextureCoord => Collider is MeshCollider mesh ? mesh.TextureCoordAt(TriangleIndex, Point) : Vector2.Zero;
}

/// <summary>Whether ray casts stop at trigger colliders.</summary>
public enum QueryTriggers { Ignore, Collide }
