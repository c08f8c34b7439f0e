namespace Kerbline.Kits.Racing;

/// <summary>One recorded lap: the vehicle's pose at every fixed step from the line back to the line.</summary>
public sealed class GhostLap(IReadOnlyList<RacerPose> poses, float seconds)
{
    public IReadOnlyList<RacerPose> Poses { get; } = poses;

    /// <summary>The lap's time as the racer's statistics measured it.</summary>
    public float Seconds { get; } = seconds;
}
