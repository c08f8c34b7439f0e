/*
 * Checks the way from keys and gamepad to the car. The first tests feed an InputState straight to
 * CarInputMapping and compare the CarInput it returns, with no car needed. The later ones add
 * PlayerCarInput to a settled car, press keys on the host's input and step the host, because the
 * component acts only as frames run.
 */
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Vehicle;

public sealed class PlayerInputTests : IDisposable
{
    private readonly DrivingFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each row lists the keys held, then the expected throttle, brake, steer, handbrake and nitro.
    /// Left and right together cancel to 0, and the reset and pause keys leave the driving values
    /// alone. DigitalSteer is expected even when no steering key is held.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Up }, 1f, 0f, 0f, 0f, false)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 0f, 1f, 0f, false)]
    [InlineData(new[] { Key.S, Key.A }, 0f, 1f, -1f, 0f, false)]
    [InlineData(new[] { Key.Down, Key.Left, Key.Right }, 0f, 1f, 0f, 0f, false)]
    [InlineData(new[] { Key.Space }, 0f, 0f, 0f, 1f, false)]
    [InlineData(new[] { Key.LeftShift }, 0f, 0f, 0f, 0f, true)]
    [InlineData(new[] { Key.N, Key.Up }, 1f, 0f, 0f, 0f, true)]
    [InlineData(new[] { Key.R, Key.Escape }, 0f, 0f, 0f, 0f, false)]
    public void Keys_map_to_the_car_input(Key[] held, float throttle, float brake, float steer, float handbrake, bool nitro)
    {
        var state = new InputState();
        foreach (var k in held) state.SetKey(k, true);

        var input = new CarInputMapping().Read(state);

        Assert.Equal(new CarInput(throttle, brake, steer, handbrake, nitro) { DigitalSteer = true }, input);
    }

    [Fact]
    public void The_pad_gives_partial_values_beyond_its_dead_zone()
    {
        var state = new InputState();
        // Travel beyond the dead zone is stretched back to the full range. The expected -0.5 fits
        // a dead zone of 0.12: (0.56 - 0.12) / (1 - 0.12) = 0.5. The trigger at 0.06 stays below
        // its own threshold and reads 0.
        state.SetAxis(GamepadAxis.LeftX, -0.56f);
        state.SetAxis(GamepadAxis.RightTrigger, 0.06f);
        state.SetAxis(GamepadAxis.LeftTrigger, 1f);
        state.SetButton(GamepadButton.South, true);

        var input = new CarInputMapping().Read(state);

        Assert.Equal(-0.5f, input.Steer, 3);
        Assert.False(input.DigitalSteer, "the stick steers by position");
        Assert.Equal(0f, input.Throttle);
        Assert.Equal(1f, input.Brake);
        Assert.Equal(1f, input.Handbrake);
    }

    [Fact]
    public void A_rebound_key_drives_and_the_old_one_no_longer_does()
    {
        var mapping = new CarInputMapping();
        // W drives the throttle by default, so the 0 read below shows that the new binding
        // replaced it rather than being added beside it.
        mapping.Map.Assign(CarInputMapping.Id(CarAction.Throttle), InputDevice.Keyboard, 1, InputBinding.Of(Key.I));
        var state = new InputState();
        state.SetKey(Key.W, true);
        Assert.Equal(0f, mapping.Read(state).Throttle);

        state.SetKey(Key.I, true);
        Assert.Equal(1f, mapping.Read(state).Throttle);
    }

    [Theory]
    [InlineData(InputDevice.Gamepad, 1f, 0.5f)]    // 0.6 past a 0.2 dead zone is half lock
    [InlineData(InputDevice.Gamepad, 2f, 1f)]      // doubled, it reaches full lock
    [InlineData(InputDevice.Gamepad, 0.5f, 0.25f)]
    [InlineData(InputDevice.Keyboard, 0.5f, 0.5f)] // a held key at half sensitivity is half lock
    public void Each_device_scales_its_steering_by_its_own_sensitivity(InputDevice device, float sensitivity, float expected)
    {
        var mapping = new CarInputMapping();
        // Set for the keyboard row too, where it must have no effect: a key gives 1, which is
        // scaled by sensitivity only.
        mapping.Map.SetDeadZone(InputDevice.Gamepad, 0.2f);
        mapping.Map.SetSensitivity(device, sensitivity);
        var state = new InputState();
        if (device == InputDevice.Keyboard) state.SetKey(Key.D, true);
        else state.SetAxis(GamepadAxis.LeftX, 0.6f);

        Assert.Equal(expected, mapping.Read(state).Steer, 3);
    }

    [Fact]
    public void The_player_drives_only_while_the_car_is_controllable_and_not_driven_by_someone_else()
    {
        f.Ground();
        var car = f.Car();
        car.GameObject.AddComponent<PlayerCarInput>();
        f.Settle();
        // The key stays down for the rest of the test, so the player's throttle is there to return
        // once the outside controller lets go.
        f.Host.Input.SetKey(Key.Up, true);
        f.Steps(2);
        Assert.Equal(1f, car.throttleInput);

        car.externalController = true;
        car.Input = new CarInput(0f, 0f, -1f, handbrake: 1f); // a drift box takes over
        // Several steps run to show that the player component does not overwrite the outside input
        // on a later frame.
        f.Steps(5);
        Assert.Equal(0f, car.throttleInput);
        Assert.Equal(-1f, car.steerInput);
        Assert.Equal(1f, car.handbrakeInput);

        car.externalController = false;
        // One step is enough for the held key to take over again, and the outside steering must
        // not linger.
        f.Steps(1);
        Assert.Equal(1f, car.throttleInput);
        Assert.Equal(0f, car.steerInput);
    }

    [Fact]
    public void Reset_and_pause_keys_are_passed_on_and_reset_rights_the_car_without_a_listener()
    {
        f.Ground();
        var car = f.Car();
        var player = car.GameObject.AddComponent<PlayerCarInput>();
        f.Settle();
        int pauses = 0;
        player.PauseRequested += () => pauses++;

        // Half a turn about Z puts the car on its roof. Nothing listens to ResetRequested yet, so
        // the component has to right the car itself.
        car.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI);
        f.Steps(1);
        f.Host.Input.Tap(Key.R);
        f.Host.Input.Tap(Key.Escape);
        f.Steps(1);
        f.Seconds(2f);
        // Over a hundred steps have run since the tap, so a count of 1 shows that one tap raises
        // the event once.
        Assert.Equal(1, pauses);
        Assert.True(car.Transform.Up.Y > 0.99f, "back on its wheels");

        CarController? asked = null;
        player.ResetRequested += c => asked = c;
        f.Host.Input.Tap(Key.R);
        f.Steps(1);
        // With a listener attached, the event hands over the very car the component sits on.
        Assert.Same(car, asked);
    }
}
