namespace Kerbline.Game.Ads;

/// <summary>
/// The interstitial placements. Each has a switch in <see cref="AdsRemoteConfigManager"/> and a
/// preference key of the same name; the last value is the network-order switch, not a screen.
/// </summary>
public enum PlaceholderName
{
    MainMenu = 0,
    ModeSelection = 1,
    LevelSelection = 2,
    PlayerSelection1 = 3,
    PlayerSelection2 = 4,
    LoadingScreen1 = 5,
    LoadingScreen2 = 6,
    Gameplay = 7,
    OnPause = 8,
    OnComplete = 9,
    OnFailed = 10,
    onReward = 11,
    Native = 12,
    IsUnityAdPeriority = 13,
}
