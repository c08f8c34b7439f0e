namespace Kerbline.Game.Ads;

/// <summary>Which unit identifiers the mediator uses, and whether the second network runs in test mode.</summary>
public enum AdType
{
    TestAds = 0,
    LiveAds = 1,
}

/// <summary>Which network is asked first for interstitials and rewarded videos.</summary>
public enum AdPriority
{
    NetworkA = 0,
    NetworkB = 1,
}
