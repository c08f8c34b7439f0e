namespace Kerbline.Platform;

/// <summary>
/// An action the player can bind: its id (also its name in the preference store), the label the
/// controls screen shows, the group it belongs to (two actions of one group may not share a control;
/// the menus and the car are separate groups, so ↑ can both move the focus and accelerate) and its
/// default bindings, two per device (<see cref="InputBinding.None"/> for an empty slot).
/// </summary>
public sealed record InputActionInfo(
    string Id,
    string Label,
    string Group,
    InputBinding KeyPrimary,
    InputBinding KeySecondary,
    InputBinding PadPrimary,
    InputBinding PadSecondary)
{
    public InputBinding Default(InputDevice device, int slot) => (device, slot) switch
    {
        (InputDevice.Keyboard, 0) => KeyPrimary,
        (InputDevice.Keyboard, _) => KeySecondary,
        (InputDevice.Gamepad, 0) => PadPrimary,
        _ => PadSecondary,
    };
}
