/*
 * Supplies the endless mode's particle bursts as templates, whose factory makes an object holding
 * a ParticleSystem and this component. The system neither plays on waking nor loops, so the
 * particles come from OnSpawned, and OnDespawned empties the system before the object is used
 * again. Both do nothing while particles is null.
 */
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Pooling;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Game.Endless.Build;

/// <summary>A pooled effect: a burst of particles each time its object is handed out.</summary>
public sealed class EffectBurst : Component, IPoolable
{
    public ParticleSystem? particles;
    public int count = 20;

    public void OnSpawned() => particles?.Emit(count);

    /// <summary>
    /// MaxParticles equals count, so particles left from the last use would take room from the next
    /// burst.
    /// </summary>
    public void OnDespawned() => particles?.Clear();

    /// <summary>The templates the endless mode spawns: a sparkle where a pickup is taken, an explosion where traffic is smashed.</summary>
    public static EffectTemplate Sparkle() => new("Sparkle", () => Make("Sparkle", new Color(1f, 0.9f, 0.4f), 14, 0.5f, 4f, 0.35f), 0.8f);

    public static EffectTemplate Explosion() => new("Explosion", () => Make("Explosion", new Color(1f, 0.55f, 0.15f), 40, 1.1f, 12f, 1.4f), 1.5f);

    /// <summary>
    /// Lifetime, speed and size are upper ends of random ranges: Explosion's 1.1, 12 and 1.4 give
    /// 0.66 to 1.1, 6 to 12 and 0.84 to 1.4.
    /// </summary>
    private static GameObject Make(string name, Color color, int count, float lifetime, float speed, float size)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            MaxParticles = count,
            StartLifetime = new FloatRange(lifetime * 0.6f, lifetime),
            StartSpeed = new FloatRange(speed * 0.5f, speed),
            StartSize = new FloatRange(size * 0.6f, size),
            StartColor = color,
            ColorOverLifetime = new ColorRamp(Color.White, color.WithAlpha(0f)),
            Spread = 180f,
            Direction = Vector3.UnitY,
            Drag = 2f,
            Lit = false,
            Blend = ParticleBlend.Additive,
            Texture = ParticleTextures.Spark,
        });
        go.AddComponent(new EffectBurst { particles = ps, count = count });
        return go;
    }
}
