using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Ads;

/// <summary>One game of a developer account's cross-promotion file.</summary>
public sealed class Games
{
    public string Name = "";
    public Texture2D? Icon;
    public string BundleID = "";
    public string AppID = "";
}

/// <summary>The developer accounts that have a cross-promotion file; the value's name is used in its paths.</summary>
public enum Developers
{
    KerblineStudio = 0,
    TarmacTales = 1,
    ApexLoop = 2,
    ChicaneWorks = 3,
    SlipstreamPixels = 4,
}

/// <summary>How a developer cross promotion is laid out.</summary>
public enum Promo
{
    Banner = 0,
    Frame = 1,
}
