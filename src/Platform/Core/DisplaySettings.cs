namespace Kerbline.Platform;

public enum WindowMode
{
    Windowed,
    Borderless,
    Fullscreen,
}

/// <summary>
/// How the game's picture reaches the screen: the window's size (or the fullscreen resolution), the
/// window mode, vsync and the share of the window's pixels the 3D scene is drawn at (the UI is always
/// drawn at full size, so text stays sharp).
/// </summary>
public sealed record DisplaySettings
{
    public const float MinRenderScale = 0.5f;

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public WindowMode Mode { get; init; } = WindowMode.Windowed;
    public bool VSync { get; init; } = true;
    public float RenderScale { get; init; } = 1f;

    /// <summary>The same settings with every value inside what a window can do.</summary>
    public DisplaySettings Sanitised() => this with
    {
        Width = Math.Clamp(Width, 320, 7680),
        Height = Math.Clamp(Height, 180, 4320),
        Mode = Enum.IsDefined(Mode) ? Mode : WindowMode.Windowed,
        RenderScale = float.IsFinite(RenderScale) ? Math.Clamp(RenderScale, MinRenderScale, 1f) : 1f,
    };

    /// <summary>Window sizes offered when the display cannot list its own.</summary>
    public static readonly (int Width, int Height)[] CommonSizes =
    [
        (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    ];
}
