namespace Kerbline.Platform;

/// <summary>The two kinds of hands an action can be bound to; each action has two bindings on each.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
