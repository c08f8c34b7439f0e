/*
 * Drives simulated cars and compares the measured top speed, acceleration time and braking
 * distance with the figures in their tuning. Three contrasting tunings go through the same three
 * measurements, starting from rest on a long runway. A last test drives two cars side by side to
 * show that better figures make a real difference. The fixture owns the simulated world and its
 * clock, so the times are simulated seconds.
 */
using System.Numerics;
using Kerbline.Kits.Vehicle;

namespace Kerbline.Kits.Tests.Vehicle;

/// <summary>The data figures of a vehicle are what it does on flat asphalt.</summary>
public sealed class DrivingFigureTests : IDisposable
{
    private readonly DrivingFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<VehicleTuning> Cars => new()
    {
        new VehicleTuning { topSpeedKph = 160f, acceleration = 9.5f, braking = 44f, mass = 1050f, handling = 0.2f },
        new VehicleTuning { topSpeedKph = 230f, acceleration = 5f, braking = 36f, mass = 1450f, handling = 0.6f, frontTorqueShare = 0.5f },
        new VehicleTuning { topSpeedKph = 310f, acceleration = 3.2f, braking = 31f, mass = 1300f, handling = 0.9f, gearCount = 7 },
    };

    /// <summary>
    /// The car starts 3900 m behind the origin, facing +Z, so even the 310 km/h car has room to
    /// reach its top speed.
    /// </summary>
    private CarController CarOnRunway(VehicleTuning tuning)
    {
        f.Ground(width: 60f, length: 8000f);
        var car = f.Car(tuning, position: new Vector3(0, 0.02f, -3900f));
        f.Settle();
        return car;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Full_throttle_reaches_the_data_top_speed_within_two_percent(VehicleTuning tuning)
    {
        var car = CarOnRunway(tuning);
        car.Input = new CarInput(1f, 0f, 0f);

        f.Until(() => car.speed >= 0.98f * tuning.topSpeedKph, 120f);
        // Ten more seconds at full throttle let an overshoot show. At 160 km/h the speed must then
        // lie between 156.8 and 160.8.
        f.Seconds(10f);

        Assert.InRange(car.speed, 0.98f * tuning.topSpeedKph, 1.005f * tuning.topSpeedKph);
        Assert.Equal(tuning.gearCount, car.currentGear);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Zero_to_hundred_takes_about_the_data_time(VehicleTuning tuning)
    {
        var car = CarOnRunway(tuning);
        car.Input = new CarInput(1f, 0f, 0f);

        // Until returns the simulated time it took; for a figure of 9.5 s the result must lie
        // between 9.12 and 9.88 s.
        float seconds = f.Until(() => car.speed >= 100f, 30f);

        Assert.InRange(seconds, tuning.acceleration * 0.96f, tuning.acceleration * 1.04f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Stopping_from_hundred_takes_the_data_braking_distance(VehicleTuning tuning)
    {
        var car = CarOnRunway(tuning);
        var body = car.Body!;
        // Sets 100 km/h, about 27.8 m/s, directly, so the result does not depend on how the car
        // accelerates.
        body.Velocity = car.Transform.Forward * (100f / 3.6f);
        car.Input = new CarInput(0f, 1f, 0f);
        f.Steps(1);
        // One braked step has already run, so its travel is taken off again to find where braking
        // began.
        var start = body.WorldCenterOfMass - body.Velocity * DrivingFixture.Dt;

        // Stops just above zero, since a simulated car may creep and never reach exactly 0.
        f.Until(() => car.ForwardSpeed < 0.05f, 20f);
        float distance = Vector3.Distance(start, body.WorldCenterOfMass);

        Assert.InRange(distance, tuning.braking * 0.97f, tuning.braking * 1.03f);
    }

    [Fact]
    public void Better_acceleration_and_handling_figures_make_a_measurably_quicker_and_grippier_car()
    {
        f.Ground(width: 3000f, length: 3000f);
        var plain = f.Car(new VehicleTuning { acceleration = 9f, handling = 0.1f });
        // Stands 50 m to the side, so the two cars can run at once without touching.
        var sharp = f.Car(new VehicleTuning { acceleration = 5f, handling = 0.9f }, position: new Vector3(50, 0, 0), name: "Sharp");
        f.Settle();
        plain.Input = sharp.Input = new CarInput(1f, 0f, 0f);
        f.Seconds(4f);
        Assert.True(sharp.speed > plain.speed * 1.4f, $"sharp {sharp.speed}, plain {plain.speed}");

        float plainGrip = 0f, sharpGrip = 0f;
        // Both cars are put back to 25 m/s, so the speed gained before does not decide the grip
        // comparison.
        plain.Body!.Velocity = plain.Transform.Forward * 25f;
        sharp.Body!.Velocity = sharp.Transform.Forward * 25f;
        plain.Input = sharp.Input = new CarInput(0.5f, 0f, 1f);
        for (int i = 0; i < 75; i++)
        {
            f.Steps(1);
            // Yaw rate times forward speed is the sideways acceleration in a turn: 0.5 rad/s at 20
            // m/s gives 10 m/s². The peak is kept, because grip builds up and fades during the
            // turn.
            plainGrip = MathF.Max(plainGrip, plain.Body.AngularVelocity.Y * plain.ForwardSpeed);
            sharpGrip = MathF.Max(sharpGrip, sharp.Body.AngularVelocity.Y * sharp.ForwardSpeed);
        }
        Assert.True(sharpGrip > plainGrip * 1.2f, $"sharp {sharpGrip} m/s², plain {plainGrip} m/s²");
    }
}
