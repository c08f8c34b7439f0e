/*
 * Drives a car into a handbrake slide on ground built by the fixture and checks which shared
 * particle system fills up. Both tests take the same path: lay the ground, place a car, let it
 * settle, give it speed, then hold an input while time runs. The particles are found by object
 * name or through the shared physics settings, so no test creates an emitter itself.
 */
using System.Numerics;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Kits.Tests.Vehicle;

public sealed class TyreSmokeTests : IDisposable
{
    private readonly DrivingFixture f = new();

    public void Dispose() => f.Dispose();

    private static ParticleSystem Particles(string objectName) =>
        GameObject.Find(objectName)?.GetComponent<ParticleSystem>() ?? throw new InvalidOperationException($"no {objectName}");

    [Theory]
    [InlineData("Asphalt", "Tyre Smoke", "Tyre Dust")]
    [InlineData("Grass", "Tyre Dust", "Tyre Smoke")]
    public void A_car_in_a_handbrake_slide_puffs_the_grounds_particles_without_scene_code(string ground, string used, string unused)
    {
        f.Ground(ground, width: 3000f, length: 3000f);
        var car = f.Car();
        f.Settle();
        car.Body!.Velocity = car.Transform.Forward * 20f;
        car.Input = new CarInput(0.5f, 0f, 0f);
        // A second of plain driving comes first, so the puffs counted later can only come from the
        // slide.
        f.Seconds(1f);
        var puffs = Particles(used);
        Assert.Equal(0, puffs.ParticleCount);

        car.Input = new CarInput(0.5f, 0f, 1f, handbrake: 1f);
        f.Seconds(1f);

        // The upper bound of MaxParticles - 1 fails a pool that has filled up, and the lower bound
        // of 20 fails a stray puff or two.
        Assert.InRange(puffs.ParticleCount, 20, puffs.MaxParticles - 1);
        Assert.Equal(0, Particles(unused).ParticleCount);
        var near = puffs.Particles.ToArray().Count(p => Vector3.Distance(p.Position, car.Transform.Position) < 30f);
        Assert.True(near > puffs.ParticleCount / 2, "the puffs trail the car");
        var c = puffs.Particles[0].StartColor;
        // Brown means red exceeds blue by more than 0.1, so a grey with nearly equal channels does
        // not count.
        bool brown = c.R > c.B + 0.1f;
        Assert.Equal(ground == "Grass", brown);
    }

    [Fact]
    public void The_shared_smoke_survives_a_scene_load_and_keeps_smoking()
    {
        f.Host.Scenes.Register("Elsewhere", () => f.Ground(width: 3000f, length: 3000f));
        // Taken before the load, so that the same instance can be looked for afterwards.
        var smoke = VehiclePhysicsSettings.Instance.tyreSmoke!;
        f.Host.LoadSceneNow("Elsewhere");
        f.Steps(1);
        Assert.False(smoke.IsDestroyed);
        Assert.Same(smoke, VehiclePhysicsSettings.Instance.tyreSmoke);

        var car = f.Car();
        f.Settle();
        car.Body!.Velocity = car.Transform.Forward * 20f;
        car.Input = new CarInput(0.5f, 0f, 1f, handbrake: 1f);
        f.Seconds(1f);

        Assert.True(smoke.GetComponent<ParticleSystem>()!.ParticleCount > 20);
    }
}
