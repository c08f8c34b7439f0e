/*
 * Checks how the nitro handler, the car's own nitro and the things that react to them behave while
 * the key or on-screen button is held. Each test gets a fresh NitroFixture with a full tank and a
 * car already moving at 30 m/s. HoldNitro sets the key, Run then plays frames at a fixed speed,
 * and the asserts read the state left by the last frame. Run must follow a change of input, since
 * nothing reacts until a frame has passed.
 */
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Nitro;

public sealed class NitroHandlerTests : IDisposable
{
    private readonly NitroFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Five_seconds_of_nitro_from_full_leave_75_and_ten_seconds_of_refill_bring_it_to_95()
    {
        Assert.Equal(100f, f.Handler.currentNitroAmount);
        f.HoldNitro(true);
        f.Run(5f, 30f);
        Assert.True(f.Handler.IsUsingNitro);
        // Burning costs 5 units a second, so 5 s takes 100 to 75. Refilling gives back 2 a second,
        // so the 10 s below bring 75 to 95.
        Assert.Equal(75f, f.Handler.currentNitroAmount, 0.2f);
        // the car's own tank is the one burning: the HUD's bar reads it
        Assert.Equal(0.75f, f.Car.nitroCapacity, 0.01f);

        f.HoldNitro(false);
        f.Run(10f, 30f);
        Assert.False(f.Handler.IsUsingNitro);
        Assert.Equal(95f, f.Handler.currentNitroAmount, 0.2f);
    }

    /// <summary>
    /// The limit itself does not count as fast enough: exactly 10 m/s stays off and 11 burns. The
    /// handler and the car's nitro must agree in each case.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(4f, false)]
    [InlineData(11f, true)]
    public void Nitro_burns_only_above_ten_metres_a_second(float speed, bool burning)
    {
        f.HoldNitro(true);
        f.Run(0.05f, speed);
        Assert.Equal(burning, f.Handler.IsUsingNitro);
        Assert.Equal(burning, f.Nitro.NOS);
    }

    [Fact]
    public void Holding_the_on_screen_button_burns_like_the_key_and_an_empty_tank_greys_it_out()
    {
        var canvas = Platform.UI.UiBuilder.Canvas("Hud");
        var button = canvas.GameObject.AddComponent<Platform.UI.HoldButton>();
        f.Handler.nitroTriggerBtn = button;
        button.Hold(true);
        f.Run(0.2f, 30f);
        Assert.True(f.Handler.IsUsingNitro);

        // The button is still held here, so only the empty tank can stop the burn and disable the
        // button. It has to be released before the refill below can start.
        f.Handler.currentNitroAmount = 0f;
        f.Run(0.05f, 30f);
        Assert.False(f.Handler.IsUsingNitro);
        Assert.False(button.Interactable);
        button.Hold(false);
        f.Run(1f, 30f);
        Assert.True(button.Interactable, "the refill makes it usable again");
    }

    [Fact]
    public void An_empty_tank_stops_burning_in_the_frame_it_starts()
    {
        f.Handler.currentNitroAmount = 0f;
        f.HoldNitro(true);
        // A single frame, so even one frame of burning on an empty tank would show.
        f.Run(1f / 60f, 30f);
        Assert.False(f.Handler.IsUsingNitro);
    }

    [Fact]
    public void Burning_lights_every_flame_and_at_the_speed_cap_they_go_out_while_the_tank_keeps_draining()
    {
        f.HoldNitro(true);
        f.Run(0.2f, 30f);
        Assert.NotEmpty(f.Nitro.AfterBurnerEffects);
        Assert.All(f.Nitro.AfterBurnerEffects, fx => Assert.True(fx.GameObject.ActiveSelf));
        Assert.True(f.Nitro.AfterBurnerEffects[0].IsPlaying);

        float before = f.Handler.currentNitroAmount;
        // Holding the car 2 m/s over the cap switches off the push and its flames, but the handler
        // still takes its 5 units for the second.
        f.Run(1f, f.Nitro.maxVelocity + 2f);
        Assert.False(f.Nitro.NOS);
        Assert.All(f.Nitro.AfterBurnerEffects, fx => Assert.False(fx.GameObject.ActiveSelf));
        Assert.True(f.Handler.IsUsingNitro, "the handler burns while the key is held");
        Assert.Equal(before - 5f, f.Handler.currentNitroAmount, 0.2f);
    }

    [Fact]
    public void The_push_speeds_the_car_up_along_its_nose()
    {
        f.HoldNitro(true);
        f.Run(0.1f, 30f);
        // one frame with the speed left alone: the push shows in the body's speed
        f.Host.Frame(NitroFixture.Frame);
        // Run sets 30 m/s before its last frame, so the speed here holds the push of that frame
        // and of the extra one.
        Assert.True(f.Car.Body!.Velocity.Length() > 30.1f, $"{f.Car.Body.Velocity.Length()} m/s");
    }

    [Fact]
    public void The_speedometer_while_burning_adds_the_body_speed_in_metres_a_second_to_the_car_speed()
    {
        var indicator = f.Nitro.speedIndicator!;
        f.Run(0.1f, 20f);
        Assert.Equal((int)f.Car.displaySpeed, indicator.Reading);

        f.HoldNitro(true);
        f.Run(0.1f, 20f);
        float body = f.Car.Body!.Velocity.Length();
        // The margin allows for rounding down to a whole number and for the speed changing between
        // the reading and this check.
        Assert.InRange(indicator.Reading, (int)(f.Car.displaySpeed + body) - 2, (int)(f.Car.displaySpeed + body) + 1);
        // 20 m/s is 72 km/h, and adding the plain 20 gives about 92. A reading without the
        // addition would stay near 72.
        Assert.True(indicator.Reading > 90, $"{indicator.Reading}: 72 km/h and 20 m/s");
    }

    [Fact]
    public void Burning_holds_the_chase_camera_wide_and_letting_go_releases_it()
    {
        var chase = new GameObject("Chase").AddComponent<Kits.Vehicle.ChaseCamera>();
        f.Handler.chaseCamera = chase;
        f.HoldNitro(true);
        f.Run(0.1f, 30f);
        // The hold must be tied to burning: it is on while the key is down and gone within 0.1 s
        // of letting go.
        Assert.True(chase.IsFieldOfViewHeld);
        f.HoldNitro(false);
        f.Run(0.1f, 30f);
        Assert.False(chase.IsFieldOfViewHeld);
    }
}
