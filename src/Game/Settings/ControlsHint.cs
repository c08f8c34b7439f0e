using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Settings;

/// <summary>
/// The line under the race naming the driving controls as the player has bound them: the keyboard's,
/// or the pad's while one is plugged in.
/// </summary>
public sealed class ControlsHint : Component
{
    public Label? label;
    private CarInputMapping? mapping;
    private bool? forPad;
    private int version = -1;

    protected override void Update()
    {
        if (label == null) return;
        var map = InputMap.For(Host);
        mapping ??= new CarInputMapping(map);
        bool pad = Host.Input.HasGamepad;
        if (pad == forPad && version == map.Version) return;
        forPad = pad;
        version = map.Version;
        label.Text = Describe(map, pad ? InputDevice.Gamepad : InputDevice.Keyboard);
    }

    public static string Describe(InputMap map, InputDevice device)
    {
        string Of(CarAction a) => map.Get(CarInputMapping.Id(a), device, 0).Label;
        return $"{Of(CarAction.Throttle)} {Of(CarAction.Brake)} {Of(CarAction.SteerLeft)} {Of(CarAction.SteerRight)} drive   "
            + $"{Of(CarAction.Handbrake)} handbrake   {Of(CarAction.Nitro)} nitro   {Of(CarAction.Reset)} reset   {Of(CarAction.Pause)} pause";
    }
}
