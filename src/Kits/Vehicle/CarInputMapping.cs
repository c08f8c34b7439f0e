using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

/// <summary>
/// The driving actions and what they read: the player's bindings in an <see cref="InputMap"/>. Keys
/// give full values, the pad's stick and triggers partial ones past the pad's dead zone; each device's
/// steering is scaled by its own sensitivity. Everything that reads the player's driving reads it here.
/// </summary>
public sealed class CarInputMapping
{
    public const string Group = "Driving";

    // made once (and before the defaults, which are made from them): the driving actions are looked up by
    // id every frame, and each "Drive" + action would be a new string
    private static readonly Dictionary<CarAction, string> Ids = Enum.GetValues<CarAction>().ToDictionary(a => a, a => "Drive" + a);

    private static readonly InputActionInfo[] Defaults =
    [
        Make(CarAction.Throttle, "Throttle", Key.Up, Key.W, InputBinding.Of(GamepadAxis.RightTrigger, 1), InputBinding.None),
        Make(CarAction.Brake, "Brake / reverse", Key.Down, Key.S, InputBinding.Of(GamepadAxis.LeftTrigger, 1), InputBinding.None),
        Make(CarAction.SteerLeft, "Steer left", Key.Left, Key.A, InputBinding.Of(GamepadAxis.LeftX, -1), InputBinding.Of(GamepadButton.DpadLeft)),
        Make(CarAction.SteerRight, "Steer right", Key.Right, Key.D, InputBinding.Of(GamepadAxis.LeftX, 1), InputBinding.Of(GamepadButton.DpadRight)),
        Make(CarAction.Handbrake, "Handbrake", Key.Space, Key.None, InputBinding.Of(GamepadButton.South), InputBinding.Of(GamepadButton.LeftShoulder)),
        Make(CarAction.Nitro, "Nitro", Key.LeftShift, Key.N, InputBinding.Of(GamepadButton.West), InputBinding.Of(GamepadButton.RightShoulder)),
        Make(CarAction.Reset, "Reset to the track", Key.R, Key.None, InputBinding.Of(GamepadButton.North), InputBinding.None),
        Make(CarAction.Pause, "Pause", Key.Escape, Key.P, InputBinding.Of(GamepadButton.Start), InputBinding.None),
    ];

    /// <summary>Reads the driving actions of <paramref name="map"/>, defining them there with their defaults if they are not yet.</summary>
    public CarInputMapping(InputMap map)
    {
        Map = map;
        DefineActions(map);
    }

    /// <summary>A mapping over a map of its own with the default bindings.</summary>
    public CarInputMapping() : this(new InputMap()) { }

    public InputMap Map { get; }

    /// <summary>The id of a driving action in the map (also its preference name).</summary>
    public static string Id(CarAction action) => Ids.TryGetValue(action, out var id) ? id : "Drive" + action;

    /// <summary>Adds the driving actions to a map; those already there keep their bindings.</summary>
    public static void DefineActions(InputMap map)
    {
        foreach (var a in Defaults) map.Define(a);
    }

    public bool IsHeld(InputState state, CarAction action) => Map.IsHeld(Id(action), state);

    public bool WasPressed(InputState state, CarAction action) => Map.WasPressed(Id(action), state);

    /// <summary>The driving input this frame from every binding of both devices.</summary>
    public CarInput Read(InputState state)
    {
        float steer = 0f;
        foreach (var device in Devices)
        {
            float side = Value(state, CarAction.SteerRight, device) - Value(state, CarAction.SteerLeft, device);
            steer += side * Map.Sensitivity(device);
        }
        float throttle = MathF.Max(Value(state, CarAction.Throttle, InputDevice.Keyboard), Value(state, CarAction.Throttle, InputDevice.Gamepad));
        float brake = MathF.Max(Value(state, CarAction.Brake, InputDevice.Keyboard), Value(state, CarAction.Brake, InputDevice.Gamepad));
        return new CarInput(throttle, brake, steer, IsHeld(state, CarAction.Handbrake) ? 1f : 0f, IsHeld(state, CarAction.Nitro))
        {
            DigitalSteer = !SteeredByAxis(state),
        }.Clamped();
    }

    private static readonly InputDevice[] Devices = [InputDevice.Keyboard, InputDevice.Gamepad];

    /// <summary>True while a stick moves the steering: keys and buttons are on/off, and the car eases those in.</summary>
    private bool SteeredByAxis(InputState state)
    {
        float dead = Map.DeadZone(InputDevice.Gamepad);
        foreach (var action in (ReadOnlySpan<CarAction>)[CarAction.SteerLeft, CarAction.SteerRight])
            foreach (var binding in Map.All(Id(action)))
                if (binding.Kind == BindingKind.Axis && binding.Value(state, dead) > 0f) return true;
        return false;
    }

    private float Value(InputState state, CarAction action, InputDevice device) => Map.Value(Id(action), state, device);

    private static InputActionInfo Make(CarAction action, string label, Key primary, Key secondary, InputBinding pad, InputBinding pad2) =>
        new(Id(action), label, Group, InputBinding.Of(primary), secondary == Key.None ? InputBinding.None : InputBinding.Of(secondary), pad, pad2);
}
