using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Kits.Vehicle;

/// <summary>
/// Turns wheel slip into puffs of a particle system shared by every car: grey-white tyre smoke on
/// asphalt, brown dust on grass and sand. Cars call <see cref="Emit"/> once per slipping wheel and
/// fixed step; a wheel sliding fully puffs <see cref="puffsPerSecond"/> times a second, less as it grips.
/// </summary>
public sealed class TyreSmokeEmitter : Component, IGroundParticleEmitter
{
    /// <summary>Puffs per second from one wheel at full slip.</summary>
    public float puffsPerSecond = 30f;

    /// <summary>Share of the car's velocity a puff leaves with, so smoke trails the car before the air stops it.</summary>
    public float trail = 0.25f;

    /// <summary>The particles this emitter feeds; the system on the same object unless set.</summary>
    public ParticleSystem? particles;

    protected override void Awake() => particles ??= GetComponent<ParticleSystem>();

    public void Emit(Vector3 position, Vector3 velocity, float amount)
    {
        if (particles == null || !IsActiveAndEnabled || amount <= 0f) return;
        var r = particles.Random;
        // whole puffs owed this step, the fraction settled by chance, so light slip still smokes now and then
        int puffs = (int)(Math.Clamp(amount, 0f, 1f) * puffsPerSecond * Time.DeltaTime + r.Value());
        for (int i = 0; i < puffs; i++)
        {
            var spot = position + new Vector3(r.Range(-0.2f, 0.2f), r.Range(0.1f, 0.3f), r.Range(-0.2f, 0.2f));
            var drift = velocity * trail + new Vector3(r.Range(-0.7f, 0.7f), r.Range(0.3f, 1f), r.Range(-0.7f, 0.7f));
            particles.Emit(spot, drift, size: particles.StartSize.Pick(r) * (0.6f + 0.4f * amount));
        }
    }

    /// <summary>The shared tyre smoke: light grey puffs that swell, rise a little and thin out.</summary>
    public static TyreSmokeEmitter CreateSmoke(string name = "Tyre Smoke") => Create(name, new ParticleSystem
    {
        // a cap on what a pack of sliding cars costs to draw; the faintest old puffs make way for new ones
        MaxParticles = 900,
        StartLifetime = new FloatRange(1.2f, 1.9f),
        StartSize = new FloatRange(0.8f, 1.2f),
        SizeOverLifetime = new FloatRamp(1f, 3f),
        StartColor = new ColorRange(new Color(0.78f, 0.78f, 0.8f, 0.6f), new Color(0.94f, 0.94f, 0.95f, 0.5f)),
        ColorOverLifetime = ColorRamp.FadeOut,
        GravityModifier = -0.03f,
        Drag = 1.6f,
    });

    /// <summary>The shared ground dust: brown puffs that spread low and settle sooner than smoke.</summary>
    public static TyreSmokeEmitter CreateDust(string name = "Tyre Dust") => Create(name, new ParticleSystem
    {
        MaxParticles = 600,
        StartLifetime = new FloatRange(1f, 1.7f),
        StartSize = new FloatRange(0.7f, 1.1f),
        SizeOverLifetime = new FloatRamp(1f, 3f),
        StartColor = new ColorRange(new Color(0.5f, 0.41f, 0.29f, 0.6f), new Color(0.64f, 0.55f, 0.4f, 0.5f)),
        ColorOverLifetime = ColorRamp.FadeOut,
        GravityModifier = 0.05f,
        Drag = 2.2f,
    });

    /// <summary>A scene-surviving object with the system and an emitter feeding it, like the driving settings that own it.</summary>
    private static TyreSmokeEmitter Create(string name, ParticleSystem system)
    {
        system.PlayOnAwake = false;
        system.RecycleOldest = true;
        system.RateOverTime = 0f;
        system.StartRotation = new FloatRange(0f, 360f);
        system.RotationSpeed = new FloatRange(-40f, 40f);
        var go = new GameObject(name);
        // persistent before its components join, so they wake at once even while a scene is being built
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent(system);
        return go.AddComponent(new TyreSmokeEmitter { particles = system });
    }
}
