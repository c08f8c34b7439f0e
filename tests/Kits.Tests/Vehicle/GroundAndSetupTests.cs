/*
 * Checks how a car is put together and how it meets the ground: grip and top speed by surface,
 * colliders and wheels built from tuning data or child objects, wheel mesh motion, smoke, nitro
 * and contact with other bodies. xUnit creates a new instance of the class for each case, so each
 * starts with its own host and world in the fixture and disposes them afterwards. The tests lay
 * the ground first, add a car, let it settle on its springs, then set Input or velocity and step
 * the host before reading the car's state.
 */
using System.Numerics;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Kits.Tests.Vehicle;

public sealed class GroundAndSetupTests : IDisposable
{
    private readonly DrivingFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Counts calls and ignores position, velocity and amount, so the smoke test can tell whether
    /// the tyres emitted without any rendering.
    /// </summary>
    private sealed class SmokeCounter : Component, IGroundParticleEmitter
    {
        public int Puffs;
        public void Emit(Vector3 position, Vector3 velocity, float amount) => Puffs++;
    }

    // Grass and sand cost the same share of the top speed to a weak car and to a very powerful one.
    [Theory]
    [InlineData("Asphalt", nameof(SteeringFeelTests.Starter), 0.98f, 1.01f)]
    [InlineData("Grass", nameof(SteeringFeelTests.Starter), 0.45f, 0.6f)]
    [InlineData("Grass", nameof(SteeringFeelTests.Fast), 0.45f, 0.6f)]
    [InlineData("Sand", nameof(SteeringFeelTests.Starter), 0.3f, 0.5f)]
    [InlineData("Sand", nameof(SteeringFeelTests.Fast), 0.3f, 0.5f)]
    public void Rougher_ground_holds_a_car_below_its_top_speed(string ground, string carName, float minShare, float maxShare)
    {
        // The slab is centred on the origin and spans z = -4000 to 4000, so a car starting at
        // -3900 has 7900 m ahead. Even at 330 km/h, 60 s would cover only 5500 m.
        f.Ground(ground, width: 60f, length: 8000f);
        // Attribute arguments must be constants, so the car arrives by name; a name other than
        // Starter selects Fast.
        var tuning = carName == nameof(SteeringFeelTests.Starter) ? SteeringFeelTests.Starter : SteeringFeelTests.Fast;
        var car = f.Car(tuning, position: new Vector3(0, 0.02f, -3900f));
        f.Settle();
        car.Input = new CarInput(1f, 0f, 0f);

        f.Seconds(60f);

        // Both values are in km/h, so the quotient is the share of top speed reached, which lets
        // one range serve cars of very different power.
        Assert.InRange(car.speed / car.maxSpeed, minShare, maxShare);
        Assert.All(car.Wheels, w => Assert.Equal(ground, w.GroundMaterial!.name));
    }

    [Fact]
    public void On_ice_the_same_brakes_need_far_longer_to_stop()
    {
        f.Ground("Ice", width: 60f, length: 2000f);
        var car = f.Car();
        f.Settle();
        // Sets 100 km/h as 27.8 m/s directly, so the braking run does not depend on how well the
        // car accelerates on ice.
        car.Body!.Velocity = car.Transform.Forward * (100f / 3.6f);
        car.Input = new CarInput(0f, 1f, 0f);
        var start = car.Transform.Position;
        f.Steps(1);

        // The wait ends at a near standstill or after 30 s. The check below reads only the
        // distance covered, so a car still sliding at the time limit is judged by the same
        // measure.
        f.Until(() => car.ForwardSpeed < 0.05f, 30f);

        Assert.True(Vector3.Distance(start, car.Transform.Position) > 3f * car.Tuning.braking);
    }

    [Fact]
    public void Each_wheel_takes_the_ground_its_own_ray_hits()
    {
        // Each slab is 20 m wide and centred 10 m off the axis, so the two meet at x = 0 and the
        // car at the origin has its left wheels on asphalt and its right wheels on grass.
        f.Ground("Asphalt", width: 20f, length: 200f, centre: new Vector3(-10, 0, 0));
        f.Ground("Grass", width: 20f, length: 200f, centre: new Vector3(10, 0, 0));

        var car = f.Car();
        f.Settle();

        // Wheels are ordered front left, front right, rear left, rear right, which is why the
        // materials alternate.
        Assert.Equal(["Asphalt", "Grass", "Asphalt", "Grass"], car.Wheels.Select(w => w.GroundMaterial!.name));
        // A material name with no entry of its own falls back to the asphalt settings.
        Assert.Equal("Asphalt", VehiclePhysicsSettings.Instance.FindGround("unknown").name);
    }

