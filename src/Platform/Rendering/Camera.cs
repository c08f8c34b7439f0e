namespace Kerbline.Platform.Rendering;

/// <summary>A view of the scene. Cameras draw in order of <see cref="Depth"/>; one with a target texture draws into it.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1500f;
    public float Depth { get; set; }
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The layers this camera draws (bit n for layer n); all of them unless set.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The colour the view is cleared to before the sky is painted; the sky's horizon when not set.</summary>
    public Color? BackgroundColor { get; set; }

    /// <summary>Whether to clear to the sky (true) or draw over what earlier cameras drew.</summary>
    public bool ClearToSky { get; set; } = true;

    /// <summary>The highest-depth enabled camera that draws to the screen; the first enabled of equals.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in GameHost.Current.EnabledCameras)
            {
                if (c.TargetTexture == null && (best == null || c.Depth > best.Depth)) best = c;
            }
            return best;
        }
    }

    protected internal override void OnEnable() => GameObject.Host.EnabledCameras.Add(this);

    protected internal override void OnDisable() => GameObject.Host.EnabledCameras.Remove(this);
}

public enum LightType { Directional, Point }

/// <summary>A light; the lit shader uses the first active directional light as the sun.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}
