/*
 * Measures how quickly the car turns in, stops turning and eases its wheels for key and stick
 * steering. CarAt brings a settled car to a given speed, Keys builds the input of a keyboard
 * player with the accelerator held, and HoldTurn steps through a turn while adding up heading
 * change and slide. Starter and Fast also serve other tests, which pick them by name, and every
 * car built from one of them shares that tuning object.
 */
using System.Numerics;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Vehicle;

/// <summary>How the steering answers a keyboard player, for the starter car and the fastest car of the catalogue.</summary>
public sealed class SteeringFeelTests : IDisposable
{
    private readonly DrivingFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>The catalogue's starter car (light, front drive) and its fastest car (very powerful, mostly rear drive).</summary>
    public static readonly VehicleTuning Starter = new()
    {
        topSpeedKph = 175f, acceleration = 9.5f, handling = 0.62f, braking = 40f, mass = 1050f, wheelBase = 2.5f, trackWidth = 1.5f,
        wheelRadius = 0.31f, centerOfMassHeight = 0.5f, bodyLength = 3.9f, bodyWidth = 1.75f, bodyHeight = 1.29f, groundClearance = 0.16f,
        gearCount = 5, frontTorqueShare = 1f, maxSteerAngle = 36f,
    };

    public static readonly VehicleTuning Fast = new()
    {
        topSpeedKph = 330f, acceleration = 2.9f, handling = 0.86f, braking = 28f, mass = 1450f, wheelBase = 2.7f, trackWidth = 1.7f,
        wheelRadius = 0.35f, centerOfMassHeight = 0.4f, bodyLength = 4.6f, bodyWidth = 2f, bodyHeight = 1.02f, groundClearance = 0.1f,
        gearCount = 7, frontTorqueShare = 0.35f, maxSteerAngle = 32f,
    };

    public static TheoryData<string> Cars => new() { nameof(Starter), nameof(Fast) };

    /// <summary>
    /// Turns the name from the test data into its tuning; a name other than Starter gives Fast.
    /// </summary>
    private static VehicleTuning Tuning(string car) => car == nameof(Starter) ? Starter : Fast;

    private CarController CarAt(string car, float kph)
    {
        f.Ground(width: 3000f, length: 3000f);
        var c = f.Car(Tuning(car));
        f.Settle();
        // Callers give km/h while the body works in m/s, so 60 becomes 16.7.
        c.Body!.Velocity = c.Transform.Forward * (kph / 3.6f);
        f.Steps(1);
        return c;
    }

    /// <summary>
    /// DigitalSteer marks the steering as coming from a key, which the car eases in; without it the
    /// value counts as a stick position.
    /// </summary>
    private static CarInput Keys(float steer) => new(1f, 0f, steer) { DigitalSteer = true };

