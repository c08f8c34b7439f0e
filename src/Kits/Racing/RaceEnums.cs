namespace Kerbline.Kits.Racing;

/// <summary>The rules a race is run by; the race manager picks one, the kit adapts its timers and endings.</summary>
public enum RaceType
{
    Circuit = 0,
    LapKnockout = 1,
    TimeTrial = 2,
    SpeedTrap = 3,
    Checkpoints = 4,
    Elimination = 5,
    Drift = 6,
}

/// <summary>Where the race is, from the grid to the replay after the finish.</summary>
public enum RaceState
{
    StartingGrid = 0,
    Racing = 1,
    Paused = 2,
    Complete = 3,
    KnockedOut = 4,
    Replay = 5,
}

/// <summary>How a racer's lap clock runs: up from zero, or down from a time budget.</summary>
public enum TimerType
{
    CountUp = 0,
    CountDown = 1,
}
