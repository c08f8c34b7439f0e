/*
 * Shows the input map's bindings as a table of buttons and lets the player rebind, tune and reset
 * them. BuildControls makes one button for each action and column and files it in bindingButtons;
 * pressing it opens the binding prompt for that slot. Edits go to the map and not to the widgets,
 * and the map's Changed event leads back to RefreshControls, which redraws the page from the map.
 * OnDestroy ends that subscription.
 */
using System.Globalization;
using Kerbline.Game.Garage.Layout;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Settings;

// The controls page: every action with its two keys and two pad controls (press one to rebind it),
// the pad's dead zone, each device's steering sensitivity and a reset to the defaults. A control
// bound twice within a group (a hand-edited store) shows in red.
public sealed partial class SettingsScreen
{
    private static readonly Color Clash = new(0.95f, 0.35f, 0.3f);
    private static readonly (InputDevice Device, int Slot, string Header)[] Columns =
    [
        (InputDevice.Keyboard, 0, "KEY"), (InputDevice.Keyboard, 1, "KEY 2"), (InputDevice.Gamepad, 0, "PAD"), (InputDevice.Gamepad, 1, "PAD 2"),
    ];

    /// <summary>
    /// The key has the same shape as the prompt's target, which is how closing the prompt finds the
    /// button to give the focus back to.
    /// </summary>
    private readonly Dictionary<(string Action, InputDevice Device, int Slot), Button> bindingButtons = [];
    /// <summary>
    /// The dead-zone slider runs from 0 to half of InputMap.MaxDeadZone; the two sensitivity
    /// sliders cover the map's range from minimum to maximum.
    /// </summary>
    private Slider? deadZone, padSteer, keySteer;
    private Label? deadZoneValue, padSteerValue, keySteerValue;
    private InputMap? map;

    /// <summary>
    /// Actions are sorted by a true-or-false key: false comes first and the sort is stable, so menu
    /// actions go last and each part keeps the map's own order.
    /// </summary>
    private void BuildControls(GameHost host, GameObject page, UiParent card)
    {
        map = InputMap.For(host);
        var p = page.GetComponent<RectTransform>()!;
        GarageStyle.Caption(p, "ActionHeader", "ACTION", 18).Place(UiAnchor.TopLeft, 8, 0, 240, 26);
        for (int c = 0; c < Columns.Length; c++)
            GarageStyle.Caption(p, "ColumnHeader" + c, Columns[c].Header, 18).Place(UiAnchor.TopLeft, 268 + c * 200, 0, 190, 26);

        var list = UiBuilder.ScrollList(p, "BindingList").Place(UiAnchor.TopLeft, 0, 28, 1068, 250);
        list.Spacing = 6;
        // the car's actions first: they are what players come to change
        foreach (var action in map.Actions.OrderBy(a => a.Group == MenuActions.Group))
        {
            var row = UiBuilder.Group(list.Content, "BindingRow" + action.Id);
            row.SizeDelta = new(0, 44);
            GarageStyle.Text(row, "Label", action.Label, 20).Place(UiAnchor.Left, 8, 0, 250, 40);
            foreach (var (device, slot, _) in Columns)
            {
                string id = action.Id;
                // The column's index sets the x offset, matching the header above it: the pad's
                // slot 0 is index 2, so its button sits at 268 + 2 * 200 = 668.
                int column = Array.FindIndex(Columns, c => c.Device == device && c.Slot == slot);
                var button = GarageStyle.QuietButton(row, $"Bind{id}.{device}.{slot}", "", () => OpenBindingDialog(id, device, slot), 18)
                    .Place(UiAnchor.Left, 268 + column * 200, 0, 190, 40);
                bindingButtons[(id, device, slot)] = button;
            }
        }

        (deadZone, deadZoneValue) = TuningRow(p, "PadDeadZone", "PAD DEAD ZONE", 0, 0, InputMap.MaxDeadZone * 0.5f);
        (padSteer, padSteerValue) = TuningRow(p, "PadSteering", "PAD STEERING", 1, InputMap.MinSensitivity, InputMap.MaxSensitivity);
        (keySteer, keySteerValue) = TuningRow(p, "KeySteering", "KEY STEERING", 2, InputMap.MinSensitivity, InputMap.MaxSensitivity);
        // These handlers only write to the map; the value labels beside the sliders are filled in
        // by RefreshControls.
        deadZone.onValueChanged.AddListener(v => map.SetDeadZone(InputDevice.Gamepad, v));
        padSteer.onValueChanged.AddListener(v => map.SetSensitivity(InputDevice.Gamepad, v));
        keySteer.onValueChanged.AddListener(v => map.SetSensitivity(InputDevice.Keyboard, v));
        GarageStyle.SecondaryButton(p, "ResetControlsButton", "RESET TO DEFAULTS", () =>
        {
            map.ResetToDefaults();
            RefreshControls();
        }, 20).Place(UiAnchor.TopLeft, 800, 296, 260, 52);

        // The prompt hangs on the card and not on this page's group, so it is not confined to the
        // page's area.
        BuildBindingDialog(card);
        map.Changed += RefreshControls;
    }

