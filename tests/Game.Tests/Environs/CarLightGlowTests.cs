/*
 * Builds three real vehicles from the game content, switches night headlights on and then off, and
 * inspects the halo mesh that appears under each car body. The halos are found by name as a child
 * of the body renderer, so their presence or absence is the on/off state being tested.
 */
using Kerbline.Game.Content;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Environs;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Environs;

public class CarLightGlowTests
{
    private static readonly GameContent content = GameContent.Load(ContentPaths.Default);

    [Fact]
    public void Night_headlights_give_every_car_white_halos_at_the_nose_and_red_ones_at_the_tail_and_take_them_away_again()
    {
        using var test = new TestHost();
        var cars = content.Vehicles.Take(3).Select(v => VehicleBuilder.Build(v)).ToList();
        var lights = new GameObject("Headlights").AddComponent<CarHeadlights>();
        test.Host.Step(0.1);

        foreach (var car in cars)
        {
            var halos = car.bodyRenderer.Transform.Find(CarLightGlow.GlowName)?.GameObject.GetComponent<MeshRenderer>();
            Assert.NotNull(halos);
            Assert.True(halos.Material!.Transparent);
            var mesh = halos.Mesh!;
            var (min, max) = car.bodyRenderer.Mesh!.Bounds;
            // Pairs each vertex with its colour, so place and colour are tested on the same point.
            // Blue separates the lamps: above 0.5 for white, below 0.2 for red.
            var lamps = mesh.Vertices.Zip(mesh.Colors!).ToList();
            // in front of the nose and behind the tail, not somewhere inside the body
            Assert.Contains(lamps, v => v.First.Z >= max.Z - 0.1f && v.Second.B > 0.5f);
            Assert.Contains(lamps, v => v.First.Z <= min.Z + 0.1f && v.Second.R > 0.8f && v.Second.B < 0.2f);
        }
        lights.GameObject.SetActive(false);
        // The halos are removed in the course of this step, so the check has to follow it.
        test.Host.Step(0.1);
        Assert.All(cars, car => Assert.Null(car.bodyRenderer.Transform.Find(CarLightGlow.GlowName)));
    }
}
