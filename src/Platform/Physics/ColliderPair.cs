namespace Kerbline.Platform;

/// <summary>Two colliders in a fixed order (lower id first), the key of contact and overlap records.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B)
{
    public static ColliderPair Of(Collider x, Collider y) => x.id <= y.id ? new(x, y) : new(y, x);

    public bool Involves(Collider c) => A == c || B == c;
}
