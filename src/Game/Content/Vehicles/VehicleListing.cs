using Kerbline.Kits.Vehicle;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// One vehicle of a catalogue: its garage data (name, resource name, price, factory lock), its
/// look (silhouette, parts, default body colour) and its driving data. The model and the car
/// controller are both sized from <see cref="tuning"/>, so what is drawn is what drives.
/// </summary>
public sealed class VehicleListing
{
    /// <summary>Catalogue name; also the ownership key and the save record's name.</summary>
    public string name = "";

    /// <summary>Name the race scene loads the player's vehicle by.</summary>
    public string resourceName = "";

    public BodyStyle bodyStyle = BodyStyle.Hatchback;
    public int price;

    /// <summary>Factory default; false means owned from the start.</summary>
    public bool locked = true;

    /// <summary>"#RRGGBBAA".</summary>
    public string defaultBodyColor = "#C8202AFF";

    public VehicleParts parts = new();
    public VehicleTuning tuning = new();

    public override string ToString() => name;
}

/// <summary>The optional parts a model is assembled with.</summary>
public sealed class VehicleParts
{
    public SpoilerKind spoiler = SpoilerKind.None;

    /// <summary>Number of exhaust outlets (1…4); each gets a nitro outlet.</summary>
    public int exhausts = 1;

    public RimDesign rimDesign = RimDesign.FiveSpoke;
    public PaintPattern paintPattern = PaintPattern.Plain;

    /// <summary>Colour of the rims, "#RRGGBBAA".</summary>
    public string rimColor = "#C8CCD2FF";
}

public sealed class VehicleListFile
{
    public List<VehicleListing> vehicles = [];
}
