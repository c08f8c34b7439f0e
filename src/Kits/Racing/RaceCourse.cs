namespace Kerbline.Kits.Racing;

/// <summary>
/// The racing line and the gates of one track, as the racers use them. The checkpoint with the lowest
/// index stands on the start/finish line; racers start behind it, so the gates are passed from the
/// second checkpoint on and the lap ends back on the line. Without checkpoint objects the course has a
/// single gate, the finish line, across the first node of the racing line.
/// </summary>
public sealed class RaceCourse
{
    private RaceCourse(RacingLine line, IReadOnlyList<CheckpointGate> gates)
    {
        Line = line;
        Gates = gates;
    }

    public RacingLine Line { get; }

    /// <summary>Gates in passing order within a lap; the last is the finish line.</summary>
    public IReadOnlyList<CheckpointGate> Gates { get; }

    public int CheckpointsPerLap => Gates.Count;

    public CheckpointGate FinishLine => Gates[^1];

    /// <summary>Builds the course from the racing line and the checkpoints given (none: a finish line on node 0).</summary>
    public static RaceCourse Build(RacingLine line, IEnumerable<Checkpoint> checkpoints)
    {
        var gates = new List<CheckpointGate>();
        var ordered = checkpoints.OrderBy(c => c.index).ToList();
        // The line itself is passed last in a lap.
        if (ordered.Count > 1) ordered = [.. ordered.Skip(1), ordered[0]];
        foreach (var cp in ordered)
        {
            var pos = cp.Transform.Position;
            float width = cp.width > 0f ? cp.width : line.roadWidth * 1.5f;
            float along = line.IsValid ? line.Project(pos).Distance : 0f;
            gates.Add(new CheckpointGate(cp.index, pos, cp.Transform.Forward, width, cp.height, cp.timeToAdd, along));
        }
        if (gates.Count == 0 && line.IsValid)
        {
            var start = line.NodePosition(0);
            gates.Add(new CheckpointGate(0, start, line.TangentAt(0f), line.roadWidth * 1.5f, 8f, 0f, 0f));
        }
        return new RaceCourse(line, gates);
    }
}
