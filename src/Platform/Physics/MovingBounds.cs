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

    private struct Entry
    {
        public RigidBodyShape? Shape;
        public JVector Position;
        public JQuaternion Orientation;
        public Pose Pose;
    }

    // A handful of entries suffices: the pairs of one step come from a few cars, and a miss only costs a measurement.
    private readonly Entry[] entries = new Entry[16];
    private int next;
    private int last; // the entry that answered last: a shape is mostly asked about many times in a row

    public Pose Of(RigidBodyShape shape, RigidBody body)
    {
        var p = body.Position;
        var q = body.Orientation;
        if (Holds(ref entries[last], shape, p, q)) return entries[last].Pose;
        for (int i = 0; i < entries.Length; i++)
        {
            if (!Holds(ref entries[i], shape, p, q)) continue;
            last = i;
            return entries[i].Pose;
        }
        shape.CalculateBoundingBox(q, p, out var box);
        var centre = (box.Min + box.Max) * 0.5f;
        var pose = new Pose(box, (centre - p).Length() + (box.Max - box.Min).Length() * 0.5f);
        last = next;
        entries[next] = new Entry { Shape = shape, Position = p, Orientation = q, Pose = pose };
        next = (next + 1) % entries.Length;
        return pose;
    }

    private static bool Holds(ref Entry e, RigidBodyShape shape, in JVector p, in JQuaternion q) =>
        ReferenceEquals(e.Shape, shape) && e.Position == p && e.Orientation == q;
}
