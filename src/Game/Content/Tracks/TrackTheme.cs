namespace Kerbline.Game.Content.Tracks;

/// <summary>The look of a track's surroundings: scenery, terrain, barriers and suggested sky.</summary>
public enum TrackTheme
{
    Meadow,
    NightCity,
    Desert,
    Mountains,
    FormulaCircuit,
}

/// <summary>How a track's outline bends: a few long sweepers, many tight corners, long straights, or a mix.</summary>
public enum CornerStyle
{
    Flowing,
    Technical,
    Fast,
    Mixed,
}
