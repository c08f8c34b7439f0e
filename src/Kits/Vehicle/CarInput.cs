namespace Kerbline.Kits.Vehicle;

/// <summary>
/// What a driver asks of a car this step. The player's input, the AI, the ghost, the replay and the
/// autopilot all write this one struct into <see cref="CarController.Input"/>; the controller reads nothing else.
/// </summary>
public struct CarInput
{
    /// <summary>Accelerator, 0…1.</summary>
    public float Throttle;

    /// <summary>Foot brake, 0…1; held at a standstill it drives backwards.</summary>
    public float Brake;

    /// <summary>Steering, −1 full left … 1 full right.</summary>
    public float Steer;

    /// <summary>Handbrake on the rear wheels, 0…1.</summary>
    public float Handbrake;

    /// <summary>Burn the car's own nitro while there is some.</summary>
    public bool Nitro;

    /// <summary>
    /// True when <see cref="Steer"/> comes from on/off controls (keys, D-pad): the car then builds the
    /// steering over a moment, so a tap is a small correction and a hold a full turn. A stick's or the
    /// AI's value is a position the wheels follow at once.
    /// </summary>
    public bool DigitalSteer;

    public CarInput(float throttle, float brake, float steer, float handbrake = 0f, bool nitro = false)
    {
        Throttle = throttle;
        Brake = brake;
        Steer = steer;
        Handbrake = handbrake;
        Nitro = nitro;
    }

    /// <summary>The same input with every value inside its range (NaN counts as 0).</summary>
    public readonly CarInput Clamped() => new(Unit(Throttle), Unit(Brake), Signed(Steer), Unit(Handbrake), Nitro) { DigitalSteer = DigitalSteer };

    private static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
    private static float Signed(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
}
