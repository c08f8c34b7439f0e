using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Game.Customization;

/// <summary>
/// One nitro flame: a jet of glowing particles out along the outlet's nose and the burner's hiss.
/// Copies are made hidden; the car's nitro shows them while it burns.
/// </summary>
public sealed class NitroEffectTemplate(NitroEffectDesign design)
{
    public const string CopyName = "NitroFlame";

    private static AudioClip? hiss;

    public NitroEffectDesign Design { get; } = design;

    /// <summary>The burner's loop: a bright rushing noise.</summary>
    public static AudioClip Hiss => hiss ??= AudioClip.NoiseLoop(1.5f, 0.8f, 17, "nitro hiss");

    public GameObject Instantiate(Transform parent)
    {
        Color.TryParseHtml(Design.core, out var core);
        Color.TryParseHtml(Design.tip, out var tip);
        var go = new GameObject(CopyName, parent);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        float life = 0.18f;
        go.AddComponent(new ParticleSystem
        {
            // The flame stays with the car: in the car's space the jet keeps its length at any speed.
            SimulationSpace = ParticleSpace.Local,
            MaxParticles = (int)MathF.Ceiling(Design.rate * life * 1.5f) + 4,
            RecycleOldest = true,
            RateOverTime = Design.rate,
            StartLifetime = new FloatRange(life * 0.7f, life),
            StartSpeed = new FloatRange(Design.length / life * 0.8f, Design.length / life),
            StartSize = new FloatRange(Design.size * 0.8f, Design.size),
            SizeOverLifetime = new FloatRamp(1f, 0.35f),
            StartColor = Color.White,
            ColorOverLifetime = new ColorRamp(core, tip),
            Direction = Vector3.UnitZ,
            Spread = 6f,
            Blend = ParticleBlend.Additive,
            Lit = false,
            Texture = ParticleTextures.SoftPuff,
        });
        go.AddComponent(new AudioSource
        {
            Clip = Hiss,
            Loop = true,
            Volume = 0.55f,
            Pitch = Design.pitch,
            SpatialBlend = 1f,
            MaxDistance = 80f,
        });
        go.SetActive(false);
        return go;
    }
}
