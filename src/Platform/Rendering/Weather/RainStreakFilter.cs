using System.Numerics;

namespace Kerbline.Platform.Rendering.Weather;

/// <summary>Rain falling through the scene in 3D: thin streaks, slanted by the wind, behind and in front of the cars.</summary>
public sealed class RainStreakFilter : Precipitation, IFogChanger
{
    public RainStreakFilter()
    {
        Count = 900;
        VolumeSize = new Vector3(30f, 18f, 30f);
    }

    /// <summary>0 none … 1 full rain.</summary>
    public float Fade { get; set; }

    public override float Strength => Fade;

    public override Vector3 Velocity => new(2.5f, -17f, 1f);

    /// <summary>Seconds of fall one streak shows: its length is the velocity times this.</summary>
    public float StreakTime { get; set; } = 0.07f;

    public Color Color { get; set; } = new(0.82f, 0.86f, 0.92f, 0.6f);

    /// <summary>The grey the distance turns in the rain.</summary>
    public Color Mist { get; set; } = new(0.55f, 0.58f, 0.62f);

    /// <summary>Rain greys the distance and brings it a little closer.</summary>
    public (Color Color, float Density) FogFor(Color color, float density, float light)
    {
        float f = Math.Clamp(Fade, 0f, 1f);
        return (Color.Lerp(color, Mist * light, 0.6f * f), density * (1f + 0.8f * f));
    }
}
