using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>A checkpoint reduced to a plane across the road, passed only in the racing direction.</summary>
public sealed class CheckpointGate(int index, Vector3 position, Vector3 forward, float width, float height, float timeToAdd, float lineDistance)
{
    private readonly Vector3 forward = Normalize(new Vector3(forward.X, 0f, forward.Z));

    public int Index { get; } = index;
    public Vector3 Position { get; } = position;
    public float Width { get; } = width;
    public float Height { get; } = height;
    public float TimeToAdd { get; } = timeToAdd;

    /// <summary>How far along the racing line the gate stands.</summary>
    public float LineDistance { get; } = lineDistance;

    public Vector3 Forward => forward;

    /// <summary>
    /// True when the move from <paramref name="from"/> to <paramref name="to"/> crosses the gate going forward,
    /// within its width and height; <paramref name="fraction"/> is how far along the move the crossing lies.
    /// A move backwards over the gate is never a crossing.
    /// </summary>
    public bool IsCrossedForward(Vector3 from, Vector3 to, out float fraction)
    {
        fraction = 0f;
        float before = Vector3.Dot(from - Position, forward);
        float after = Vector3.Dot(to - Position, forward);
        if (!(before < 0f && after >= 0f)) return false;
        fraction = before / (before - after);
        var at = VectorLanes.Lerp(from, to, fraction) - Position;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        return MathF.Abs(Vector3.Dot(at, right)) <= Width * 0.5f && MathF.Abs(at.Y) <= Height;
    }

    private static Vector3 Normalize(Vector3 v) => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.UnitZ;
}
