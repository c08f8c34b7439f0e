/*
 * Puts a built car on the pole slot of a built track and steps the simulation through three
 * stages: settling, driving off, and steering into the barrier. The stages share one car and one
 * host, so each starts from the state the last one left.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Content;

/// <summary>Built cars on built tracks, driven by the vehicle kit: the pieces fit together.</summary>
public class TrackDriveTests
{
    /// <summary>
    /// Loaded once and held statically, because xUnit makes a new instance of the class for each
    /// test.
    /// </summary>
    private static readonly GameContent content = GameContent.Load(ContentPaths.Default);

    [Fact]
    public void A_car_on_pole_drives_off_the_grid_and_a_wall_stops_one_that_steers_into_it()
    {
        using var test = new TestHost();
        var t = TrackBuilder.Build(content.Recipe("career-01"), new GameObject("track")).Layout;
        var car = VehicleBuilder.BuildDrivable(content.Vehicles[0]);
        // The car starts 5 cm above the slot so that it drops onto its wheels instead of starting
        // inside the road.
        car.Transform.SetPositionAndRotation(t.GridSlots[0].Position + Vector3.UnitY * 0.05f, t.GridSlots[0].Rotation);
        test.Host.Step(1.0); // settle on the springs
        Assert.All(car.Wheels, w => Assert.NotNull(w.Holder));
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded, $"{w.Name} is in the air on the grid"));
        Assert.Equal("Asphalt", car.Wheels[0].GroundMaterial?.name);

        var start = car.Transform.Position;
        car.Input = new CarInput { Throttle = 1f };
        test.Host.Step(3.0);
        Assert.True(car.speed > 30f, $"only {car.speed:0} km/h after three seconds");
        Assert.True(Vector3.Dot(car.Transform.Position - start, t.GridSlots[0].Forward) > 8f, "the car did not move up the track");
        Assert.True(car.Transform.Position.Y > t.Height(0) - 0.5f, "the car sank into the road");

        // hard right into the barrier: it must stay on the road's side of it
        car.Input = new CarInput { Throttle = 1f, Steer = 1f };
        test.Host.Step(4.0);
        var p = car.Transform.Position;
        var grid = new PointGrid(t.Outline.Points, 16f);
        // The distance is taken from the car's origin to the nearest outline point, on the flat.
        // It shows which side of the barrier the car is on, not how close its bodywork comes.
        int i = grid.Nearest(new Vector2(p.X, p.Z));
        float off = Vector2.Distance(t.Outline[i], new Vector2(p.X, p.Z));
        Assert.True(off < t.BarrierOffset, $"the car went {off:0.0} m out, through the barrier at {t.BarrierOffset:0.0} m");
    }
}
