using System.Globalization;

namespace Kerbline.Platform;

public enum BindingKind
{
    None,
    Key,
    Button,
    Axis,
}

/// <summary>
/// One control an action listens to: a key, a pad button, or one direction of a pad axis (the left
/// stick pushed left is <c>LeftX</c> with sign −1; a trigger is its axis with sign +1). Written to the
/// preference store as a short text ("Key:W", "Pad:South", "Axis:LeftX-").
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, Key Key, GamepadButton Button, GamepadAxis Axis, int Sign)
{
    /// <summary>Axis travel past which an axis binding counts as held (menus, capture).</summary>
    public const float AxisPressThreshold = 0.5f;

    public static InputBinding None => default;

    public static InputBinding Of(Key key) => new(BindingKind.Key, key, default, default, 0);

    public static InputBinding Of(GamepadButton button) => new(BindingKind.Button, Key.None, button, default, 0);

    public static InputBinding Of(GamepadAxis axis, int sign) => new(BindingKind.Axis, Key.None, default, axis, sign < 0 ? -1 : 1);

    public bool IsNone => Kind == BindingKind.None;

    public InputDevice Device => Kind == BindingKind.Key ? InputDevice.Keyboard : InputDevice.Gamepad;

    /// <summary>0…1: 1 for a held key or button, the axis travel in the bound direction, deadzone applied.</summary>
    public float Value(InputState input, float deadZone) => Kind switch
    {
        BindingKind.Key => input.GetKey(Key) ? 1f : 0f,
        BindingKind.Button => input.GetButton(Button) ? 1f : 0f,
        BindingKind.Axis => DeadZone.Apply(MathF.Max(0f, input.GetAxis(Axis) * Sign), deadZone),
        _ => 0f,
    };

    public bool IsHeld(InputState input) => Kind switch
    {
        BindingKind.Key => input.GetKey(Key),
        BindingKind.Button => input.GetButton(Button),
        BindingKind.Axis => input.GetAxis(Axis) * Sign >= AxisPressThreshold,
        _ => false,
    };

    /// <summary>Went down this frame; an axis counts when it crosses the press threshold.</summary>
    public bool WasPressed(InputState input) => Kind switch
    {
        BindingKind.Key => input.GetKeyDown(Key),
        BindingKind.Button => input.GetButtonDown(Button),
        BindingKind.Axis => IsHeld(input) && input.GetPreviousAxis(Axis) * Sign < AxisPressThreshold,
        _ => false,
    };

    /// <summary>How the player sees it on the controls screen.</summary>
    public string Label => Kind switch
    {
        BindingKind.Key => KeyLabel(Key),
        BindingKind.Button => ButtonLabel(Button),
        BindingKind.Axis => AxisLabel(Axis, Sign),
        _ => "—",
    };

    public override string ToString() => Kind switch
    {
        BindingKind.Key => "Key:" + Key,
        BindingKind.Button => "Pad:" + Button,
        BindingKind.Axis => "Axis:" + Axis + (Sign < 0 ? "-" : "+"),
        _ => "None",
    };

    /// <summary>Reads the stored text form; false for anything it does not recognise.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (text == "None") return true;
        int colon = text.IndexOf(':');
        if (colon <= 0) return false;
        string kind = text[..colon], name = text[(colon + 1)..];
        switch (kind)
        {
            case "Key" when Enum.TryParse<Key>(name, out var key) && Enum.IsDefined(key) && key != Key.None:
                binding = Of(key);
                return true;
            case "Pad" when Enum.TryParse<GamepadButton>(name, out var button) && Enum.IsDefined(button):
                binding = Of(button);
                return true;
            case "Axis" when name.Length > 1 && name[^1] is '+' or '-'
                             && Enum.TryParse<GamepadAxis>(name[..^1], out var axis) && Enum.IsDefined(axis):
                binding = Of(axis, name[^1] == '-' ? -1 : 1);
                return true;
            default:
                return false;
        }
    }

    private static string KeyLabel(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(CultureInfo.InvariantCulture),
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    private static string ButtonLabel(GamepadButton button) => button switch
    {
        GamepadButton.South => "South (A)",
        GamepadButton.East => "East (B)",
        GamepadButton.West => "West (X)",
        GamepadButton.North => "North (Y)",
        GamepadButton.DpadUp => "D-pad ↑",
        GamepadButton.DpadDown => "D-pad ↓",
        GamepadButton.DpadLeft => "D-pad ←",
        GamepadButton.DpadRight => "D-pad →",
        GamepadButton.LeftShoulder => "Left bumper",
        GamepadButton.RightShoulder => "Right bumper",
        GamepadButton.LeftStick => "Left stick press",
        GamepadButton.RightStick => "Right stick press",
        _ => button.ToString(),
    };

    private static string AxisLabel(GamepadAxis axis, int sign) => axis switch
    {
        GamepadAxis.LeftTrigger => "Left trigger",
        GamepadAxis.RightTrigger => "Right trigger",
        GamepadAxis.LeftX => sign < 0 ? "Left stick ←" : "Left stick →",
        GamepadAxis.LeftY => sign < 0 ? "Left stick ↑" : "Left stick ↓",
        GamepadAxis.RightX => sign < 0 ? "Right stick ←" : "Right stick →",
        _ => sign < 0 ? "Right stick ↑" : "Right stick ↓",
    };
}
