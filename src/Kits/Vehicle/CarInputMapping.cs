using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

/// <summary>
/// The one table of driving controls: keys and gamepad buttons per action, plus the pad's analogue
/// stick and triggers. Settings can rebind keys; everything that reads the player's driving reads it here.
/// </summary>
public sealed class CarInputMapping
{
    private readonly Dictionary<CarAction, Key[]> keys = new()
    {
        [CarAction.Throttle] = [Key.Up, Key.W],
        [CarAction.Brake] = [Key.Down, Key.S],
        [CarAction.SteerLeft] = [Key.Left, Key.A],
        [CarAction.SteerRight] = [Key.Right, Key.D],
        [CarAction.Handbrake] = [Key.Space],
        [CarAction.Nitro] = [Key.LeftShift, Key.RightShift, Key.N],
        [CarAction.Reset] = [Key.R],
        [CarAction.Pause] = [Key.Escape],
    };

    private readonly Dictionary<CarAction, GamepadButton[]> buttons = new()
    {
        [CarAction.Throttle] = [],
        [CarAction.Brake] = [],
        [CarAction.SteerLeft] = [GamepadButton.DpadLeft],
        [CarAction.SteerRight] = [GamepadButton.DpadRight],
        [CarAction.Handbrake] = [GamepadButton.South, GamepadButton.LeftShoulder],
        [CarAction.Nitro] = [GamepadButton.West, GamepadButton.RightShoulder],
        [CarAction.Reset] = [GamepadButton.North],
        [CarAction.Pause] = [GamepadButton.Start],
    };

    public static CarInputMapping Default { get; } = new();

    public GamepadAxis SteerAxis { get; set; } = GamepadAxis.LeftX;
    public GamepadAxis ThrottleAxis { get; set; } = GamepadAxis.RightTrigger;
    public GamepadAxis BrakeAxis { get; set; } = GamepadAxis.LeftTrigger;

    /// <summary>Stick travel ignored around the centre.</summary>
    public float DeadZone { get; set; } = 0.12f;

    public IReadOnlyList<Key> KeysFor(CarAction action) => keys[action];
    public IReadOnlyList<GamepadButton> ButtonsFor(CarAction action) => buttons[action];

    public void Rebind(CarAction action, params Key[] newKeys) => keys[action] = [.. newKeys];
    public void Rebind(CarAction action, params GamepadButton[] newButtons) => buttons[action] = [.. newButtons];

    public bool IsHeld(InputState state, CarAction action) =>
        keys[action].Any(state.GetKey) || buttons[action].Any(state.GetButton);

    public bool WasPressed(InputState state, CarAction action) =>
        keys[action].Any(state.GetKeyDown) || buttons[action].Any(state.GetButtonDown);

    /// <summary>The driving input this frame: keys give full values, the pad's stick and triggers give partial ones.</summary>
    public CarInput Read(InputState state)
    {
        float steer = (IsHeld(state, CarAction.SteerRight) ? 1f : 0f) - (IsHeld(state, CarAction.SteerLeft) ? 1f : 0f);
        float stick = state.GetAxis(SteerAxis);
        if (MathF.Abs(stick) > DeadZone) steer += MathF.Sign(stick) * (MathF.Abs(stick) - DeadZone) / (1f - DeadZone);
        float throttle = MathF.Max(IsHeld(state, CarAction.Throttle) ? 1f : 0f, Trigger(state.GetAxis(ThrottleAxis)));
        float brake = MathF.Max(IsHeld(state, CarAction.Brake) ? 1f : 0f, Trigger(state.GetAxis(BrakeAxis)));
        return new CarInput(throttle, brake, steer, IsHeld(state, CarAction.Handbrake) ? 1f : 0f, IsHeld(state, CarAction.Nitro)).Clamped();
    }

    private float Trigger(float value) => value <= DeadZone ? 0f : (value - DeadZone) / (1f - DeadZone);
}
