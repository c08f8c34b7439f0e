namespace Kerbline.Kits.Racing;

/// <summary>
/// A fixed-size ring of frames, each holding one pose per racer. When full, the oldest frame is
/// overwritten, so a long race keeps its last minutes rather than failing or growing without end.
/// </summary>
public sealed class PoseRing
{
    private readonly RacerPose[] poses;
    private int start;

    public PoseRing(int capacityFrames, int racers)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(racers, 1);
        CapacityFrames = capacityFrames;
        Racers = racers;
        poses = new RacerPose[capacityFrames * racers];
    }

    public int CapacityFrames { get; }
    public int Racers { get; }

    /// <summary>Frames held, at most <see cref="CapacityFrames"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Appends a frame; <paramref name="frame"/> holds one pose per racer.</summary>
    public void Add(ReadOnlySpan<RacerPose> frame)
    {
        if (frame.Length != Racers) throw new ArgumentException($"expected {Racers} poses, got {frame.Length}", nameof(frame));
        int slot;
        if (Count < CapacityFrames) slot = (start + Count++) % CapacityFrames;
        else
        {
            slot = start;
            start = (start + 1) % CapacityFrames;
        }
        frame.CopyTo(poses.AsSpan(slot * Racers, Racers));
    }

    /// <summary>Racer <paramref name="racer"/>'s pose in frame <paramref name="frame"/>, 0 being the oldest held.</summary>
    public RacerPose Get(int frame, int racer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frame);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(frame, Count);
        return poses[(start + frame) % CapacityFrames * Racers + racer];
    }

    public void Clear()
    {
        start = 0;
        Count = 0;
    }
}
