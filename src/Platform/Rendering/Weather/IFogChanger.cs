namespace Kerbline.Platform.Rendering.Weather;

/// <summary>A filter that changes the fog a screen camera draws with, instead of painting anything itself.</summary>
public interface IFogChanger
{
    /// <summary>How bright a scene is lit, 0…1, from its ambient light and its sun's colour times intensity.</summary>
    static float LightOf(Color ambient, Color sun)
    {
        static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return Math.Clamp(Luma(ambient) + 0.7f * Luma(sun), 0.1f, 1f);
    }

    /// <summary>
    /// The fog to draw with, given the scene's own and how bright the scene is lit (0 dark … 1 daylight):
    /// a haze that glows white by day is a dark grey veil at night.
    /// </summary>
    (Color Color, float Density) FogFor(Color color, float density, float light);
}
