using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Shell;

namespace Kerbline.Game.Garage;

/// <summary>
/// content/garage/cosmetics.json: the paint and rim options the garage sells (each drawn with one of
/// the vehicle kit's patterns or rim designs) and the environments its chooser offers.
/// </summary>
public sealed class GarageCosmeticsFile
{
    public const string FileName = "cosmetics.json";
    public const string Folder = "garage";

    public List<PaintOption> paints = [];
    public List<RimOption> rims = [];
    public List<EnvironmentOption> environments = [];

    /// <summary>
    /// The dearest cart the paint shop's special offer gives away for one rewarded video. Elsewhere a
    /// video pays a few hundred coins, so a whole cart of patterns and rims for one would empty the shop.
    /// </summary>
    public int specialOfferMostPrice = 1500;
}

public sealed class PaintOption
{
    public string name = "";
    public int ID;
    public int price;
    public PaintPattern pattern = PaintPattern.Plain;
}

public sealed class RimOption
{
    public string name = "";
    public int ID;
    public int price;
    public RimDesign design = RimDesign.FiveSpoke;
}

public sealed class EnvironmentOption
{
    public EnvironmentEnum type = EnvironmentEnum.DayMode;
    public string caption = "";

    /// <summary>Career progress (the chosen track's number) needed; 0 or 1 means open from the start.</summary>
    public int unlockAfterLevels;
}
