namespace Kerbline.Kits.Vehicle;

/// <summary>What a player can ask of a car; <see cref="CarInputMapping"/> binds keys and pad controls to these.</summary>
public enum CarAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Nitro,
    Reset,
    Pause,
}
