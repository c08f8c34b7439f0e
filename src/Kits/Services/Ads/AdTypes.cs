namespace Kerbline.Kits.Services.Ads;

/// <summary>What a load is asked with; the house adverts need no targeting, so it is always empty.</summary>
public sealed record AdRequest
{
    public static AdRequest Empty { get; } = new();
}

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(string Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}

/// <summary>What a rewarded advert grants when it runs to the end.</summary>
public sealed record AdReward(string Type, double Amount);

/// <summary>Revenue reported for a shown advert; house adverts earn nothing.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);

/// <summary>Arguments of a loaded event: which unit loaded.</summary>
public sealed record AdEventArgs(string UnitId)
{
    public override string ToString() => $"unit {UnitId}";
}

/// <summary>Banner sizes in screen points.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard fixed banner of 320 × 50.</summary>
    public static AdSize Banner => new(320, 50);
}

/// <summary>Where a banner of the first network sits on the screen.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

/// <summary>The screen orientation an app-open advert is made for.</summary>
public enum AdOrientation { Portrait, LandscapeLeft, LandscapeRight }

/// <summary>The kinds of full-screen advert the stand-ins show.</summary>
public enum AdFormat { Interstitial, RewardedVideo, RewardedInterstitial, AppOpen, Banner }

/// <summary>Result of the first network's initialisation.</summary>
public sealed record NetworkAInitStatus(bool Ready);