    [Fact]
    public void A_bare_car_object_gets_a_body_box_a_rigid_body_and_wheels_from_its_data()
    {
        var tuning = new VehicleTuning { mass = 1500f, bodyLength = 4.6f, bodyWidth = 1.9f, bodyHeight = 1.3f, groundClearance = 0.2f, wheelBase = 2.8f, trackWidth = 1.7f };
        f.Ground();
        // With no wheel holders to measure, the controller has to take the wheel positions from
        // the tuning.
        var car = f.Car(tuning, withHolders: false);
        f.Settle();

        var box = car.GameObject.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(1.9f, 1.3f, 4.6f), box.Size);
        // The box sits on top of the ground clearance, so its centre is 0.2 plus half of the 1.3
        // height, or 0.85.
        Assert.Equal(0.2f + 0.65f, box.Center.Y, 4);
        Assert.Equal(1500f, car.Body!.Mass);
        Assert.Equal(2.8f, car.WheelBase, 3);
        // Index 3 is the rear right wheel: half the track to the right (1.7 / 2) and half the
        // wheel base back (2.8 / 2).
        Assert.Equal(new Vector3(0.85f, tuning.wheelRadius, -1.4f), car.Wheels[3].RestPosition);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void A_car_built_with_its_own_collider_keeps_it_and_its_holders_set_the_wheel_base()
    {
        f.Ground();
        var go = new GameObject("Custom");
        var shell = new GameObject("Shell", go.Transform);
        shell.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        // The collider sits on a child, not on the car object itself, so the controller must look
        // through the children before deciding to add a box.
        shell.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        foreach (var (n, z) in new[] { ("WheelFL", 1.5f), ("WheelFR", 1.5f), ("WheelRL", -1.2f), ("WheelRR", -1.2f) })
        {
            var h = new GameObject(n, go.Transform);
            // The last letter of the holder name gives the side: L puts it at negative X, R at
            // positive X.
            h.Transform.LocalPosition = new Vector3(n.EndsWith('L') ? -0.8f : 0.8f, 0.34f, z);
        }
        var car = go.AddComponent<CarController>();
        f.Settle();

        Assert.Single(go.GetComponentsInChildren<Collider>());
        // The holders lie at z = 1.5 and z = -1.2, so the distance between the axles is 2.7.
        Assert.Equal(2.7f, car.WheelBase, 3);
        // The car settles with its origin at road level, as the holders were placed relative to
        // that origin.
        Assert.InRange(go.Transform.Position.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void Wheel_meshes_steer_spin_and_ride_the_suspension()
    {
        f.Ground();
        var car = f.Car();
        f.Settle();
        var fl = car.Wheels[0].Holder!;
        var restLocal = fl.LocalPosition;
        car.Input = new CarInput(1f, 0f, 1f);
        f.Seconds(0.5f);

        // Spinning about the axle leaves this vector unchanged, so its Z part shows steering
        // alone. A right turn swings +X towards -Z.
        var axle = Vector3.Transform(Vector3.UnitX, fl.LocalRotation);
        // Steering about Y leaves the up vector upright, so any tilt in it comes from the wheel
        // rolling.
        var rolled = Vector3.Transform(Vector3.UnitY, fl.LocalRotation);
        Assert.True(axle.Z < -0.1f, "steered right: the axle turns with the wheel");
        Assert.True(MathF.Abs(rolled.Y) < 0.999f, "the wheel has spun");
        Assert.True(Vector3.Distance(restLocal, fl.LocalPosition) < 0.15f);
        Assert.Equal(restLocal.X, fl.LocalPosition.X, 3);

        car.Body!.Velocity += new Vector3(0, 3f, 0); // a bump: the body lifts, the wheels droop
        // Eight steps are 0.16 s. LocalPosition is relative to the car, so a wheel that stays near
        // the road while the body rises shows a lower Y.
        f.Steps(8);
        Assert.True(fl.LocalPosition.Y < restLocal.Y - 0.02f);
    }

    [Fact]
    public void Sliding_tyres_puff_smoke_through_the_shared_ground_particle_object()
    {
        var smoke = new GameObject("TyreSmoke");
        var counter = smoke.AddComponent<SmokeCounter>();
        VehiclePhysicsSettings.Instance.groundMaterials[0].groundParticles = smoke;
        f.Ground(width: 3000f, length: 3000f);
        var car = f.Car();
        f.Settle();
        car.Body!.Velocity = car.Transform.Forward * 20f;
        car.Input = new CarInput(0.5f, 0f, 0f);
        f.Seconds(1f);
        // Driving straight at half throttle must give no smoke, so the puffs counted later come
        // from the handbrake slide.
        Assert.Equal(0, counter.Puffs);

        car.Input = new CarInput(0.5f, 0f, 1f, handbrake: 1f);
        f.Seconds(1f);

        Assert.True(counter.Puffs > 20);
        // The emitter was assigned to a ground material, yet the same object must also be the
        // general tyre smoke.
        Assert.Same(smoke, VehiclePhysicsSettings.Instance.tyreSmoke);
    }

    [Fact]
    public void Nitro_burns_the_tank_pushes_past_top_speed_and_refills_when_released()
    {
        f.Ground(width: 60f, length: 8000f);
        var car = f.Car(new VehicleTuning { topSpeedKph = 150f }, position: new Vector3(0, 0.02f, -3900f));
        f.Settle();
        car.Input = new CarInput(1f, 0f, 0f);
        // Forty seconds bring the car to its limit without nitro first, so speed above 155
        // afterwards can only come from the boost.
        f.Seconds(40f);
        Assert.True(car.speed <= 151f);

        car.Input = new CarInput(1f, 0f, 0f, nitro: true);
        f.Seconds(2f);
        Assert.True(car.speed > 155f);
        Assert.InRange(car.nitroCapacity, 0.55f, 0.65f);

        car.Input = new CarInput(1f, 0f, 0f);
        f.Seconds(2f);
        // The range lies 0.1 above the previous one: two seconds without nitro regain about a
        // quarter of what two seconds of burning used, if the tank began at 1.
        Assert.InRange(car.nitroCapacity, 0.65f, 0.75f);
    }

    [Fact]
    public void A_car_on_IgnoreCollision_drops_through_another_car_onto_the_road()
    {
        f.Ground();
        var below = f.Car();
        var ghost = f.Car(position: new Vector3(0, 2.5f, 0), name: "Ghost");
        // The layer is set per object, so the body and wheel holders below the car need it as well
        // as the root. It happens before the first step, while the ghost is still above the other
        // car.
        foreach (var t in ghost.Transform.SelfAndDescendants()) t.Layer = LayerMask.IgnoreCollision;

        f.Seconds(2f);

        Assert.InRange(ghost.Transform.Position.Y, -0.03f, 0.03f);
        Assert.InRange(below.Transform.Position.Y, -0.03f, 0.03f);
        // The wheels must find the road too: had their rays hit the lower car, Ground would name
        // that car instead.
        Assert.All(ghost.Wheels, w => Assert.Equal("Asphalt ground", w.Ground!.GameObject.Name));
    }

    [Fact]
    public void A_car_driven_into_a_wall_stops_at_it()
    {
        f.Ground(width: 200f, length: 400f);
        var wall = new GameObject("Barrier") { Layer = LayerMask.Track };
        wall.Transform.Position = new Vector3(0, 1f, 60f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 2f, 0.3f);
        var car = f.Car();
        f.Settle();
        // At 60 m/s the car moves 1.2 m per step, four times the wall's 0.3 m thickness, so
        // checking overlap only at the end of each step could miss the wall.
        car.Body!.Velocity = car.Transform.Forward * 60f;
        car.Input = new CarInput(1f, 0f, 0f);

        f.Seconds(3f);

        Assert.True(car.Transform.Position.Z < 60f, $"car at z = {car.Transform.Position.Z}");
    }
}
