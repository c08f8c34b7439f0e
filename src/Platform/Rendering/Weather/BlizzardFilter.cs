namespace Kerbline.Platform.Rendering.Weather;

/// <summary>
/// A blizzard: a fog that closes in and whitens, and a sky gone the same white. Both cost nothing extra:
/// the lit shader already pays for fog on every pixel and the sky for its gradient, only their colours
/// change. A flat haze over the whole picture (<see cref="MaxHaze"/>) is there too, off by default,
/// because on a software renderer blending every pixel of the screen once more costs about 2 ms.
/// </summary>
public sealed class BlizzardFilter : ScreenFilter, IFogChanger
{
    /// <summary>0 none … 1 full blizzard.</summary>
    public float Fade { get; set; }

    public Color Haze { get; set; } = new(0.86f, 0.89f, 0.93f);

    /// <summary>Opacity of the flat haze over the picture at full strength; 0 draws none.</summary>
    public float MaxHaze { get; set; }

    /// <summary>How far the sky turns to the haze colour at full strength.</summary>
    public float SkyWhitening { get; set; } = 0.85f;

    /// <summary>The sky's colours while this filter is live.</summary>
    public Color SkyFor(Color sky, float light) => Color.Lerp(sky, Haze * light, Math.Clamp(Fade, 0f, 1f) * SkyWhitening);

    /// <summary>How many times denser the fog gets at full strength.</summary>
    public float FogThickening { get; set; } = 5f;

    /// <summary>The fog a camera draws with while this filter is live.</summary>
    public (Color Color, float Density) FogFor(Color color, float density, float light)
    {
        float f = Math.Clamp(Fade, 0f, 1f);
        return (Color.Lerp(color, Haze * light, f), density * (1f + (FogThickening - 1f) * f) + 0.004f * f);
    }
}