    /// <summary>
    /// The rows start at 292, just below the binding list, which ends at 28 + 250 = 278, and follow
    /// every 42 units, so row 2 is at 376. The value label stays empty until the first refresh.
    /// </summary>
    private static (Slider, Label) TuningRow(RectTransform page, string name, string caption, int row, float min, float max)
    {
        float y = 292 + row * 42;
        GarageStyle.Caption(page, name + "Caption", caption, 18).Place(UiAnchor.TopLeft, 8, y, 240, 34);
        var slider = UiBuilder.Slider(page, name + "Slider", min, max, min).Place(UiAnchor.TopLeft, 268, y + 6, 380, 22);
        slider.KeyStep = 0.05f;
        var value = GarageStyle.Text(page, name + "Value", "", 20).Place(UiAnchor.TopLeft, 664, y, 110, 34);
        return (slider, value);
    }

    private void RefreshControls()
    {
        if (map == null || IsDestroyed) return;
        // One set is built for the whole pass, and the lookup below relies on BindingConflict
        // comparing by value.
        var clashes = map.AllConflicts().ToHashSet();
        foreach (var ((id, device, slot), button) in bindingButtons)
        {
            var label = button.GetComponentInChildren<Label>();
            if (label == null) continue;
            label.Text = map.Get(id, device, slot).Label;
            // The colour is written in both cases, so a label turns white again once its clash is
            // gone.
            label.Color = clashes.Contains(new BindingConflict(id, device, slot)) ? Clash : Color.White;
        }
        float dz = map.DeadZone(InputDevice.Gamepad), ps = map.Sensitivity(InputDevice.Gamepad), ks = map.Sensitivity(InputDevice.Keyboard);
        // Without this silent form, a refresh set off by a change in the map would write to the
        // map again.
        deadZone?.SetValueWithoutNotify(dz);
        padSteer?.SetValueWithoutNotify(ps);
        keySteer?.SetValueWithoutNotify(ks);
        if (deadZoneValue != null) deadZoneValue.Text = Percent(dz);
        // Sensitivity is shown as a factor with two decimals, so 1.25 reads "1.25×" under any
        // system language, while the dead zone is a percentage.
        if (padSteerValue != null) padSteerValue.Text = ps.ToString("0.00", CultureInfo.InvariantCulture) + "×";
        if (keySteerValue != null) keySteerValue.Text = ks.ToString("0.00", CultureInfo.InvariantCulture) + "×";
    }

    protected override void OnDestroy()
    {
        // The map comes from the host, so a handler left on it would keep referring to this screen
        // after its destruction.
        if (map != null) map.Changed -= RefreshControls;
    }
}
