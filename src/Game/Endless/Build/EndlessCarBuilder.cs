/*
 * Assembles drivable and traffic cars by taking a model from VehicleBuilder and adding physics,
 * sound, effects and control components to its root object. Player and Traffic only wrap a build
 * in a delegate; the car is made when that delegate is called. Both kinds get the same sort of
 * body box and a Rigidbody without gravity, made first because later components are handed a
 * reference to it. The paint counter is the state that carries over from one traffic car to the
 * next.
 */
using System.Numerics;
using Kerbline.Game.Content.Endless;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Race;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Game.Endless.Build;

/// <summary>
/// The endless mode's cars, built from catalogue entries like every other vehicle: the player's car
/// on the lane driving, and the traffic cars of the pool.
/// </summary>
public sealed class EndlessCarBuilder(EndlessContent content, EndlessMaterials materials, EffectTemplate explosion)
{
    /// <summary>Cars slide off each other rather than gripping; there is no road to grip, the lanes hold them.</summary>
    private static readonly PhysicsMaterial Slick = new("Car body") { Friction = 0f };

    /// <summary>Where traffic copies wait before the pool first places them: far behind the start.</summary>
    public static readonly Vector3 Parking = new(0f, 0f, -5000f);

    private static readonly Color[] Paints =
    [
        new(0.85f, 0.85f, 0.86f), new(0.1f, 0.1f, 0.12f), new(0.6f, 0.62f, 0.66f), new(0.7f, 0.12f, 0.12f),
    ];

    /// <summary>
    /// Traffic cars built so far by this builder, over all kinds together, so the paint sequence
    /// runs on from one kind to another.
    /// </summary>
    private int painted;

    public VehicleTemplate Player(VehicleListing listing) => new(listing.resourceName, listing.name, () => BuildPlayer(listing));

    private GameObject BuildPlayer(VehicleListing listing)
    {
        var model = VehicleBuilder.Build(listing);
        var car = model.GameObject;
        car.Tag = "Player";
        var s = listing.tuning;
        // Speed, acceleration, grip and drag come from the mode's shared content.car, so they are
        // the same whichever listing is chosen. The listing's own tuning supplies just the mass
        // and the body box.
        var t = content.car;
        var rb = car.AddComponent(new Rigidbody { Mass = s.mass, UseGravity = false, Drag = t.drag, Interpolate = true });
        car.AddComponent(Body(s));
        car.AddComponent(new AudioSource { Clip = RaceClips.Get(RaceClips.Engine), Loop = true, Volume = 0.45f, Pitch = 1.2f });
        // shaderMat is the same Material instance that MoveMat scrolls below. Giving either a copy
        // would leave the boosted body with a still pattern.
        car.AddComponent(new PlayerFx
        {
            magnetActiveFx = Aura(car.Transform, "MagnetAura", new Color(0.3f, 0.6f, 1f), 0.8f),
            boostActiveFx = Aura(car.Transform, "BoostAura", new Color(0.4f, 0.95f, 1f), 1.4f),
            stuntEndFx = Dust(car.Transform),
            trafficHitExplosionEffect = explosion,
            bodyMatIndex = 0,
            shaderMat = materials.Booster,
            textureTiling = new Vector2(2f, 2f),
        });
        // The wheels passed on are the model's default wheel objects, not copies, so whatever
        // PlayerControl does to these transforms shows on the drawn car.
        car.AddComponent(new PlayerControl
        {
            this_rb = rb,
            wheels = [.. model.defaultWheelModels.Select(w => w.Transform)],
            topSpeed = t.topSpeed,
            topSpeedDuringBoost = t.topSpeedDuringBoost,
            acceleration = t.acceleration,
            deceleration = t.deceleration,
            sideAcc = t.sideAcc,
            sideAcc2 = t.sideAcc2,
            grip = t.grip,
            skidSound = EndlessClips.Skid,
            boosterHitSfx = EndlessClips.Crash,
            hitSfx = [EndlessClips.Smash],
            stuntEndfx = EndlessClips.Landing,
        });
        car.AddComponent(new CarStuntHandler { thisRigidbody = rb });
        // the booster's glow scrolls over the body while it runs
        car.AddComponent(new MoveMat { Mat = materials.Booster, Speed = 1.5f, delay = 0f });
        return car;
    }

    /// <summary>The body box: the car's footprint from just above the road to its roof.</summary>
    private static BoxCollider Body(Kits.Vehicle.VehicleTuning s)
    {
        // With clearance 0.15 and bodyHeight 1.4 the box is 1.25 high, centred at 0.775, and spans
        // 0.15 to 1.4. The minimums keep it at least 0.1 off the road and 0.5 thick, so on a very
        // low car it can rise above the roof: bodyHeight 0.5 over a bottom of 0.1 gives a top of
        // 0.6.
        float bottom = MathF.Max(s.groundClearance, 0.1f);
        float height = MathF.Max(s.bodyHeight - bottom, 0.5f);
        return new BoxCollider { Size = new Vector3(s.bodyWidth, height, s.bodyLength), Center = new Vector3(0f, bottom + height / 2f, 0f), Material = Slick };
    }

