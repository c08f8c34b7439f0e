using Kerbline.Game.Content.Tracks;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Audio;

/// <summary>
/// Everything one car sounds like, placed at the car and heard from the camera: the engine (two
/// loops pitched to the revs and cross-faded across the rev range, and a muffled overrun loop when
/// the throttle lifts), tyre squeal with sideways slip, skid under locked wheels, the rumble of grass
/// and sand, the drum of kerb stones, nitro, and a thud on impacts that grows with their speed. Levels follow what the car is
/// doing every frame; a voice that has nothing to say is silent, which costs the mixer nothing.
/// </summary>
public sealed class CarSoundRig : Component
{
    /// <summary>Slip angle (degrees) below which a tyre is quiet; the squeal is full by <see cref="SquealFullAngle"/>.</summary>
    public const float SquealThreshold = 4f, SquealFullAngle = 10f;

    /// <summary>Below this sideways speed (m/s) a tyre never squeals, whatever its angle: parking, not cornering.</summary>
    public const float SquealMinimumSlide = 0.8f;

    /// <summary>Impacts slower than this (m/s) make no sound; the thud is at full level by <see cref="FullImpact"/>.</summary>
    public const float QuietestImpact = 1.5f, FullImpact = 18f;

    /// <summary>The thud of the hardest impact; several cars colliding at once must still leave headroom.</summary>
    private const float ThudLevel = 0.7f;

    private const float EngineLevel = 0.9f, SquealLevel = 0.5f, SkidLevel = 0.3f, SurfaceLevel = 0.35f, NitroLevel = 0.3f, KerbLevel = 0.4f;

    private CarController? car;
    private EngineProfile profile = EngineProfiles.Sports;
    private AudioSource? low, high, overrun, squeal, skid, surface, kerb, nitro, impacts;
    private KerbMap? kerbs;
    private float lookForKerbsAt;
    private int kerbNode;
    private float load, lastImpactAt = -1f;
    private bool burning;

    /// <summary>The engine's character; set before the car comes alive (the race sets it from the body style).</summary>
    public EngineProfile Profile
    {
        get => profile;
        set => profile = value;
    }

    /// <summary>The mixer group the engine's loops are scaled by (the race's engine level).</summary>
    public string? EngineGroup { get; set; }

    /// <summary>The level of the last impact sound, 0…1 (0 before any); for tests and the HUD's shake.</summary>
    public float LastImpactLevel { get; private set; }

    public float SquealVolume => squeal?.Volume ?? 0f;