    /// <summary>
    /// Heading in degrees: 0 along +Z and 90 along +X. It jumps from 180 to -180, so two headings
    /// must be compared with DeltaAngle, not subtracted.
    /// </summary>
    private static float Heading(CarController car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * MathUtil.Rad2Deg;

    /// <summary>
    /// Turning speed about the world's vertical axis in degrees per second, positive to the right.
    /// </summary>
    private static float YawRate(CarController car) => car.Body!.AngularVelocity.Y * MathUtil.Rad2Deg;

    /// <summary>Holds a full turn with the accelerator down for <paramref name="seconds"/>; returns the heading change and the widest slide.</summary>
    private (float Turned, float PeakSlide) HoldTurn(CarController car, float steer, float seconds)
    {
        float start = Heading(car), turned = 0f, peakSlide = 0f, last = start;
        car.Input = Keys(steer);
        // Rounding keeps a quotient just below a whole number from losing a step; 2 s gives 100.
        for (int i = 0; i < (int)MathF.Round(seconds / DrivingFixture.Dt); i++)
        {
            f.Steps(1);
            float h = Heading(car);
            // Adding the small change of each step lets the total pass 180°. Going from 179 to
            // -179 adds 2, not -358.
            turned += MathUtil.DeltaAngle(last, h);
            last = h;
            peakSlide = MathF.Max(peakSlide, MathF.Abs(car.DriftAngle));
        }
        return (turned, peakSlide);
    }

    [Theory]
    [InlineData(nameof(Starter), 1f)]
    [InlineData(nameof(Starter), -1f)]
    [InlineData(nameof(Fast), 1f)]
    [InlineData(nameof(Fast), -1f)]
    public void Holding_a_turn_key_at_60_kph_turns_the_car_round_a_right_angle_within_two_seconds_without_a_spin(string name, float steer)
    {
        var car = CarAt(name, 60f);
        var (turned, slide) = HoldTurn(car, steer, 2f);

        // The sign of steer makes left and right turns both count as positive.
        Assert.True(turned * steer >= 90f, $"turned {turned:0}° in 2 s");
        Assert.True(slide < 20f, $"slid {slide:0}°");
        Assert.True(car.ForwardSpeed > 8f && car.Transform.Up.Y > 0.95f, "not driving on after the turn");
    }

    [Theory]
    [InlineData(nameof(Starter), 60f)]
    [InlineData(nameof(Starter), 25f)]
    [InlineData(nameof(Fast), 60f)]
    [InlineData(nameof(Fast), 25f)]
    public void Letting_go_of_the_key_stops_the_rotation_within_three_tenths_of_a_second(string name, float kph)
    {
        var car = CarAt(name, kph);
        HoldTurn(car, 1f, 1.5f);
        // Confirms the car is really rotating first; otherwise the check after release could pass
        // on a car that never turned.
        Assert.True(YawRate(car) > 30f, "turning hard when let go");

        // Only the steering is released. The accelerator stays down, so the car must straighten
        // under power.
        car.Input = Keys(0f);
        f.Seconds(0.3f);

        Assert.True(MathF.Abs(YawRate(car)) < 5f, $"{name}: still turning at {YawRate(car):0.0}°/s");
        f.Seconds(1f);
        Assert.True(MathF.Abs(car.DriftAngle) < 3f && MathF.Abs(YawRate(car)) < 2f, $"{name}: still sliding {car.DriftAngle:0}° a second later");
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_fifth_of_a_second_tap_at_25_kph_is_a_small_correction(string name)
    {
        var car = CarAt(name, 25f);
        float start = Heading(car);

        car.Input = Keys(1f);
        f.Seconds(0.2f);
        car.Input = Keys(0f);
        f.Seconds(1f);

        float turned = MathUtil.DeltaAngle(start, Heading(car));
        // The lower bound matters as well: a short tap must still move the car by at least 2°.
        Assert.InRange(turned, 2f, 20f);
    }

    [Fact]
    public void A_stick_sets_the_wheels_where_it_points_at_once_while_keys_ease_them_in()
    {
        var stick = CarAt(nameof(Starter), 25f);
        // SteerLockAt takes m/s. Steering lock narrows with speed, so angles are judged against
        // the lock at this speed, not the car's maximum.
        float lockAt25 = stick.SteerLockAt(25f / 3.6f);

        stick.Input = new CarInput(0.5f, 0f, 0.4f);
        f.Seconds(0.3f);
        Assert.Equal(0.4f * lockAt25, stick.Wheels[0].SteerAngle, 0.1f * lockAt25);
        stick.Input = new CarInput(0.5f, 0f, 1f);
        f.Seconds(0.15f);
        float byStick = stick.Wheels[0].SteerAngle;

        stick.Input = Keys(0f);
        // Half a second with no key lets the wheels return towards straight, so the key's turn-in
        // is not helped by the angle the stick left behind.
        f.Seconds(0.5f);
        stick.Input = Keys(1f);
        f.Seconds(0.15f);
        float byKey = stick.Wheels[0].SteerAngle;

        Assert.True(byStick > 0.8f * lockAt25, $"stick: {byStick:0.0}° of {lockAt25:0.0}°");
        // Both readings come 0.15 s after full steering is asked for, so the smaller angle shows
        // the key still easing in.
        Assert.True(byKey < 0.5f * byStick, $"key: {byKey:0.0}°, stick: {byStick:0.0}°");
    }
}
