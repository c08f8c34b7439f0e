/*
 * Tests how input becomes a lane number, how the steering pushes the car towards that lane, and
 * what a collision with traffic costs. The car starts on lane 2 of 0 to 4 with its driving
 * switched on. Lane changes are made through the host's input and read from LaneManager, while
 * collisions are built by hand and passed straight to HitTraffic, so their direction is exact.
 */
using System.Numerics;
using Kerbline.Game.Endless;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Endless;

/// <summary>Lane input with its auto-repeat, the lane steering, and the car's side of a collision with traffic.</summary>
public sealed class LaneDrivingTests : IDisposable
{
    private readonly RunFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Holding_right_moves_a_lane_at_once_another_a_fifth_of_a_second_later_then_stops_at_the_edge()
    {
        var lanes = new List<(double Time, int Lane)>();
        f.T.Host.Input.HoldVirtual(Key.Right);
        for (int i = 0; i < 60; i++)
        {
            f.Step(RunFixture.Frame);
            // Notes a lane only when it differs from the last one noted, with the time of the
            // frame. The first entry is the lane after the very first frame.
            if (lanes.Count == 0 || lanes[^1].Lane != f.Lanes.currentLane) lanes.Add((i * RunFixture.Frame, f.Lanes.currentLane));
        }
        f.T.Host.Input.ReleaseVirtual(Key.Right);

        // From lane 2 the hold reaches 3 in the first frame and 4 after 0.2 s. Lane 4 is the last,
        // so the rest of the second adds nothing.
        Assert.Equal([3, 4], lanes.Select(l => l.Lane));
        Assert.Equal(0.0, lanes[0].Time, 2);
        Assert.Equal(0.2, lanes[1].Time, 1);
    }

    [Theory]
    [InlineData(Key.Right, 3)]
    [InlineData(Key.D, 3)]
    [InlineData(Key.Left, 1)]
    [InlineData(Key.A, 1)]
    public void A_one_frame_tap_moves_one_lane(Key key, int lane)
    {
        f.T.Host.Input.Tap(key);
        f.Step(RunFixture.Frame);
        Assert.Equal(lane, f.Lanes.currentLane);
    }

    [Fact]
    public void The_pad_stick_and_the_on_screen_button_change_lanes_too()
    {
        f.T.Host.Input.SetAxis(GamepadAxis.LeftX, -0.9f);
        f.Step(RunFixture.Frame);
        // The stick goes back to the centre before the next part, or its repeat would move the car
        // again. The stick has taken it from lane 2 to 1, and the button brings it back to 2.
        f.T.Host.Input.SetAxis(GamepadAxis.LeftX, 0f);
        f.Step(RunFixture.Frame);
        Assert.Equal(1, f.Lanes.currentLane);

        var button = new GameObject("RIGHT").AddComponent<VirtualButton>();
        InputManager.Instance!.rightButton = button;
        f.Step(RunFixture.Frame);
        Assert.True(button.Press());
        f.Step(RunFixture.Frame);
        Assert.Equal(2, f.Lanes.currentLane);
    }

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.3f, 40f)]
    [InlineData(-2f, -180f)]
    public void The_lane_steering_pushes_hard_far_from_the_lane_gently_near_it_and_not_at_all_on_it(float dx, float perSecond)
    {
        var push = f.Control.LanePush(dx, Vector3.Zero, 0.02f);
        // The push is a change of velocity for one time step, so the rate is multiplied by 0.02:
        // 0.3 m away gives 0.8, 2 m to the other side gives -3.6, and 0.05 m counts as on the
        // lane.
        Assert.Equal(perSecond * 0.02f, push.X, 4);
    }

    [Fact]
    public void The_car_drives_itself_up_to_its_top_speed_and_onto_its_lane()
    {
        f.Lanes.currentLane = 4;
        f.Step(6.0);
        // Velocity is in metres per second; the factor 3.6 turns it into km/h, to compare with the
        // top speed of 150.
        Assert.InRange(f.Body.Velocity.Z * 3.6f, 140f, 152f);
        // The marker of lane 4 stands at -8 + 4 x 4 = 8.
        Assert.Equal(8f, f.Car.Transform.Position.X, 0);
    }

    /// <summary>
    /// Puts a traffic car 6 m ahead and returns a collision made by hand. Both boxes are 4 m long,
    /// so a gap of 2 m remains and the physics reports no contact of its own at that moment. A
    /// normal along -Z means that the player ran into it from behind.
    /// </summary>
    private (TrafficCar Car, Collision Hit) TrafficAhead(Vector3 normal)
    {
        var go = new GameObject("Traffic car") { Tag = TrafficCar.TrafficTag };
        go.Transform.Position = f.Car.Transform.Position + new Vector3(0f, 0f, 6f);
        go.AddComponent(new Rigidbody { UseGravity = false, Mass = 1000f });
        var body = go.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4f) });
        var car = go.AddComponent(new TrafficCar());
        return (car, new Collision(body, [new ContactPoint(go.Transform.Position, normal, -0.1f)], Vector3.Zero));
    }

    [Fact]
    public void Running_into_traffic_ahead_costs_a_hit_cuts_the_drive_to_a_third_and_swerves_but_a_second_touch_only_costs()
    {
        f.Step(1.0);
        var (_, hit) = TrafficAhead(-Vector3.UnitZ);
        float drive = f.Control.currentSpeed;
        f.Control.HitTraffic(hit);
        Assert.Equal(drive / 3f, f.Control.currentSpeed, 3);
        Assert.Equal("2", f.Hits.Text);
        // From a middle lane the swerve may go to either side, so only the fact that the lane
        // changed is checked.
        Assert.NotEqual(2, f.Lanes.currentLane);
        int lane = f.Lanes.currentLane;

        // The same collision again, with no time between: it still takes a hit but may not swerve
        // a second time.
        f.Control.HitTraffic(hit);
        Assert.Equal("1", f.Hits.Text);
        Assert.Equal(lane, f.Lanes.currentLane);
    }

    [Fact]
    public void In_the_rightmost_lane_running_into_traffic_swerves_one_lane_left()
    {
        f.Lanes.currentLane = 4;
        // No lane lies further right, so the side of the swerve is certain here.
        f.Control.HitTraffic(TrafficAhead(-Vector3.UnitZ).Hit);
        Assert.Equal(3, f.Lanes.currentLane);
    }

    [Fact]
    public void Under_the_booster_a_hit_costs_nothing_and_wrecks_the_traffic_car()
    {
        f.Run.AddBoosterLifeTime(5f);
        var (car, hit) = TrafficAhead(-Vector3.UnitZ);
        f.Control.HitTraffic(hit);
        // With the booster on, the hits stay at the starting three and the car keeps its lane; the
        // wreck is counted for the reward.
        Assert.Equal(3, f.Run.allowedHits);
        Assert.True(car.destroyed);
        Assert.Equal(1, f.Run.desotyCars);
        Assert.Equal(2, f.Lanes.currentLane);
    }

    [Fact]
    public void A_collision_normal_decides_the_side_first_by_its_forward_part()
    {
        // The sideways part, 0.5, is larger than the forward part, -0.2, yet the forward part
        // decides.
        Assert.Equal(CollisionDirection.BACK, Helper.FindCollisionDirection(new Vector3(0.5f, 0f, -0.2f)));
        Assert.Equal(CollisionDirection.LEFT, Helper.FindCollisionDirection(-Vector3.UnitX));
        Assert.Equal(CollisionDirection.NONE, Helper.FindCollisionDirection(Vector3.UnitY));
    }
}
