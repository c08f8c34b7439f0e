/*
 * Tests the ramp stunts at two levels. The turn count and the loop angles are static calculations,
 * checked with plain numbers, while whole rolls and landings are played on the car of a RunFixture
 * with its driving switched off. A roll runs its turns one after another, then lands the car, and
 * the landing gives the booster and clears isInStunt, so the steps must outlast both parts.
 */
using System.Numerics;
using Kerbline.Game.Endless;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Endless;

/// <summary>The ramp stunts: roll counts by speed, the roll that ends upright and the landing that ends the stunt.</summary>
public sealed class StuntTests : IDisposable
{
    private readonly RunFixture f = new(drive: false);
    private readonly CarStuntHandler handler;

    public StuntTests()
    {
        handler = f.Car.AddComponent(new CarStuntHandler { thisRigidbody = f.Body });
        f.Step(RunFixture.Frame);
    }

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(45f, 1, 0.75f)]
    [InlineData(65f, 2, 0.5417f)]
    [InlineData(80f, 3, 0.4444f)]
    public void The_car_rolls_more_turns_the_faster_it_reaches_the_stunt(float speed, int turns, float secondsPerTurn)
    {
        Assert.Equal(turns, CarStuntTrigger.FindRollCountByVelocity(speed));
        f.Body.Velocity = new Vector3(0f, 0f, speed);
        handler.DoBarrelRoll(RollDirection.Left, turns);
        Assert.Equal(secondsPerTurn, handler.LastTurnSeconds, 3);
    }

    [Theory]
    [InlineData(40f, 3)]
    [InlineData(60f, 3)]
    [InlineData(59.9f, 1)]
    [InlineData(70f, 3)]
    public void The_edges_of_the_speed_bands_give_three_turns(float speed, int turns) =>
        Assert.Equal(turns, CarStuntTrigger.FindRollCountByVelocity(speed));

    [Theory]
    [InlineData(5f, 1, false, 5f, 365f)]
    [InlineData(5f, 1, true, 5f, 360f)]
    [InlineData(5f, -1, true, 359f, 0f)]
    [InlineData(120f, 1, true, 1f, 360f)]
    [InlineData(30f, 0, true, 30f, 30f)]
    public void Each_loop_turns_a_whole_way_and_the_last_stops_upright(float start, int sign, bool last, float from, float to) =>
        Assert.Equal((from, to), CarStuntHandler.LoopAngles(start, sign, last));

    [Fact]
    public void A_roll_ends_upright_at_road_height_with_a_second_of_booster_and_the_stunt_over()
    {
        f.Run.isInStunt = true;
        f.Car.Transform.Position = new Vector3(0f, 9f, 100f);
        f.Body.Velocity = new Vector3(0f, 0f, 65f);
        handler.DoBarrelRoll(RollDirection.Left, 2);
        // Two turns at this speed take about 1.08 s: still rolling after 0.5 s, done after 1.1 s.
        // The further 0.2 s is for the landing.
        f.Step(0.5);
        Assert.True(handler.isDoingBarrelRoll);

        f.Step(0.6);
        Assert.False(handler.isDoingBarrelRoll);
        f.Step(0.2);
        Assert.Equal(0f, f.Car.Transform.Position.Y, 3);
        Assert.True(Vector3.Dot(f.Car.Transform.Up, Vector3.UnitY) > 0.999f, $"up is {f.Car.Transform.Up}");
        Assert.Equal(1f, f.Run.BoosterLifeTime, 1);
        Assert.False(f.Run.isInStunt);
    }

    [Fact]
    public void The_landing_reaches_road_height_within_its_fifth_of_a_second()
    {
        f.Run.isInStunt = true;
        f.Car.Transform.Position = new Vector3(0f, 9f, 100f);
        handler.Land();
        // Halfway through, the car must still be above the road, so it cannot simply jump down;
        // 0.22 s in all is just past the end.
        f.Step(0.1);
        Assert.True(f.Car.Transform.Position.Y > 0.01f);
        f.Step(0.12);
        Assert.Equal(0f, f.Car.Transform.Position.Y, 4);
        Assert.Equal(1f, f.Run.BoosterLifeTime, 1);
    }

    [Fact]
    public void In_a_stunt_the_lane_driving_leaves_the_cars_turning_to_the_roll()
    {
        f.Control.Enabled = true;
        f.Step(0.1);
        // In normal driving the car must be free to turn about Y.
        Assert.False(f.Body.Constraints.HasFlag(RigidbodyConstraints.FreezeRotationY));
        f.Run.isInStunt = true;
        f.Step(0.1);
        // FreezeRotation covers all three axes, so the physics cannot add any turning to the roll
        // while the stunt lasts.
        Assert.True(f.Body.Constraints.HasFlag(RigidbodyConstraints.FreezeRotation));
        Assert.Equal(Vector3.Zero, f.Body.AngularVelocity);
    }
}
