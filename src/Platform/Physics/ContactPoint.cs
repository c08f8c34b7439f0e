using System.Numerics;

namespace Kerbline.Platform;

/// <summary>
/// One point of contact between two colliders, as seen by the receiver: <see cref="Normal"/> points
/// from the other collider towards the receiver, <see cref="Separation"/> is negative while they overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
