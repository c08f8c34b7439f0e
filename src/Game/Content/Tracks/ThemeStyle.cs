/*
 * Holds a fixed palette for a scenery theme, picked by a plain switch with no state kept between
 * calls. TrackBuilder.Build asks for it once and hands the same instance to the terrain colouring,
 * verge, barriers and scenery, so they agree. GroundLow and GroundHigh are the two ends of a noise
 * blend in TerrainShape.ColorAt, not colours for low and high land; height and steepness tint the
 * result afterwards in some themes.
 */
using System.Numerics;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks;

/// <summary>The colours and the suggested sky of one scenery theme.</summary>
public sealed record ThemeStyle(
    Color GroundLow, Color GroundHigh, Color Verge, Color BarrierA, Color BarrierB,
    Color SkyTop, Color SkyHorizon, Color Ambient, float FogDensity, Color Sun, Vector3 SunDirection,
    EnvironmentEnum Environment)
{
    /// <summary>
    /// Arguments are matched by position, and the first eight are all colours, so swapping two
    /// still compiles and only shows in the picture. Meadow has no arm of its own: it takes the
    /// last one, as would a theme added without an arm here. The sun vectors point downwards and
    /// are scaled to length 1 here, since the record does not do it: (0.3, -1, 0.4) is about 1.118
    /// long, so its Y becomes about -0.894.
    /// </summary>
    public static ThemeStyle For(TrackTheme theme) => theme switch
    {
        TrackTheme.NightCity => new(
            new(0.2f, 0.2f, 0.22f), new(0.26f, 0.26f, 0.28f), new(0.36f, 0.36f, 0.38f),
            new(0.62f, 0.62f, 0.6f), new(0.9f, 0.75f, 0.12f),
            new(0.02f, 0.03f, 0.08f), new(0.12f, 0.12f, 0.22f), new(0.3f, 0.32f, 0.42f), 0.004f,
            new(0.55f, 0.6f, 0.8f), Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), EnvironmentEnum.NightMode),
        TrackTheme.Desert => new(
            new(0.8f, 0.64f, 0.42f), new(0.88f, 0.74f, 0.52f), new(0.74f, 0.58f, 0.38f),
            new(0.92f, 0.92f, 0.9f), new(0.85f, 0.35f, 0.12f),
            new(0.38f, 0.6f, 0.88f), new(0.93f, 0.86f, 0.74f), new(0.5f, 0.46f, 0.4f), 0.0022f,
            new(1f, 0.94f, 0.82f), Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)), EnvironmentEnum.DessertMode),
        TrackTheme.Mountains => new(
            new(0.28f, 0.44f, 0.22f), new(0.48f, 0.46f, 0.43f), new(0.46f, 0.44f, 0.4f),
            new(0.72f, 0.72f, 0.74f), new(0.45f, 0.42f, 0.38f),
            new(0.3f, 0.5f, 0.82f), new(0.78f, 0.85f, 0.92f), new(0.42f, 0.46f, 0.52f), 0.0016f,
            new(1f, 0.97f, 0.9f), Vector3.Normalize(new Vector3(0.5f, -0.8f, -0.3f)), EnvironmentEnum.MountainsMode),
        TrackTheme.FormulaCircuit => new(
            new(0.3f, 0.54f, 0.24f), new(0.36f, 0.6f, 0.28f), new(0.74f, 0.7f, 0.58f),
            new(0.92f, 0.12f, 0.12f), new(0.95f, 0.95f, 0.95f),
            new(0.3f, 0.52f, 0.86f), new(0.76f, 0.85f, 0.95f), new(0.44f, 0.46f, 0.5f), 0.0025f,
            new(1f, 0.97f, 0.9f), Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)), EnvironmentEnum.DayMode),
        _ => new(
            new(0.3f, 0.52f, 0.2f), new(0.42f, 0.6f, 0.26f), new(0.38f, 0.56f, 0.24f),
            new(0.94f, 0.94f, 0.94f), new(0.85f, 0.1f, 0.1f),
            new(0.33f, 0.55f, 0.86f), new(0.75f, 0.85f, 0.95f), new(0.42f, 0.45f, 0.5f), 0.003f,
            new(1f, 0.96f, 0.88f), Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), EnvironmentEnum.DayMode),
    };
}
