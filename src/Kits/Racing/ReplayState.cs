namespace Kerbline.Kits.Racing;

/// <summary>What the replay recorder is doing.</summary>
public enum ReplayState
{
    Idle = 0,
    Recording = 1,
    Playing = 2,
    Paused = 3,
    Finished = 4,
}
