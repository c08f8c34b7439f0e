/*
 * Runs a small traffic pool in a headless game host. The constructor puts a camera at Z 1000, lays
 * out five lane markers and lets one host step fill the pool with three cars, so a test can index
 * pool.Population at once. xUnit builds a new instance for each test, so positions and lane
 * numbers set by one test do not reach the next. The tests place cars by hand and call one method
 * of the pool or car, and only the wreck test depends on further host time.
 */
using System.Numerics;
using Kerbline.Game.Endless;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Endless;

/// <summary>The traffic pool's recycling limits, the clipping check, safe lane changes and the traffic cars' reactions.</summary>
public sealed class TrafficTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly TrafficPooling pool;
    private readonly Transform camera;

    public TrafficTests()
    {
        camera = new GameObject("Camera").Transform;
        camera.Position = new Vector3(0f, 3f, 1000f);
        var lanes = Enumerable.Range(0, 5).Select(i =>
        {
            var m = new GameObject($"Lane {i}");
            // Lane X rises with the index: -8, -4, 0, 4, 8. Tests that place cars by hand must
            // keep X and currentLine in step, for example lane 1 at -4 and lane 2 at 0.
            m.Transform.Position = new Vector3(-8f + 4f * i, 0f, 0f);
            return m.Transform;
        }).ToArray();
        pool = new GameObject("TrafficPooling").AddComponent(new TrafficPooling { reference = camera, lines = lanes, trafficSpawnDelay = 0f });
        pool.trafficCars = [new TrafficCars { trafficCar = Car, frequence = 3 }];
        // The car list has to be set before this step, because afterwards the tests expect
        // Population to hold the three cars that frequence asks for.
        t.Host.Step(0.05);
    }

    private static GameObject Car()
    {
        var go = new GameObject("Traffic car") { Tag = TrafficCar.TrafficTag };
        go.Transform.Position = new Vector3(0f, 0f, -5000f);
        go.AddComponent(new Rigidbody { UseGravity = false, Mass = 1000f });
        go.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4f), Center = new Vector3(0f, 0.8f, 0f) });
        go.AddComponent(new TrafficCar { maximumSpeed = 60f });
        return go;
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// With the camera at 1000, 984 is 16 m behind and 986 is 14 m behind. Ahead, 1526 is 526 m
    /// away and recycled, while 1525 sits exactly on the limit and is kept.
    /// </summary>
    [Theory]
    [InlineData(984f, true)]
    [InlineData(986f, false)]
    [InlineData(1526f, true)]
    [InlineData(1525f, false)]
    public void A_car_is_recycled_only_beyond_fifteen_metres_behind_or_525_ahead_of_the_camera(float carZ, bool recycled) =>
        Assert.Equal(recycled, TrafficPooling.IsOutOfRange(1000f, carZ));

    [Fact]
    public void The_pool_is_made_once_parked_and_every_car_dropped_on_a_lane_150_to_499_metres_ahead()
    {
        Assert.Equal(3, pool.Population.Count);
        var car = pool.Population[0];
        for (int i = 0; i < 40; i++)
        {
            // Puts the car 16 m behind the camera again before each drop, so all 40 placements
            // start from a car that is due for recycling.
            car.Transform.Position = new Vector3(0f, 0f, 984f);
            pool.ReAlignTraffic(car);
            float ahead = car.Transform.Position.Z - 1000f;
            Assert.InRange(ahead, 150f, 499f);
            Assert.Equal(ahead, MathF.Round(ahead));
            Assert.Equal(pool.lines[car.currentLine].Position.X, car.Transform.Position.X);
        }
    }

    [Fact]
    public void A_car_dropped_into_another_cars_look_ahead_is_parked_until_the_camera_has_passed_it()
    {
        var (a, b) = (pool.Population[0], pool.Population[1]);
        foreach (var c in new[] { a, b }) c.GameObject.SetActive(true);
        a.Transform.Position = new Vector3(0f, 0f, 1200f);
        b.Transform.Position = new Vector3(0f, 0f, 1212f);
        Assert.True(pool.CheckIfClipping(b.triggerCollider!));
        // Only X changes, by 8 m or two lanes, so the second answer shows that the clash depends
        // on sharing a lane and not on the 12 m gap alone.
        b.Transform.Position = new Vector3(8f, 0f, 1212f);
        Assert.False(pool.CheckIfClipping(b.triggerCollider!));
    }

    [Theory]
    [InlineData(65f, false)]
    [InlineData(-65f, false)]
    [InlineData(75f, true)]
    public void A_car_within_seventy_metres_on_the_target_lane_makes_it_unsafe(float gap, bool safe)
    {
        var (me, other) = (pool.Population[0], pool.Population[1]);
        // Moves the third car out to lane 4 so that it cannot influence the verdict on lane 2.
        pool.Population[2].currentLine = 4;
        (me.currentLine, other.currentLine) = (1, 2);
        me.Transform.Position = new Vector3(-4f, 0f, 1200f);
        other.Transform.Position = new Vector3(0f, 0f, 1200f + gap);
        Assert.Equal(safe, me.IsSafeToChangeLanes(2));
    }

    [Theory]
    [InlineData(35f, 30f)]
    [InlineData(60f, 60f)]
    [InlineData(8f, 0f)]
    public void A_car_slows_in_proportion_to_the_clear_road_its_look_ahead_sees(float clear, float drive) =>
        Assert.Equal(drive, TrafficCar.DriveLevel(clear, 60f), 3);

    /// <summary>
    /// A hit on the left raises the lane index and one on the right lowers it. From lane 4 a left
    /// hit would lead to 5, which does not exist, so the car is wrecked and keeps index 4.
    /// </summary>
    [Theory]
    [InlineData(4, CollisionDirection.LEFT, true, 4)]
    [InlineData(0, CollisionDirection.RIGHT, true, 0)]
    [InlineData(2, CollisionDirection.LEFT, false, 3)]
    [InlineData(2, CollisionDirection.RIGHT, false, 1)]
    public void A_side_hit_pushes_a_car_a_lane_over_and_off_the_road_edge_wrecks_it(int lane, CollisionDirection side, bool wrecked, int laneAfter)
    {
        var car = pool.Population[0];
        car.GameObject.SetActive(true);
        car.currentLine = lane;
        car.OnCollisionWithPlayer(null, 10f, side, side);
        Assert.Equal(wrecked, car.destroyed);
        Assert.Equal(laneAfter, car.currentLine);
    }

    [Fact]
    public void A_wreck_flies_off_for_three_seconds_then_drives_on_upright_at_its_own_height()
    {
        var car = pool.Population[0];
        car.GameObject.SetActive(true);
        car.Transform.Position = new Vector3(0f, 0f, 1100f);
        t.Host.Step(0.1);
        car.DestroyThisVehicle();
        t.Host.Step(1.0);
        Assert.True(car.Transform.Position.Y > 20f);
        Assert.True(car.bodyCollider!.IsTrigger);
        // Brings the time since the wreck to 3.1 s, just past the three seconds after which the
        // car must be solid and back at height 0.
        t.Host.Step(2.1);
        Assert.False(car.destroyed);
        Assert.False(car.bodyCollider.IsTrigger);
        Assert.Equal(0f, car.Transform.Position.Y, 3);
    }
}