    /// <summary>The copies of one kind of traffic, each in the next of a few everyday paints or its own colour.</summary>
    public TrafficCars Traffic(TrafficKind kind) => new()
    {
        frequence = kind.frequence,
        trafficCar = () => BuildTraffic(kind),
    };

    private GameObject BuildTraffic(TrafficKind kind)
    {
        int n = painted++;
        // Null leaves the car its own colour. Cars 0 to 5 get own, Paints[1], Paints[2], own,
        // Paints[0], Paints[1]. The pattern repeats after 12 cars, in which four keep their own
        // colour and each paint is used twice. A palette whose length is a multiple of 3 would
        // never show its first entry.
        Color? paint = n % 3 == 0 ? null : Paints[n % Paints.Length];
        var model = VehicleBuilder.Build(kind.vehicle, null, paint);
        var car = model.GameObject;
        car.Name = kind.vehicle.name;
        car.Tag = TrafficCar.TrafficTag;
        // Set before the Rigidbody and collider are added, so they first exist at the parking spot
        // and not where the model was built.
        car.Transform.Position = Parking;
        var s = kind.vehicle.tuning;
        var rb = car.AddComponent(new Rigidbody { Mass = s.mass, UseGravity = false, Interpolate = true });
        car.AddComponent(Body(s));
        var brakes = BrakeLights(car.Transform, s);
        car.AddComponent(new TrafficCar
        {
            rigid = rb,
            maximumSpeed = kind.maximumSpeed,
            wheelModels = [.. model.defaultWheelModels.Select(w => w.Transform)],
            brakeLights = brakes,
        });
        return car;
    }

    /// <summary>
    /// One material and one mesh serve the lamps of all traffic cars. Changing this material's
    /// colour to show one car braking would change every lamp; act on the car's own renderers
    /// instead.
    /// </summary>
    private static readonly Material BrakeLight = new("Brake light") { Shader = "Unlit", Color = new Color(1f, 0.1f, 0.08f) };
    private static readonly Mesh BrakeLamp = MeshBuilder.Box(new Vector3(0.32f, 0.12f, 0.05f), "brake lamp");

    private static MeshRenderer[] BrakeLights(Transform car, Kits.Vehicle.VehicleTuning s)
    {
        var lights = new MeshRenderer[2];
        for (int i = 0; i < 2; i++)
        {
            var lamp = new GameObject("BrakeLight", car);
            // A body 1.8 wide puts the lamps at x = -0.6 and 0.6. The lamp is 0.05 deep, so the
            // extra 0.03 leaves its front face 0.005 behind the body's rear plane, clear of
            // overlapping it.
            lamp.Transform.LocalPosition = new Vector3((i == 0 ? -1f : 1f) * (s.bodyWidth / 2f - 0.3f), s.groundClearance + s.bodyHeight * 0.45f, -s.bodyLength / 2f - 0.03f);
            lights[i] = lamp.AddComponent(new MeshRenderer { Mesh = BrakeLamp, Material = BrakeLight });
        }
        return lights;
    }

    /// <summary>
    /// At 40 particles a second living at most 0.6 s, about 24 are alive at once, well under the
    /// cap of 60. Raise the cap along with the rate or lifetime.
    /// </summary>
    private static ParticleSystem Aura(Transform car, string name, Color color, float size)
    {
        var go = new GameObject(name, car);
        go.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        return go.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            MaxParticles = 60,
            RateOverTime = 40f,
            StartLifetime = new FloatRange(0.3f, 0.6f),
            StartSpeed = new FloatRange(1f, 3f),
            StartSize = new FloatRange(size * 0.5f, size),
            StartColor = color,
            ColorOverLifetime = new ColorRamp(Color.White, color.WithAlpha(0f)),
            ShapeRadius = 1.2f,
            Spread = 180f,
            Lit = false,
            Blend = ParticleBlend.Additive,
            Texture = ParticleTextures.Spark,
        });
    }

    /// <summary>
    /// One run emits about 36 particles (120 a second for 0.3 s), which fits under the cap of 40; a
    /// longer Duration would need a higher cap.
    /// </summary>
    private static ParticleSystem Dust(Transform car)
    {
        var go = new GameObject("LandingDust", car);
        return go.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.3f,
            MaxParticles = 40,
            RateOverTime = 120f,
            StartLifetime = new FloatRange(0.5f, 0.9f),
            StartSpeed = new FloatRange(2f, 6f),
            StartSize = new FloatRange(1f, 2f),
            StartColor = new Color(0.85f, 0.82f, 0.75f, 0.8f),
            Spread = 80f,
            Texture = ParticleTextures.SoftPuff,
        });
    }
}
