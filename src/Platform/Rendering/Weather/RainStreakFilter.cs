using System.Numerics;

namespace Kerbline.Platform.Rendering.Weather;

/// <summary>Rain falling through the scene in 3D: thin streaks, slanted by the wind, behind and in front of the cars.</summary>
public sealed class RainStreakFilter : Precipitation
{
    public RainStreakFilter()
    {
        Count = 700;
        VolumeSize = new Vector3(30f, 18f, 30f);
    }

    /// <summary>0 none … 1 full rain.</summary>
    public float Fade { get; set; }

    public override float Strength => Fade;

    public override Vector3 Velocity => new(2.5f, -17f, 1f);

    /// <summary>Seconds of fall one streak shows: its length is the velocity times this.</summary>
    public float StreakTime { get; set; } = 0.05f;

    public Color Color { get; set; } = new(0.75f, 0.8f, 0.88f, 0.42f);
}
