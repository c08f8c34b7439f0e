namespace Kerbline.Platform.Rendering;

/// <summary>Scene-wide look: sky, ambient light, fog and the quality level. Each scene has its own; its builder sets it.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = new(0.33f, 0.55f, 0.86f);
    public Color SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.95f);
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.5f);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public float FogDensity { get; set; } = 0.0035f;

    /// <summary>The sky last set; setting one takes over its gradient and its ambient light.</summary>
    public SkyMaterial? Skybox
    {
        get => skybox;
        set
        {
            skybox = value;
            if (value == null) return;
            SkyTop = value.Top;
            SkyHorizon = value.Horizon;
            AmbientColor = value.Ambient;
            Clouds = value.Clouds;
            SunDisc = value.SunDisc;
        }
    }

    /// <summary>How much of the sky a drifting layer of cloud covers, 0 (none) … 1.</summary>
    public float Clouds { get; set; }

    /// <summary>Whether the sun (<see cref="Sun"/>) shows in the sky as a disc with a glow round it.</summary>
    public bool SunDisc { get; set; }

    private SkyMaterial? skybox;

    /// <summary>The sun the lit shader uses; when none is set, the first directional light of the scene.</summary>
    public Light? Sun { get; set; }

    /// <summary>Quality level 0 (fastest) … 3 (best); the backend maps it to draw distance, shadows and particle counts.</summary>
    public int QualityLevel { get; set; } = 2;

    /// <summary>The current host's settings.</summary>
    public static RenderSettings Current => GameHost.Current.RenderSettings;
}
