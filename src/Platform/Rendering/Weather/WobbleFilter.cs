namespace Kerbline.Platform.Rendering.Weather;

/// <summary>A drunk wobble: the view rolls, sways and breathes slowly, on waves that never line up.</summary>
public sealed class WobbleFilter : ScreenFilter, ICameraTweaker
{
    public float RollDegrees { get; set; } = 5f;
    public float SwayDegrees { get; set; } = 3f;

    /// <summary>How far the field of view breathes, as a fraction.</summary>
    public float Breath { get; set; } = 0.06f;

    private float phase;

    public CameraTweak Tweak { get; private set; } = CameraTweak.None;

    protected internal override void OnEnable() => phase = 0f;

    protected internal override void OnDisable() => Tweak = CameraTweak.None;

    protected internal override void LateUpdate()
    {
        phase += Time.DeltaTime;
        // starts from a straight view and swells in over the first half second
        float swell = MathF.Min(1f, phase * 2f);
        Tweak = new CameraTweak(System.Numerics.Vector3.Zero,
            MathF.Sin(phase * 2.1f) * RollDegrees * swell,
            MathF.Sin(phase * 1.3f + 0.7f) * SwayDegrees * swell,
            1f + MathF.Sin(phase * 3.1f) * Breath * swell);
    }
}
