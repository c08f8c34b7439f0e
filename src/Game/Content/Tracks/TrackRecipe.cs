namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// Everything a track is made from: the same recipe always builds the same track. Read from the
/// files in <c>content/tracks/</c>; catalogue entries name a recipe by its <see cref="id"/>.
/// </summary>
public sealed class TrackRecipe
{
    public string id = "";
    public int seed;

    /// <summary>Length of one lap along the centre of the road, metres.</summary>
    public float length = 1500f;

    /// <summary>Width of the asphalt between the edge lines, metres.</summary>
    public float width = 12f;

    /// <summary>Height difference between the lowest and the highest point of the road, metres.</summary>
    public float elevation;

    public CornerStyle cornerStyle = CornerStyle.Flowing;
    public TrackTheme theme = TrackTheme.Meadow;

    public override string ToString() => id;
}

/// <summary>One file of recipes.</summary>
public sealed class TrackRecipeFile
{
    public List<TrackRecipe> tracks = [];
}
