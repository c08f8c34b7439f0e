namespace Kerbline.Kits.Racing;

/// <summary>
/// The racing line and the gates of one track, as the racers use them. The checkpoint with the highest
/// index stands on the start/finish line; racers start behind it, so its first crossing at the start
/// is not a checkpoint passed and the lap ends when they are back over it after all the others.
/// Without checkpoint objects the course has two gates: half way round, and the finish line across
/// the first node of the racing line.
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
        foreach (var cp in checkpoints.OrderBy(c => c.index))
        {
            var pos = cp.Transform.Position;
            float width = cp.width > 0f ? cp.width : line.roadWidth * 1.5f;
            float along = line.IsValid ? line.Project(pos).Distance : 0f;
            gates.Add(new CheckpointGate(cp.index, pos, cp.Transform.Forward, width, cp.height, cp.timeToAdd, along));
        }
        if (gates.Count == 0 && line.IsValid)
        {
            // A gate half way round keeps the start's crossing of the line from counting as a lap.
            float half = line.TotalLength / 2f;
            gates.Add(new CheckpointGate(0, line.PointAt(half), line.TangentAt(half), line.roadWidth * 1.5f, 8f, 0f, half));
            gates.Add(new CheckpointGate(1, line.NodePosition(0), line.TangentAt(0f), line.roadWidth * 1.5f, 8f, 0f, 0f));
        }
        return new RaceCourse(line, gates);
    }
}
