namespace Kerbline.Kits.Vehicle;

/// <summary>How every car drives: grippy arcade handling, or loose rear tyres with a counter-steer helper for drifting.</summary>
public enum BehaviourType
{
    Arcade = 0,
    Drift = 1,
}
