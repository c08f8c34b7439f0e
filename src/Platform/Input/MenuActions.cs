/*
 * Supplies the default menu bindings: the InputMap constructor passes each entry of All to Define,
 * so a map holds these actions, in this order, before any other.
 */
namespace Kerbline.Platform;

/// <summary>The menu actions every screen's focus navigation reads; rebindable like the driving ones.</summary>
public static class MenuActions
{
    /// <summary>
    /// FindConflict compares only actions of an equal group, so Enter, bound here, can also serve
    /// an action of another group.
    /// </summary>
    public const string Group = "Menu";

    public const string Up = "MenuUp";
    public const string Down = "MenuDown";
    public const string Left = "MenuLeft";
    public const string Right = "MenuRight";
    public const string Submit = "MenuSubmit";
    public const string Back = "MenuBack";

    public static readonly InputActionInfo[] All =
    [
        Make(Up, "Menu up", Key.Up, GamepadButton.DpadUp, InputBinding.Of(GamepadAxis.LeftY, -1)),
        Make(Down, "Menu down", Key.Down, GamepadButton.DpadDown, InputBinding.Of(GamepadAxis.LeftY, 1)),
        Make(Left, "Menu left", Key.Left, GamepadButton.DpadLeft, InputBinding.Of(GamepadAxis.LeftX, -1)),
        Make(Right, "Menu right", Key.Right, GamepadButton.DpadRight, InputBinding.Of(GamepadAxis.LeftX, 1)),
        new(Submit, "Press", Group, InputBinding.Of(Key.Enter), InputBinding.Of(Key.Space), InputBinding.Of(GamepadButton.South), InputBinding.None),
        new(Back, "Back", Group, InputBinding.Of(Key.Escape), InputBinding.None, InputBinding.Of(GamepadButton.East), InputBinding.None),
    ];

    /// <summary>
    /// The second keyboard slot stays empty, which FindConflict never counts as a clash; button and
    /// stick fill the two pad slots, so either one triggers the action.
    /// </summary>
    private static InputActionInfo Make(string id, string label, Key key, GamepadButton button, InputBinding stick) =>
        new(id, label, Group, InputBinding.Of(key), InputBinding.None, InputBinding.Of(button), stick);
}
