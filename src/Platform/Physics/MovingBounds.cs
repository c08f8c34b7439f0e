using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

/// <summary>
/// World bounds of the shapes of moving bodies, kept while a body holds its pose. The broad phase
/// asks about the same few car shapes against hundreds of road triangles in one step, and measuring
/// a shape afresh for every pair was most of what the reach test cost.
/// </summary>
internal sealed class MovingBounds
{
    /// <summary>The bounds of one shape at one pose, and how far its farthest point lies from the body's centre.</summary>
    public readonly record struct Pose(JBoundingBox Box, float Radius);

    private sealed class Entry
    {
        public RigidBodyShape? Shape;
        public JVector Position;
        public JQuaternion Orientation;
        public Pose Pose;
    }

    // A handful of entries suffices: the pairs of one step come from a few cars, and a miss only costs a measurement.
    private readonly Entry[] entries = Enumerable.Range(0, 16).Select(_ => new Entry()).ToArray();
    private int next;

    public Pose Of(RigidBodyShape shape, RigidBody body)
    {
        var p = body.Position;
        var q = body.Orientation;
        foreach (var e in entries)
        {
            if (ReferenceEquals(e.Shape, shape) && e.Position == p && e.Orientation == q) return e.Pose;
        }
        shape.CalculateBoundingBox(q, p, out var box);
        var centre = (box.Min + box.Max) * 0.5f;
        var pose = new Pose(box, (centre - p).Length() + (box.Max - box.Min).Length() * 0.5f);
        var slot = entries[next];
        next = (next + 1) % entries.Length;
        slot.Shape = shape;
        slot.Position = p;
        slot.Orientation = q;
        slot.Pose = pose;
        return pose;
    }
}
