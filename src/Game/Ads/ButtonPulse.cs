using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>
/// The attention pulse of an offer's watch button: a gentle swell of the button's scale, in real time
/// so it keeps going on a paused screen. Switching the component off stops it at rest size.
/// </summary>
public sealed class ButtonPulse : Component
{
    public float Amount = 0.08f;
    public float CyclesPerSecond = 1.2f;

    private float phase;

    /// <summary>Runs every frame while enabled: advances the swell.</summary>
    protected override void Update()
    {
        phase += Time.UnscaledDeltaTime * CyclesPerSecond;
        float s = 1f + Amount * 0.5f * (1f - MathF.Cos(phase * MathF.Tau));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>Runs when switched off: back to rest size.</summary>
    protected override void OnDisable()
    {
        phase = 0f;
        Transform.LocalScale = Vector3.One;
    }
}
