using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Garage;

/// <summary>
/// The graphics quality levels the settings offer and what each means for the renderer: the
/// backend's quality level, how far the camera draws, and fog thick enough to hide that edge.
/// Race scenes apply the stored level with the same table.
/// </summary>
public static class GraphicsQuality
{
    public const int DefaultLevel = 2;

    public static readonly string[] LevelNames = ["LOW", "MEDIUM", "HIGH", "ULTRA"];

    /// <summary>Metres the camera draws at each level.</summary>
    private static readonly float[] DrawDistances = [300f, 600f, 1000f, 1500f];

    public static int Levels => LevelNames.Length;

    public static int Clamp(int level) => Math.Clamp(level, 0, Levels - 1);

    public static float DrawDistance(int level) => DrawDistances[Clamp(level)];

    /// <summary>
    /// Exponential fog that leaves about half a percent of a surface's colour at the draw distance,
    /// so the far edge of the world fades out instead of cutting off.
    /// </summary>
    public static float FogDensity(int level) => 5.3f / DrawDistance(level);

    /// <summary>
    /// Sets the quality level; with <paramref name="applyExpensiveChanges"/> also the camera's draw
    /// distance and, where the scene uses fog, its density. A scene without fog keeps it off.
    /// </summary>
    public static void Apply(RenderSettings settings, int level, bool applyExpensiveChanges, Camera? camera)
    {
        level = Clamp(level);
        settings.QualityLevel = level;
        if (!applyExpensiveChanges) return;
        if (settings.Fog) settings.FogDensity = FogDensity(level);
        if (camera != null) camera.FarClip = DrawDistance(level);
    }
}
