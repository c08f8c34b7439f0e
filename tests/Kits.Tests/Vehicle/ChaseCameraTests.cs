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

    private Vector3 Offset => chase.Transform.Position - car.Transform.Position;

    [Fact]
    public void It_sits_behind_and_above_the_car_looking_at_it()
    {
        Assert.Equal(-chase.distance, Offset.Z, 1);
        Assert.Equal(chase.height, Offset.Y, 1);
        var toCar = Vector3.Normalize(car.Transform.Position + Vector3.UnitY * chase.lookHeight - chase.Transform.Position);
        Assert.True(Vector3.Dot(chase.Transform.Forward, toCar) > 0.999f);
    }

    [Fact]
    public void After_a_turn_it_swings_round_behind_at_the_rotation_damping_rate()
    {
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // now facing +X
        f.Steps(3);
        Assert.True(Offset.X > -2f, "not yet behind after a few frames");

        f.Seconds(3f);
        Assert.Equal(-chase.distance, Offset.X, 0);
    }

    [Fact]
    public void It_keeps_its_distance_at_speed()
    {
        car.Input = new CarInput(1f, 0f, 0f);
        f.Seconds(8f);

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
        Assert.Equal(chase.minFieldOfView, camera.FieldOfView, 1);
    }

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
        var level = Vector3.UnitY - forward * Vector3.Dot(Vector3.UnitY, forward); // "up" of an unrolled camera
        float lean = MathUtil.SignedAngle(level, chase.Transform.Up, forward);
        Assert.Equal(MathF.Min(maximumTilt, carRoll), MathF.Abs(lean), 0);
    }
}
