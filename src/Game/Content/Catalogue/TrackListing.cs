using Kerbline.Kits.Racing;

namespace Kerbline.Game.Content.Catalogue;

/// <summary>
/// One career or formula track as the garage lists it: what it shows, what it costs and the race
/// settings a launch hands over. Field names and defaults are the garage's track record's.
/// </summary>
public sealed class TrackListing
{
    /// <summary>Display name and the track's ownership key ("Track #7", "FTrack #2").</summary>
    public string name = "";

    /// <summary>Id of the recipe this entry races on.</summary>
    public string track = "";

    public RaceType raceType = RaceType.Circuit;
    public AiDifficulty aiDifficulty = AiDifficulty.Meduim;
    public int laps = 3;
    public int aiCount = 4;
    public int price;
    public int coinsRewardAfterCompletion = 500;

    /// <summary>Factory default: unlocked from the start (the first track of a list).</summary>
    public bool unlocked;

    public override string ToString() => name;
}

/// <summary>A list of career or formula tracks and the scene they are raced in.</summary>
public sealed class TrackListFile
{
    /// <summary>Scene name used in the best-time keys of these tracks.</summary>
    public string sceneName = "";
    public List<TrackListing> tracks = [];
}
