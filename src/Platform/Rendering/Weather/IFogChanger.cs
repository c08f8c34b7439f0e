namespace Kerbline.Platform.Rendering.Weather;

/// <summary>A filter that changes the fog a screen camera draws with, instead of painting anything itself.</summary>
public interface IFogChanger
{
    /// <summary>The fog to draw with, given the scene's own.</summary>
    (Color Color, float Density) FogFor(Color color, float density);
}