    protected override void Awake()
    {
        car = GetComponent<CarController>();
        // a run nobody hears keeps its silent voices but never synthesises what they would play
        bool heard = !Host.Options.Unheard;
        AudioClip? Made(Func<AudioClip?> make) => heard ? make() : null;
        low = Loop(Made(() => SoundBank.Engine(profile, EngineSynth.LowLayerRpm, onLoad: true)), EngineGroup);
        high = Loop(Made(() => SoundBank.Engine(profile, EngineSynth.HighLayerRpm, onLoad: true)), EngineGroup);
        overrun = Loop(Made(() => SoundBank.Engine(profile, 4000f, onLoad: false)), EngineGroup);
        squeal = Loop(Made(() => SoundBank.Get(SoundBank.TyreSqueal)), null);
        skid = Loop(Made(() => SoundBank.Get(SoundBank.Skid)), null);
        surface = Loop(Made(() => SoundBank.Get(SoundBank.Grass)), null);
        kerb = Loop(Made(() => SoundBank.Get(SoundBank.Kerb)), null);
        nitro = Loop(Made(() => SoundBank.Get(SoundBank.Nitro)), null);
        // the one-shots and the sand's roll are first asked for mid-race: made aside meanwhile
        if (heard) SoundBank.PrepareInBackground(SoundBank.Thud, SoundBank.NitroIgnite, SoundBank.Gravel);
        impacts = GameObject.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 5f, MaxDistance = 150f, PlayOnAwake = false });
    }

    private AudioSource Loop(AudioClip? clip, string? group) => GameObject.AddComponent(new AudioSource
    {
        Clip = clip,
        Loop = true,
        Volume = 0f,
        SpatialBlend = 1f,
        MinDistance = 5f,
        MaxDistance = 150f,
        MixerGroup = group,
    });

    protected override void Update()
    {
        // the loops' levels and pitches follow the car for a listener; a run nobody hears has none
        if (car == null || Host.Options.Unheard) return;
        float dt = MathF.Max(Time.DeltaTime, 1e-4f);
        UpdateEngine(dt);
        UpdateTyres();
        UpdateNitro();
    }

    private void UpdateEngine(float dt)
    {
        float rpm = car!.EngineRpm;
        load += (car.Input.Throttle - load) * MathF.Min(1f, dt / 0.12f);
        float hz = profile.FiringHz(rpm);
        // equal-power cross-fade from the low loop to the high one across the rev range
        float x = Math.Clamp((rpm - EngineSynth.LowLayerRpm) / (EngineSynth.HighLayerRpm - EngineSynth.LowLayerRpm), 0f, 1f);
        // an engine ticking over is much quieter than one near the limiter, loaded or not
        float revs = Math.Clamp((rpm - CarController.IdleRpm) / (CarController.RedlineRpm - CarController.IdleRpm), 0f, 1f);
        float body = EngineLevel * profile.Level * (0.4f + 0.6f * revs);
        float on = body * (0.3f + 0.7f * load);
        Set(low!, on * MathF.Cos(x * MathF.PI / 2f), hz / EngineSynth.LoopHz(profile, EngineSynth.LowLayerRpm));
        Set(high!, on * MathF.Sin(x * MathF.PI / 2f), hz / EngineSynth.LoopHz(profile, EngineSynth.HighLayerRpm));
        Set(overrun!, body * 0.5f * (1f - load), hz / EngineSynth.LoopHz(profile, 4000f));
    }

    private void UpdateTyres()
    {
        float lateral = 0f, lockup = 0f;
        int grounded = 0, rough = 0, onKerb = 0;
        string? roughGround = null;
        var map = Kerbs();
        var wheels = car!.Wheels;
        for (int i = 0; i < wheels.Count; i++) // by index: a foreach over the read-only list boxes an enumerator
        {
            var w = wheels[i];
            if (!w.IsGrounded) continue;
            grounded++;
            if (map != null && map.IsOnKerb(w.ContactPoint, ref kerbNode))
            {
                onKerb++;
                continue;
            }
            string ground = w.GroundMaterial?.name ?? "Asphalt";
            if (ground is "Grass" or "Sand")
            {
                rough++;
                roughGround = ground;
                continue;
            }
            if (MathF.Abs(w.LateralSlip) >= SquealMinimumSlide) lateral = MathF.Max(lateral, SlipAngle(w));
            lockup = MathF.Max(lockup, w.Slip);
        }
        float speed = MathF.Abs(car.ForwardSpeed);
        float squealLevel = Smooth(SquealThreshold, SquealFullAngle, lateral);
        Set(squeal!, SquealLevel * squealLevel, 0.94f + 0.1f * squealLevel);
        bool braking = car.Input.Brake > 0.3f || car.Input.Handbrake > 0.5f;
        Set(skid!, braking ? SkidLevel * Smooth(0.3f, 0.8f, lockup) * MathF.Min(1f, speed / 8f) : 0f, 1f);

        if (roughGround != null)
        {
            var clip = SoundBank.Get(roughGround == "Sand" ? SoundBank.Gravel : SoundBank.Grass);
            if (surface!.Clip != clip)
            {
                surface.Clip = clip;
                surface.Play();
            }
        }
        float share = grounded == 0 ? 0f : rough / (float)grounded;
        Set(surface!, SurfaceLevel * share * MathF.Min(1f, speed / 20f), 0.8f + 0.4f * MathF.Min(1f, speed / 40f));
        // the stones go by faster the faster the car: the rumble's rate follows the speed
        float kerbShare = grounded == 0 ? 0f : onKerb / (float)grounded;
        Set(kerb!, KerbLevel * MathF.Min(1f, 2f * kerbShare) * MathF.Min(1f, speed / 12f), Math.Clamp(speed / 20f, 0.6f, 1.8f));
    }

    /// <summary>The kerbs of the track being raced, looked for now and then until a track is built.</summary>
    private KerbMap? Kerbs()
    {
        if (kerbs != null || Time.GameTime < lookForKerbsAt) return kerbs;
        lookForKerbsAt = Time.GameTime + 1f;
        kerbs = GameObject.FindObjectOfType<BuiltTrack>()?.Kerbs;
        return kerbs;
    }

    private void UpdateNitro()
    {
        bool now = car!.controllable && car.Input.Nitro && car.nitroCapacity > 0f;
        if (now && !burning) impacts?.PlayOneShot(SoundBank.Get(SoundBank.NitroIgnite), 0.5f);
        burning = now;
        Set(nitro!, now ? NitroLevel : 0f, 1f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var v = collision.RelativeVelocity;
        float impact = collision.Contacts.Count > 0 ? MathF.Abs(System.Numerics.Vector3.Dot(v, collision.Contacts[0].Normal)) : v.Length();
        if (impact < QuietestImpact || impacts == null) return;
        // a scrape along a wall touches again and again; one thud per 0.15 s is plenty
        if (lastImpactAt >= 0f && Time.GameTime - lastImpactAt < 0.15f) return;
        lastImpactAt = Time.GameTime;
        LastImpactLevel = Math.Clamp((impact - QuietestImpact) / (FullImpact - QuietestImpact), 0.08f, 1f);
        impacts.PlayOneShot(SoundBank.Get(SoundBank.Thud), ThudLevel * LastImpactLevel);
    }

    /// <summary>The angle between where a tyre rolls and where it goes, degrees.</summary>
    public static float SlipAngle(CarWheel w) =>
        MathF.Atan2(MathF.Abs(w.LateralSlip), MathF.Max(MathF.Abs(w.RollSpeed), 1f)) * 180f / MathF.PI;

    private static void Set(AudioSource s, float volume, float pitch)
    {
        s.Volume = Math.Clamp(volume, 0f, 1f);
        // a pitch change makes the mixer catch up; changes nobody would hear are skipped
        if (MathF.Abs(pitch - s.Pitch) > 0.005f) s.Pitch = pitch;
    }

    private static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
