using Kerbline.Game.Garage.Layout;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Settings;

// The binding prompt: "press a key" for one slot. While it waits, keys and pad reach no widget, and
// only input begun after it opened counts (the press that opened it is ignored until let go). A
// control another action of the group holds asks first whether to swap the two.
public sealed partial class SettingsScreen
{
    private GameObject? dialog;
    private Label? dialogTitle, dialogText;
    private Button? swapButton, cancelButton;
    private BindingCapture? capture;
    private (string Action, InputDevice Device, int Slot) target;
    private InputBinding pending;

    public bool BindingDialogOpen => dialog is { ActiveSelf: true };

    /// <summary>What the prompt says now (tests, scenarios).</summary>
    public string BindingDialogText => dialogText?.Text ?? "";

    private void BuildBindingDialog(UiParent card)
    {
        var shade = GarageStyle.Screen(card, "BindingDialog", new Color(0f, 0f, 0f, 0.55f));
        shade.CornerRadius = 18;
        dialog = shade.GameObject;
        var box = GarageStyle.Card(shade, "BindingDialogCard", UiAnchor.Center, 0, 0, 700, 280);
        box.Color = new Color(0.09f, 0.1f, 0.16f, 0.98f);
        dialogTitle = GarageStyle.Heading(box, "BindingDialogTitle", "", 28, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 24, 640, 44);
        dialogText = GarageStyle.Text(box, "BindingDialogText", "", 22, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 84, 640, 80);
        dialogText.Wrap = true;
        swapButton = GarageStyle.PrimaryButton(box, "BindingSwapButton", "SWAP", ConfirmSwap, 24).Place(UiAnchor.Bottom, -120, -24, 200, 58);
        cancelButton = GarageStyle.QuietButton(box, "BindingCancelButton", "CANCEL", CloseBindingDialog, 24).Place(UiAnchor.Bottom, 120, -24, 200, 58);
        dialog.SetActive(false);
    }

    private void OpenBindingDialog(string action, InputDevice device, int slot)
    {
        if (map == null || dialog == null) return;
        target = (action, device, slot);
        capture = new BindingCapture(Host.Input, device);
        dialog.SetActive(true);
        swapButton!.GameObject.SetActive(false);
        dialogTitle!.Text = map.Info(action).Label.ToUpperInvariant();
        dialogText!.Text = device == InputDevice.Keyboard
            ? "Press a key.  Escape cancels."
            : "Press a button, or push a stick or trigger.  Select cancels.";
        UiSystem.For(Host).KeysSuspended = true;
    }

    /// <summary>Every frame while the prompt waits: looks for the new control.</summary>
    protected override void Update()
    {
        if (capture == null || map == null) return;
        var outcome = capture.Poll(Host.Input);
        if (outcome == CaptureOutcome.Waiting) return;
        var taken = capture.Result;
        capture = null;
        if (outcome == CaptureOutcome.Cancelled)
        {
            CloseBindingDialog();
            return;
        }
        var conflict = map.FindConflict(target.Action, target.Device, target.Slot, taken);
        if (conflict is not { } c)
        {
            map.Assign(target.Action, target.Device, target.Slot, taken);
            CloseBindingDialog();
            return;
        }
        // the same control on the other slot of this action simply moves; another action is asked about
        pending = taken;
        dialogText!.Text = $"{taken.Label} is used by {map.Info(c.ActionId).Label}. Swap them?";
        swapButton!.GameObject.SetActive(true);
        var ui = UiSystem.For(Host);
        ui.KeysSuspended = false;
        ui.HandFocus(swapButton);
    }

    private void ConfirmSwap()
    {
        map?.Assign(target.Action, target.Device, target.Slot, pending);
        CloseBindingDialog();
    }

    private void CloseBindingDialog()
    {
        capture = null;
        var ui = UiSystem.For(Host);
        ui.KeysSuspended = false;
        if (dialog is not { ActiveSelf: true }) return;
        dialog.SetActive(false);
        if (bindingButtons.TryGetValue(target, out var button)) ui.HandFocus(button);
    }
}
