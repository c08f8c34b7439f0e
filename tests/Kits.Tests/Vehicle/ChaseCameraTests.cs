/*
 * Checks where the chase camera stands and looks while a simulated car rests, turns, slides,
 * speeds up or leans. The constructor builds the ground, car and camera and lets them settle, so a
 * test starts with the camera in place behind a resting car facing +Z. Tests then steer the car by
 * input or write its pose directly, advance the fixture and measure angles and distances.
 */
using System.Numerics;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Kits.Tests.Vehicle;

public sealed class ChaseCameraTests : IDisposable
{
    private readonly DrivingFixture f = new();
    private readonly CarController car;
    private readonly ChaseCamera chase;
    private readonly Camera camera;

    public ChaseCameraTests()
    {
        f.Ground(width: 3000f, length: 3000f);
        car = f.Car();
        var go = new GameObject("Main Camera");
        camera = go.AddComponent<Camera>();
        chase = go.AddComponent<ChaseCamera>();
        chase.target = car.Transform;
        f.Settle();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Measured along world axes, not the car's own, so "behind" is -Z at the start and -X once the
    /// car faces +X.
    /// </summary>
    private Vector3 Offset => chase.Transform.Position - car.Transform.Position;

    [Fact]
    public void It_sits_behind_and_above_the_car_looking_at_it()
    {
        Assert.Equal(-chase.distance, Offset.Z, 1);
        Assert.Equal(chase.height, Offset.Y, 1);
        // The aim is a point lookHeight above the car's origin. A dot product above 0.999 allows
        // an error of about 2.5 degrees.
        var toCar = Vector3.Normalize(car.Transform.Position + Vector3.UnitY * chase.lookHeight - chase.Transform.Position);
        Assert.True(Vector3.Dot(chase.Transform.Forward, toCar) > 0.999f);
    }

    [Fact]
    public void After_a_turn_it_swings_round_behind_at_the_rotation_damping_rate()
    {
        chase.rotationDamping = 3.5f;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // now facing +X
        f.Steps(3);
        // Offset.X starts near 0 and ends at -distance, so a camera that jumped round at once
        // would already be past -2.
        Assert.True(Offset.X > -2f, "not yet behind after a few frames");

        f.Seconds(3f);
        Assert.Equal(-chase.distance, Offset.X, 0);
    }

    /// <summary>
    /// Yaw in degrees, 0 along +Z and 90 along +X; CarYaw uses the same convention so that the two
    /// can be compared.
    /// </summary>
    private float CameraYaw => MathF.Atan2(chase.Transform.Forward.X, chase.Transform.Forward.Z) * MathUtil.Rad2Deg;

    private float CarYaw => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * MathUtil.Rad2Deg;

    [Fact]
    public void In_a_hard_turn_it_stays_close_behind_the_nose_and_settles_as_soon_as_the_car_stops_turning()
    {
        // Kinematic, so the physics does not work against the rotation written in each step.
        car.Body!.IsKinematic = true;
        float worst = 0f;
        for (int i = 0; i < 100; i++) // 60°/s for two seconds
        {
            // A step turns the car by 1.2°, so the 100 steps make 120° in all.
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i + 1) * 1.2f * MathUtil.Deg2Rad);
            f.Steps(1);
            // DeltaAngle takes the short way round, so a wrap at 180° does not look like a huge
            // lag.
            worst = MathF.Max(worst, MathF.Abs(MathUtil.DeltaAngle(CameraYaw, CarYaw)));
        }
        // At 60°/s, 9° is a lag of 0.15 s.
        Assert.True(worst < 9f, $"lagged {worst:0.0}° behind the nose");

        f.Seconds(0.4f);
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(CameraYaw, CarYaw)) < 1f, "still swinging after the car stopped turning");
    }

    [Fact]
    public void In_a_slide_it_looks_part_way_along_the_direction_of_travel()
    {
        var travel = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathUtil.Deg2Rad)) * 20f;
        for (int i = 0; i < 60; i++)
        {
            // Set again before every step, because the tyres would otherwise turn the slide back
            // into straight driving.
            car.Body!.Velocity = travel; // nose along +Z, sliding 30° to the right
            car.Body.AngularVelocity = Vector3.Zero;
            car.Transform.Rotation = Quaternion.Identity;
            f.Steps(1);
        }

        // The view must turn from the nose towards the travel by 7.5° to 16.5° of the 30°.
        Assert.InRange(MathUtil.DeltaAngle(CarYaw, CameraYaw), 0.25f * 30f, 0.55f * 30f);
    }

    [Fact]
    public void It_keeps_its_distance_at_speed()
    {
        car.Input = new CarInput(1f, 0f, 0f);
        f.Seconds(8f);

        // The expected length is the diagonal of distance and height, with 10 percent of play
        // either way.
        Assert.InRange(Offset.Length(), 0.9f * MathF.Sqrt(chase.distance * chase.distance + chase.height * chase.height), 1.1f * MathF.Sqrt(chase.distance * chase.distance + chase.height * chase.height));
        Assert.True(camera.FieldOfView > chase.minFieldOfView + 3f, "the view widens with speed");
    }

    [Fact]
    public void A_held_field_of_view_wins_over_speed_until_released()
    {
        chase.HoldFieldOfView(70f);
        f.Seconds(2f);
        Assert.Equal(70f, camera.FieldOfView, 1);

        chase.ReleaseFieldOfView();
        f.Seconds(2f);
        // The car is at rest, so the released view falls back to the minimum, with nothing added
        // for speed.
        Assert.Equal(chase.minFieldOfView, camera.FieldOfView, 1);
    }

    /// <summary>
    /// A roll of 30° is cut to the 5° limit, while 8° lies below the limit of 12° and is followed
    /// in full.
    /// </summary>
    [Theory]
    [InlineData(5f, 30f)]
    [InlineData(12f, 8f)]
    public void It_leans_with_the_car_up_to_its_maximum_tilt(float maximumTilt, float carRoll)
    {
        chase.maximumTilt = maximumTilt;
        chase.rotationDamping = 5f;
        car.Body!.IsKinematic = true;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, carRoll * MathUtil.Deg2Rad);
        f.Seconds(3f);

        var forward = chase.Transform.Forward;
        // World up with its part along the view removed; the angle from there to the camera's own
        // up is pure roll, even though the camera looks slightly down.
        var level = Vector3.UnitY - forward * Vector3.Dot(Vector3.UnitY, forward); // "up" of an unrolled camera
        float lean = MathUtil.SignedAngle(level, chase.Transform.Up, forward);
        Assert.Equal(MathF.Min(maximumTilt, carRoll), MathF.Abs(lean), 0);
    }
}
