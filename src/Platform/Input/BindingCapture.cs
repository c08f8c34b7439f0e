namespace Kerbline.Platform;

public enum CaptureOutcome
{
    Waiting,
    Captured,
    Cancelled,
}

/// <summary>
/// Waits for the control a player wants on an action. Only input begun after it opened counts: a key,
/// button or stick already held when it opened (the Enter or South that opened the dialog, a stick
/// resting off-centre) is ignored until it has been let go. Escape or the pad's Select cancels, and
/// can therefore not be captured.
/// </summary>
public sealed class BindingCapture
{
    private readonly HashSet<Key> heldKeys;
    private readonly HashSet<GamepadButton> heldButtons;
    private readonly HashSet<(GamepadAxis Axis, int Sign)> heldAxes = [];

    public BindingCapture(InputState input, InputDevice device)
    {
        Device = device;
        heldKeys = [.. input.HeldKeys, .. input.PressedKeys];
        heldButtons = [.. input.HeldButtons, .. input.PressedButtons];
        foreach (var axis in Enum.GetValues<GamepadAxis>())
        {
            float v = input.GetAxis(axis);
            if (MathF.Abs(v) >= ReleaseThreshold) heldAxes.Add((axis, MathF.Sign(v) < 0 ? -1 : 1));
        }
    }

    /// <summary>An axis held at opening counts as let go once it is back under this much travel.</summary>
    public const float ReleaseThreshold = 0.3f;

    public InputDevice Device { get; }

    public CaptureOutcome Outcome { get; private set; }

    public InputBinding Result { get; private set; }

    /// <summary>Looks at this frame's input; returns the outcome so far.</summary>
    public CaptureOutcome Poll(InputState input)
    {
        if (Outcome != CaptureOutcome.Waiting) return Outcome;
        heldKeys.RemoveWhere(k => !input.GetKey(k) && !input.GetKeyDown(k));
        heldButtons.RemoveWhere(b => !input.GetButton(b) && !input.GetButtonDown(b));
        heldAxes.RemoveWhere(a => input.GetAxis(a.Axis) * a.Sign < ReleaseThreshold);

        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.Select))
        {
            Cancel();
            return Outcome;
        }
        if (Device == InputDevice.Keyboard) TakeKey(input);
        else TakePad(input);
        return Outcome;
    }

    public void Cancel()
    {
        if (Outcome == CaptureOutcome.Waiting) Outcome = CaptureOutcome.Cancelled;
    }

    private void TakeKey(InputState input)
    {
        foreach (var key in input.PressedKeys)
        {
            if (heldKeys.Contains(key)) continue;
            Capture(InputBinding.Of(key));
            return;
        }
    }

    private void TakePad(InputState input)
    {
        foreach (var button in input.PressedButtons)
        {
            if (heldButtons.Contains(button)) continue;
            Capture(InputBinding.Of(button));
            return;
        }
        foreach (var axis in Enum.GetValues<GamepadAxis>())
        {
            float v = input.GetAxis(axis);
            if (MathF.Abs(v) < InputBinding.AxisPressThreshold) continue;
            var dir = (axis, MathF.Sign(v) < 0 ? -1 : 1);
            if (heldAxes.Contains(dir)) continue;
            Capture(InputBinding.Of(axis, dir.Item2));
            return;
        }
    }

    private void Capture(InputBinding binding)
    {
        Result = binding;
        Outcome = CaptureOutcome.Captured;
    }
}
