namespace Kerbline.Platform.Rendering.Weather;

/// <summary>
/// A blizzard: a white haze over the picture, thickest at the horizon, and a fog that closes in. The
/// fog is the cheap part: the lit shader already pays for fog on every pixel, only its numbers change.
/// </summary>
public sealed class BlizzardFilter : ScreenFilter, IFogChanger
{
    /// <summary>0 none … 1 full blizzard.</summary>
    public float Fade { get; set; }

    public Color Haze { get; set; } = new(0.86f, 0.89f, 0.93f);

    /// <summary>Opacity of the haze over the picture at full strength.</summary>
    public float MaxHaze { get; set; } = 0.42f;

    /// <summary>How many times denser the fog gets at full strength.</summary>
    public float FogThickening { get; set; } = 5f;

    /// <summary>The fog a camera draws with while this filter is live.</summary>
    public (Color Color, float Density) FogFor(Color color, float density)
    {
        float f = Math.Clamp(Fade, 0f, 1f);
        return (Color.Lerp(color, Haze, f), density * (1f + (FogThickening - 1f) * f) + 0.004f * f);
    }
}
