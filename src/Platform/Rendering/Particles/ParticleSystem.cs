using System.Numerics;

namespace Kerbline.Platform.Rendering.Particles;

/// <summary>Where a system's particles live: in the world (they stay behind when it moves) or on the object (they move with it).</summary>
public enum ParticleSpace { World, Local }

/// <summary>How particles mix with what is behind them: ordinary transparency (smoke, dust) or added light (sparks, glows).</summary>
public enum ParticleBlend { Alpha, Additive }

/// <summary>
/// Camera-facing particles: a fixed pool of <see cref="MaxParticles"/>, born at a steady rate while
/// playing or in bursts by <see cref="Emit(int)"/>, moved by gravity and drag, and faded and grown over
/// their life. The host's particle simulation steps every live system once a frame in the late-update
/// phase on scaled time, so a paused game freezes them. Chance comes from a stream seeded by the host's
/// seed, so a seeded run repeats exactly without the effects shifting the game's own random draws.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private const int DefaultMaxParticles = 1000;

    private Particle[] pool = new Particle[DefaultMaxParticles];
    private int count;
    private bool playing;
    private bool emitting;
    private float cycleTime;
    private float owedParticles;
    private Vector3 lastEmitterPosition;
    private bool hasLastEmitterPosition;
    private IRandomSource? random;
    private Texture2D? texture;

    /// <summary>Size of the pool; particles beyond it are not born. Changing it keeps as many live particles as fit.</summary>
    public int MaxParticles
    {
        get => pool.Length;
        set
        {
            int size = Math.Max(1, value);
            if (size == pool.Length) return;
            var resized = new Particle[size];
            count = Math.Min(count, size);
            Array.Copy(pool, resized, count);
            pool = resized;
        }
    }

    /// <summary>
    /// When the pool is full, a new particle takes the slot of the one nearest its death instead of not
    /// being born: an emitter shared by many sources keeps showing the newest ones, and the faint old
    /// puffs it drops are the largest on screen.
    /// </summary>
    public bool RecycleOldest { get; set; }

    /// <summary>Starts playing when the component first wakes.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether emission starts over after <see cref="Duration"/>; a system that does not loop stops emitting then.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles born per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 2f;

    /// <summary>Metres per second along the emission direction, for particles born by the system itself.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Width of a particle's square in metres at birth.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Turn of the picture at birth, in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Turn of the picture per second, in degrees.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour from birth to death (fading the alpha is the usual use).</summary>
    public ColorRamp ColorOverLifetime { get; set; } = ColorRamp.White;

    /// <summary>Multiplies the start size from birth to death.</summary>
    public FloatRamp SizeOverLifetime { get; set; } = FloatRamp.One;

    /// <summary>Share of <see cref="ParticleSimulation.Gravity"/> that pulls on the particles; negative values make them rise.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Air resistance: the share of speed lost per second is about this much (velocity decays as e^(−drag·t)).</summary>
    public float Drag { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Particles born by the system start anywhere inside a ball of this radius around the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>The object's local direction the particles fly out along.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone around <see cref="Direction"/>; 180 sends particles every way.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>The picture on every particle; a soft round puff unless set.</summary>
    public Texture2D Texture
    {
        get => texture ?? ParticleTextures.SoftPuff;
        set => texture = value;
    }

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Whether the scene's light tints the particles (smoke in the shade is darker); sparks that glow are unlit.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Where chance comes from; a stream seeded from the host's seed unless set.</summary>
    public IRandomSource Random
    {
        get => random ??= ParticleSimulation.For(Host).NextRandomStream();
        set => random = value;
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a system that does not loop has finished its cycle and its last particle has died.</summary>
    public bool IsPlaying => playing;

    /// <summary>Whether particles are being born at <see cref="RateOverTime"/>.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => cycleTime;

    public int ParticleCount => count;

    /// <summary>The live particles, in the system's simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>Starts (or keeps) emitting; a stopped system starts a new cycle.</summary>
    public void Play()
    {
        if (!emitting)
        {
            cycleTime = 0f;
            owedParticles = 0f;
            hasLastEmitterPosition = false;
        }
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Bursts <paramref name="amount"/> particles from the object as the system's own settings make them; returns how many were born.</summary>
    public int Emit(int amount)
    {
        int born = 0;
        for (int i = 0; i < amount && (count < pool.Length || RecycleOldest); i++)
        {
            var (position, velocity) = BirthPlace();
            if (Spawn(position, velocity, null, null, null, 0f)) born++;
        }
        return born;
    }

    /// <summary>
    /// One particle at a world position with a world velocity; size, lifetime and colour are drawn from
    /// the start ranges unless given. Returns false when the pool is full (and old ones are not recycled).
    /// </summary>
    public bool Emit(Vector3 position, Vector3 velocity, float? size = null, float? lifetime = null, Color? color = null)
    {
        if (SimulationSpace == ParticleSpace.Local)
        {
            position = Transform.InverseTransformPoint(position);
            velocity = Transform.InverseTransformDirection(velocity);
        }
        return Spawn(position, velocity, size, lifetime, color, 0f);
    }

    /// <summary>Plays when the component first wakes, if <see cref="PlayOnAwake"/> is set.</summary>
    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Joins the host's particle simulation each time the component becomes live.</summary>
    protected internal override void OnEnable()
    {
        hasLastEmitterPosition = false;
        ParticleSimulation.For(Host).Add(this);
    }

    /// <summary>Leaves the simulation; particles keep their state and carry on when the component is enabled again.</summary>
    protected internal override void OnDisable() => ParticleSimulation.For(Host).Remove(this);
}
