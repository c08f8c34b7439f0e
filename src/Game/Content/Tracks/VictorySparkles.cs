using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// A spot on the finish gantry where the win celebration bursts. The object starts hidden; the
/// race's win sequence shows it, and each time it is shown a burst of bright sparks in
/// <see cref="colors"/> flies out up to <see cref="burstRadius"/> and rains down. Other effects can
/// listen to <see cref="Shown"/>.
/// </summary>
public sealed class VictorySparkles : Component
{
    public Color[] colors = [new(1f, 0.85f, 0.2f), new(1f, 0.3f, 0.2f), new(0.3f, 0.7f, 1f), Color.White];
    public int particles = 150;

    /// <summary>How far the sparks fly from the spot, metres.</summary>
    public float burstRadius = 5f;

    /// <summary>Raised each time the spot is shown.</summary>
    public event Action<VictorySparkles>? Shown;

    /// <summary>How many times the spot has been shown; effects that join late can catch up.</summary>
    public int TimesShown { get; private set; }

    /// <summary>The sparks of the burst; made when the spot is first shown.</summary>
    public ParticleSystem? Sparks { get; private set; }

    private const float Drag = 1.4f;

    protected override void Awake()
    {
        Sparks = GameObject.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            MaxParticles = Math.Max(particles, 1),
            StartLifetime = new FloatRange(1.3f, 2.4f),
            StartSize = new FloatRange(0.35f, 0.7f),
            SizeOverLifetime = new FloatRamp(1f, 0.35f),
            ColorOverLifetime = new ColorRamp(Color.White, new Color(1f, 0.8f, 0.5f, 0f)),
            RotationSpeed = new FloatRange(-180f, 180f),
            GravityModifier = 0.45f,
            Drag = Drag,
            // blended by alpha, not added, so gold stays gold against a bright sky
            Lit = false,
            Texture = ParticleTextures.Spark,
        });
    }

    protected override void OnEnable()
    {
        TimesShown++;
        Burst();
        Shown?.Invoke(this);
    }

    /// <summary>Sparks in every upward-leaning direction, fast enough that drag stops them near <see cref="burstRadius"/>.</summary>
    private void Burst()
    {
        if (Sparks == null) return;
        Sparks.Clear();
        var r = Sparks.Random;
        var centre = Transform.Position;
        for (int i = 0; i < particles; i++)
        {
            var way = new Vector3(r.Range(-1f, 1f), r.Range(-0.2f, 1f), r.Range(-1f, 1f));
            if (way.LengthSquared() < 1e-4f) way = Vector3.UnitY;
            float speed = burstRadius * Drag * r.Range(0.5f, 1f);
            var color = colors.Length > 0 ? colors[r.Range(0, colors.Length)] : Color.White;
            Sparks.Emit(centre, Vector3.Normalize(way) * speed, color: color);
        }
    }
}
