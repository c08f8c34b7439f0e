/*
 * Checks the car's handling on asphalt: parking on slopes, resting on its springs, cornering,
 * steering lock, handbrake slides, reversing and gear changes. CarAt and CarOnSlope build the
 * ground and car for many of the cases. The tests then set Input, which stays in force until
 * replaced, and step the host, either sampling each step for peak values or comparing the state
 * before and after. Steering to the right is positive, and so are the heading angles measured
 * about the up axis.
 */
using System.Numerics;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Vehicle;

public sealed class HandlingTests : IDisposable
{
    private readonly DrivingFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Settles the car before giving it forward velocity in m/s, so spring bounce does not mix with
    /// the manoeuvre, then runs one step so the simulation has acted on that velocity before the
    /// caller reads anything. The 3000 m square leaves room to turn in any direction.
    /// </summary>
    private CarController CarAt(float speed, VehicleTuning? tuning = null)
    {
        f.Ground(width: 3000f, length: 3000f);
        var car = f.Car(tuning);
        f.Settle();
        car.Body!.Velocity = car.Transform.Forward * speed;
        f.Steps(1);
        return car;
    }

    /// <summary>
    /// Places the car flush with a slope that rises towards +Z, so heading 0 faces uphill, 90
    /// across it and 180 downhill. The start point is 2 cm off the surface, measured along the
    /// slope's normal.
    /// </summary>
    private CarController CarOnSlope(float headingDegrees, float slopeDegrees = 20f)
    {
        f.Ground(width: 300f, length: 300f, slopeDegrees: slopeDegrees);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathUtil.Deg2Rad);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathUtil.Deg2Rad);
        // The right-hand factor is applied first: the car turns about its own up axis and is then
        // tilted with the ground. Swapped, the wheels would no longer lie in the plane of the
        // slope at headings such as 90.
        return f.Car(position: Vector3.Transform(new Vector3(0, 0.02f, 0), tilt), rotation: tilt * heading);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void A_car_released_on_a_20_degree_slope_with_the_handbrake_on_does_not_slide(float heading)
    {
        var car = CarOnSlope(heading);
        car.Input = new CarInput(0f, 0f, 0f, handbrake: 1f);
        // The first second lets the car drop and its springs settle; only movement after that
        // counts as sliding.
        f.Seconds(1f);
        var parked = car.Transform.Position;

        f.Seconds(5f);

        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.01f, $"slid {Vector3.Distance(parked, car.Transform.Position)} m");
        Assert.Equal(4, car.Wheels.Count(w => w.IsGrounded));
    }

    [Fact]
    public void Without_the_handbrake_the_same_car_rolls_down_the_slope()
    {
        var car = CarOnSlope(0f);
        f.Seconds(1f);
        var start = car.Transform.Position;

        f.Seconds(3f);

        // The car faces uphill and so rolls backwards. A drop of 1 m in height on 20 degrees means
        // about 2.9 m along the slope.
        Assert.True(start.Y - car.Transform.Position.Y > 1f);
    }

    [Fact]
    public void A_car_at_rest_sits_still_on_its_springs()
    {
        f.Ground();
        var car = f.Car(position: new Vector3(0, 0.05f, 0));
        f.Seconds(2f);
        var heights = new List<float>();
        // Samples one second, step by step, because a single reading could miss a small
        // oscillation.
        for (int i = 0; i < 50; i++) { f.Steps(1); heights.Add(car.Transform.Position.Y); }

        Assert.True(heights.Max() - heights.Min() < 5e-4f, $"bounced {heights.Max() - heights.Min()} m");
        Assert.InRange(heights.Average(), -0.01f, 0.01f); // the holders mark the wheels at rest
        Assert.True(car.speed < 0.05f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Full_lock_at_speed_turns_the_car_that_way_within_its_grip(float steer)
    {
        var car = CarAt(25f);
        var startHeading = car.Transform.Forward;
        car.Input = new CarInput(0.5f, 0f, steer);

        // The path's sideways acceleration: how fast the direction of travel turns, times the speed.
        float peakLateral = 0f, peakDrift = 0f;
        var travel = car.Body!.Velocity;
        for (int i = 0; i < 100; i++)
        {
            f.Steps(1);
            var now = car.Body.Velocity;
            // Degrees turned in one step become radians per second, and multiplying by speed below
            // gives m/s². For example, 1° in 0.02 s is 0.87 rad/s, which at 25 m/s is about 21.8
            // m/s².
            float turning = MathUtil.SignedAngle(travel, now, Vector3.UnitY) * MathUtil.Deg2Rad / DrivingFixture.Dt;
            travel = now;
            peakLateral = MathF.Max(peakLateral, MathF.Abs(turning * now.Length()));
            peakDrift = MathF.Max(peakDrift, MathF.Abs(car.DriftAngle));
        }

        float turned = MathUtil.SignedAngle(startHeading, car.Transform.Forward, Vector3.UnitY);
        // Multiplying by steer makes a turn in the asked direction positive for both cases: -40°
        // with steer -1 counts as 40.
        Assert.True(turned * steer > 30f, $"turned {turned}°");
        // The lower bound shows the tyres are really being used; the upper one keeps the turn from
        // exceeding the stated grip by more than a tenth.
        Assert.InRange(peakLateral, 0.7f * car.CorneringGrip, 1.1f * car.CorneringGrip);
        // The nose may lead the path a little (an arcade turn-in), never spin away from it.
        Assert.True(peakDrift < 15f, $"slid {peakDrift}°");
        Assert.True(car.Transform.Up.Y > 0.98f);
    }

    [Fact]
    public void Steering_lock_tightens_with_speed()
    {
        var car = CarAt(5f);
        car.Input = new CarInput(0f, 0f, 1f);
        f.Seconds(0.5f);
        float slow = car.Wheels[0].SteerAngle;

        // The full right input is still held, so the change in wheel angle comes from the higher
        // speed alone.
        car.Body!.Velocity = car.Transform.Forward * 35f;
        f.Seconds(0.1f);
        float fast = car.Wheels[0].SteerAngle;

        Assert.True(slow > 3f * fast && fast > 0f, $"{slow}° at 5 m/s, {fast}° at 35 m/s");
        Assert.True(slow <= car.MaxSteerAngle);
    }

    [Theory]
    [InlineData(BehaviourType.Arcade, 15f, 50f)]
    [InlineData(BehaviourType.Drift, 20f, 65f)]
    public void A_handbrake_turn_swings_the_tail_out_without_spinning_and_recovers(BehaviourType behaviour, float minDrift, float maxDrift)
    {
        // The behaviour lives in the shared settings, not on the car, and is chosen before the car
        // is created.
        VehiclePhysicsSettings.Instance.behaviourType = behaviour;
        var car = CarAt(25f);
        var startHeading = car.Transform.Forward;
        car.Input = new CarInput(0.6f, 0f, 1f, handbrake: 1f);

        float peak = 0f, rearSlip = 0f;
        // Ninety steps hold the slide for 1.8 s. Index 2 is the rear left wheel, which the
        // handbrake should make slip.
        for (int i = 0; i < 90; i++)
        {
            f.Steps(1);
            peak = MathF.Max(peak, MathF.Abs(car.DriftAngle));
            rearSlip = MathF.Max(rearSlip, car.Wheels[2].Slip);
        }
        car.Input = new CarInput(0.5f, 0f, 0f);
        // Until gives up after about 4 s, so a car that never straightens returns a time that
        // fails the 3 s check.
        float recovery = f.Until(() => MathF.Abs(car.DriftAngle) < 5f, 4f);

        Assert.InRange(peak, minDrift, maxDrift);
        Assert.True(recovery < 3f, $"still sliding after {recovery} s");
        Assert.True(car.ForwardSpeed > 5f, "still driving forwards, not spun round");
        Assert.True(MathUtil.SignedAngle(startHeading, car.Transform.Forward, Vector3.UnitY) > 45f);
        Assert.True(rearSlip > 0.5f, "the rear tyres smoked");
    }

    [Fact]
    public void A_car_that_is_not_controllable_ignores_its_input_and_holds_still()
    {
        f.Ground();
        var car = f.Car();
        f.Settle();
        car.controllable = false;
        car.Input = new CarInput(1f, 0f, 1f);

        f.Seconds(2f);

        Assert.True(car.speed < 0.1f);
        Assert.Equal(0f, car.Wheels[0].SteerAngle);

        // Input is not set again: the throttle given while the car was locked takes effect as soon
        // as control returns.
        car.controllable = true;
        f.Seconds(1f);
        Assert.True(car.speed > 10f);
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_drives_backwards_at_a_capped_speed()
    {
        f.Ground();
        var car = f.Car();
        f.Settle();
        car.Input = new CarInput(0f, 1f, 0f);

        f.Seconds(6f);

        Assert.Equal(-1, car.currentGear);
        // ForwardSpeed is in m/s and negative in reverse, so the cap lies between 25 and 31 km/h
        // backwards.
        Assert.InRange(car.ForwardSpeed * 3.6f, -31f, -25f);

        car.Input = new CarInput(1f, 0f, 0f);
        // The car is still rolling backwards when the throttle goes down, so this time covers
        // stopping it as well as pulling away.
        f.Seconds(3f);
        Assert.True(car.currentGear >= 1 && car.ForwardSpeed > 0f);
    }

    [Fact]
    public void The_gearbox_shifts_up_one_gear_at_a_time_while_accelerating()
    {
        var tuning = new VehicleTuning { gearCount = 5 };
        f.Ground(length: 8000f);
        var car = f.Car(tuning, position: new Vector3(0, 0.02f, -3900f));
        f.Settle();
        car.Input = new CarInput(1f, 0f, 0f);

        var gears = new List<int> { car.currentGear };
        for (int i = 0; i < 2000; i++)
        {
            f.Steps(1);
            // Only changes are recorded, so a skipped gear or a drop back, such as 3, 2, 3, would
            // alter the list and fail the comparison.
            if (car.currentGear != gears[^1]) gears.Add(car.currentGear);
        }

        Assert.Equal([1, 2, 3, 4, 5], gears);
        Assert.InRange(car.EngineRpm, CarController.IdleRpm, CarController.RedlineRpm);
    }
}
