using System.Numerics;

namespace Kerbline.Platform.Rendering.Weather;

/// <summary>Snow in 3D: soft flakes drifting down and sideways, each on a sway of its own.</summary>
public sealed class SnowFallFilter : Precipitation
{
    public SnowFallFilter()
    {
        Count = 700;
        VolumeSize = new Vector3(26f, 14f, 26f);
    }

    /// <summary>0 none … 1 full snowfall.</summary>
    public float Intensity { get; set; }

    public override float Strength => Intensity;

    public override Vector3 Velocity => new(0.6f, -1.6f, 0.3f);

    /// <summary>Flake size, metres.</summary>
    public float FlakeSize { get; set; } = 0.08f;

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.9f);

    protected override Vector3 Drift(float phase, float time) =>
        new(MathF.Sin(time * 1.1f + phase) * 0.7f, 0f, MathF.Cos(time * 0.8f + phase * 1.7f) * 0.6f);
}
