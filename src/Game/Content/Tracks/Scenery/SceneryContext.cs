using Kerbline.Game.Content.Tracks.Trackside;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>What a theme's scenery builder works with: the track, the ground, where to put things and the layers to fill.</summary>
public sealed class SceneryContext(TrackLayout layout, TerrainField ground, ThemeStyle style, SceneryPlacer place)
{
    public TrackLayout Layout { get; } = layout;
    public TerrainField Ground { get; } = ground;
    public ThemeStyle Style { get; } = style;
    public SceneryPlacer Place { get; } = place;

    /// <summary>Lit, vertex-coloured props.</summary>
    public RegionLayer Props { get; } = new("Scenery");

    /// <summary>Lamps and signal lights, drawn at full brightness.</summary>
    public RegionLayer Glow { get; } = new("Lights");

    /// <summary>City facades with the window texture.</summary>
    public RegionLayer Windows { get; } = new("Facades");
}
