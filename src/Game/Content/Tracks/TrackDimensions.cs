namespace Kerbline.Game.Content.Tracks;

/// <summary>Fixed sizes every track shares, in metres.</summary>
public static class TrackDimensions
{
    /// <summary>From the road edge to the foot of the barrier: the kerb and a strip to run wide on.</summary>
    public const float Runoff = 4f;
    public const float KerbWidth = 1.1f;
    public const float KerbHeight = 0.07f;
    public const float BarrierHeight = 1.1f;
    public const float BarrierThickness = 0.5f;

    /// <summary>Grid slots: rows this far apart, the first row this far behind the line.</summary>
    public const float GridRowSpacing = 8f;
    public const float GridFirstRow = 7f;
    public const int GridSlots = 8;

    /// <summary>A time trial starts this far behind the line and rolls up to it.</summary>
    public const float TimeTrialRunUp = 60f;

    public const float RacingLineSpacing = 12f;
    public const float CheckpointDepth = 3f;
    public const float CheckpointHeight = 6f;
}
