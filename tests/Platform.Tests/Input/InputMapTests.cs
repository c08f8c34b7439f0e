/*
 * Covers how controls are bound, stored as text and captured from the player. An InputMap is
 * filled with two actions of one group and then read or changed by device and slot, while an
 * InputState is set by hand in place of real hardware. BindingCapture is polled against such a
 * state, with EndFrame marking where one frame's presses end and the next begin.
 */
namespace Kerbline.Platform.Tests.Input;

public class InputMapTests
{
    /// <summary>
    /// The four bindings are keyboard slots 0 and 1, then gamepad slots 0 and 1. None leaves a slot
    /// free, and the dead zone test puts its stick binding into Jump's free gamepad slot.
    /// </summary>
    private static readonly InputActionInfo Jump = new("Jump", "Jump", "Play",
        InputBinding.Of(Key.Space), InputBinding.None, InputBinding.Of(GamepadButton.South), InputBinding.None);
    private static readonly InputActionInfo Duck = new("Duck", "Duck", "Play",
        InputBinding.Of(Key.C), InputBinding.Of(Key.Down), InputBinding.Of(GamepadButton.East), InputBinding.None);

    private static InputMap Map()
    {
        var map = new InputMap();
        map.Define(Jump);
        map.Define(Duck);
        return map;
    }

    /// <summary>
    /// What passes the dead zone is stretched back to the full range: 0.6 becomes (0.6 - 0.2) / (1
    /// - 0.2) = 0.5 with its sign kept, and 1 stays 1. A value of exactly 0.2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    public void A_dead_zone_of_0_2_zeroes_what_is_below_it_and_rescales_the_rest(float stick, float expected)
    {
        Assert.Equal(expected, DeadZone.Apply(stick, 0.2f), 4);

        // and the same through a bound action, in the bound direction only
        var map = Map();
        // The binding points the way the stick is pushed, so the action reads as positive even for
        // -0.6; hence the Abs on the expected value below.
        map.Set("Jump", InputDevice.Gamepad, 1, InputBinding.Of(GamepadAxis.LeftX, MathF.Sign(stick)));
        map.SetDeadZone(InputDevice.Gamepad, 0.2f);
        var input = new InputState();
        input.SetAxis(GamepadAxis.LeftX, stick);
        Assert.Equal(MathF.Abs(expected), map.Value("Jump", input, InputDevice.Gamepad), 4);
    }

    [Fact]
    public void A_taken_control_is_reported_and_assigning_it_swaps_with_the_action_that_had_it()
    {
        var map = Map();
        var conflict = map.FindConflict("Jump", InputDevice.Keyboard, 0, InputBinding.Of(Key.C));
        Assert.Equal(new BindingConflict("Duck", InputDevice.Keyboard, 0), conflict);

        // Jump's old Space moves into the Duck slot that held C, so neither action loses its key
        // and no key is bound twice in the group.
        map.Assign("Jump", InputDevice.Keyboard, 0, InputBinding.Of(Key.C));

        Assert.Equal(InputBinding.Of(Key.C), map.Get("Jump", InputDevice.Keyboard, 0));
        Assert.Equal(InputBinding.Of(Key.Space), map.Get("Duck", InputDevice.Keyboard, 0));
        Assert.Empty(map.AllConflicts());
        // another group may use the same key: the menus move with ↓ while Duck also has it
        Assert.Null(map.FindConflict(MenuActions.Down, InputDevice.Keyboard, 1, InputBinding.Of(Key.C)));
    }

    [Fact]
    public void Reset_brings_back_every_default()
    {
        var map = Map();
        // Changes a binding, a dead zone and a sensitivity across both devices, so a reset that
        // skips one kind of setting fails.
        map.Assign("Duck", InputDevice.Gamepad, 0, InputBinding.Of(GamepadButton.North));
        map.SetDeadZone(InputDevice.Gamepad, 0.5f);
        map.SetSensitivity(InputDevice.Keyboard, 2f);

        map.ResetToDefaults();

        Assert.Equal(InputBinding.Of(GamepadButton.East), map.Get("Duck", InputDevice.Gamepad, 0));
        Assert.Equal(InputMap.DefaultDeadZone, map.DeadZone(InputDevice.Gamepad));
        Assert.Equal(1f, map.Sensitivity(InputDevice.Keyboard));
    }

    /// <summary>
    /// An axis needs a trailing sign for its direction, so "Axis:LeftX" is refused. An empty
    /// binding is written only as "None", never as "Key:None".
    /// </summary>
    [Theory]
    [InlineData("Key:W", true)]
    [InlineData("Pad:South", true)]
    [InlineData("Axis:LeftX-", true)]
    [InlineData("Axis:RightTrigger+", true)]
    [InlineData("None", true)]
    [InlineData("Key:Banana", false)]
    [InlineData("Key:None", false)]
    [InlineData("Axis:LeftX", false)]
    [InlineData("Pad:99", false)]
    [InlineData("", false)]
    public void Stored_bindings_read_back_exactly_and_nonsense_is_refused(string text, bool valid)
    {
        Assert.Equal(valid, InputBinding.TryParse(text, out var binding));
        if (valid) Assert.Equal(text, binding.ToString());
    }

    [Fact]
    public void The_capture_ignores_a_stick_and_a_key_already_held_when_it_opened()
    {
        var input = new InputState();
        input.SetAxis(GamepadAxis.LeftX, -0.9f);   // resting hard left as the dialog opens
        input.SetButton(GamepadButton.South, true); // the press that opened it
        var capture = new BindingCapture(input, InputDevice.Gamepad);
        input.EndFrame();

        Assert.Equal(CaptureOutcome.Waiting, capture.Poll(input));
        // Going from -0.9 to -1 is still the push that was there at the start, so it must not
        // count.
        input.SetAxis(GamepadAxis.LeftX, -1f);
        Assert.Equal(CaptureOutcome.Waiting, capture.Poll(input));

        // let go and push again: now it counts
        input.SetAxis(GamepadAxis.LeftX, 0f);
        input.SetButton(GamepadButton.South, false);
        // This poll shows the capture the stick at rest and the button up, which makes the next
        // push a new one.
        capture.Poll(input);
        input.SetAxis(GamepadAxis.LeftX, -0.8f);
        Assert.Equal(CaptureOutcome.Captured, capture.Poll(input));
        Assert.Equal(InputBinding.Of(GamepadAxis.LeftX, -1), capture.Result);
    }

    [Fact]
    public void The_capture_takes_a_new_key_and_Escape_cancels_it()
    {
        var input = new InputState();
        input.SetKey(Key.Enter, true);
        var keys = new BindingCapture(input, InputDevice.Keyboard);
        Assert.Equal(CaptureOutcome.Waiting, keys.Poll(input)); // Enter, still down from opening it
        input.EndFrame();
        input.SetKey(Key.J, true);
        Assert.Equal(CaptureOutcome.Captured, keys.Poll(input));
        Assert.Equal(InputBinding.Of(Key.J), keys.Result);

        // This capture waits for a gamepad control, yet Escape on the keyboard must still cancel
        // it.
        var cancelled = new BindingCapture(input, InputDevice.Gamepad);
        input.EndFrame();
        input.SetKey(Key.Escape, true);
        Assert.Equal(CaptureOutcome.Cancelled, cancelled.Poll(input));
    }
}
