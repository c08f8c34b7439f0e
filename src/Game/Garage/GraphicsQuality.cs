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

    /// <summary>
    /// What a race frame may cost at a level, on the slowest machine we support (a software GL at 1280×720,
    /// eight cars): the median and 95th-percentile frame on the game's thread, and the process's peak
    /// memory. The budget holds on the shortest and on the longest track alike. `bench/RaceBench --budget`
    /// measures against these.
    /// </summary>
    public readonly record struct FrameBudget(double MedianMs, double P95Ms, double PeakMegabytes);

    private static readonly FrameBudget[] Budgets =
    [
        new(7, 10, 300),
        new(8.5, 12, 300),
        new(10, 14, 300),
        new(16, 22, 320),
    ];

    public static FrameBudget Budget(int level) => Budgets[Clamp(level)];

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
