namespace Kerbline.Game.Content.Catalogue;

/// <summary>A named track of the free mode or the tournament list.</summary>
public sealed class TrackReference
{
    public string name = "";

    /// <summary>Id of the recipe this entry races on.</summary>
    public string track = "";

    public override string ToString() => name;
}

public sealed class TrackReferenceFile
{
    public List<TrackReference> tracks = [];
}

/// <summary>A world-tour city: the entry fee, the reward for finishing and the city's track.</summary>
public sealed class CityListing
{
    public string name = "";
    public string track = "";
    public int price;
    public int reward;

    public override string ToString() => name;
}

public sealed class CityListFile
{
    public List<CityListing> cities = [];
}
