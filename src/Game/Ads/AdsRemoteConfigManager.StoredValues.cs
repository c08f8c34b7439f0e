/*
 * Keeps the ad switches between runs by copying them between the boolean fields used for ad
 * decisions and integer preferences. Awake and Start load the fields from the store, so the last
 * saved choices apply before a fetch completes. ApplyConfig then changes the fields and has the
 * whole set written back. That order matters: a write before a load would save unloaded fields as
 * 0.
 */
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>The sixteen stored switches: preference keys of 0 or 1, with their defaults on a fresh installation.</summary>
public sealed partial class AdsRemoteConfigManager
{
    /// <summary>
    /// This key and the next name both the stored preference and the remote configuration entry
    /// read in ApplyConfig, so changing one affects both lookups.
    /// </summary>
    public const string BannerShowKey = PrefKeys.BannerShow;
    public const string HideAllAdsKey = PrefKeys.HideAllAds;
    /// <summary>
    /// Only a remote configuration key: the fetched number stays in memory and has no stored
    /// accessor here.
    /// </summary>
    public const string CurrentVersionKey = "currentVersion";

    public static int _BannerShow { get => Prefs.GetInt(BannerShowKey, 1); set => Prefs.SetInt(BannerShowKey, value); }
    /// <summary>
    /// Defaults to 0, unlike the other switches, because 1 here suppresses banners instead of
    /// allowing them.
    /// </summary>
    public static int _HideAllAds { get => Prefs.GetInt(HideAllAdsKey, 0); set => Prefs.SetInt(HideAllAdsKey, value); }
    public static int _MainMenu { get => Stored(PlaceholderName.MainMenu); set => Store(PlaceholderName.MainMenu, value); }
    public static int _ModeSelection { get => Stored(PlaceholderName.ModeSelection); set => Store(PlaceholderName.ModeSelection, value); }
    public static int _LevelSelection { get => Stored(PlaceholderName.LevelSelection); set => Store(PlaceholderName.LevelSelection, value); }
    public static int _PlayerSelection1 { get => Stored(PlaceholderName.PlayerSelection1); set => Store(PlaceholderName.PlayerSelection1, value); }
    public static int _PlayerSelection2 { get => Stored(PlaceholderName.PlayerSelection2); set => Store(PlaceholderName.PlayerSelection2, value); }
    public static int _LoadingScreen1 { get => Stored(PlaceholderName.LoadingScreen1); set => Store(PlaceholderName.LoadingScreen1, value); }
    public static int _LoadingScreen2 { get => Stored(PlaceholderName.LoadingScreen2); set => Store(PlaceholderName.LoadingScreen2, value); }
    public static int _Gameplay { get => Stored(PlaceholderName.Gameplay); set => Store(PlaceholderName.Gameplay, value); }
    public static int _OnPause { get => Stored(PlaceholderName.OnPause); set => Store(PlaceholderName.OnPause, value); }
    public static int _OnComplete { get => Stored(PlaceholderName.OnComplete); set => Store(PlaceholderName.OnComplete, value); }
    public static int _OnFailed { get => Stored(PlaceholderName.OnFailed); set => Store(PlaceholderName.OnFailed, value); }
    public static int _onReward { get => Stored(PlaceholderName.onReward); set => Store(PlaceholderName.onReward, value); }
    public static int _Native { get => Stored(PlaceholderName.Native); set => Store(PlaceholderName.Native, value); }
    /// <summary>
    /// Shares the placement default of 1, so with nothing stored NetworkB is asked first.
    /// </summary>
    public static int _IsUnityAdPeriority { get => Stored(PlaceholderName.IsUnityAdPeriority); set => Store(PlaceholderName.IsUnityAdPeriority, value); }

    /// <summary>The sixteen keys in the order they are written.</summary>
    public static readonly IReadOnlyList<string> SwitchKeys =
    [
        BannerShowKey, HideAllAdsKey,
        .. Enum.GetValues<PlaceholderName>().Select(p => p.ToString()),
    ];

    /// <summary>
    /// Changes only the fields: a default used for a missing key is not written to the store here.
    /// Any nonzero number loads as true, so a stored 2 becomes true and is saved as 1 by the next
    /// write.
    /// </summary>
    public void UpdateAdsValuesToLastSaves()
    {
        BannerShow = ConvertIntToBool(_BannerShow);
        HideAllAds = ConvertIntToBool(_HideAllAds);
        MainMenu = ConvertIntToBool(_MainMenu);
        ModeSelection = ConvertIntToBool(_ModeSelection);
        LevelSelection = ConvertIntToBool(_LevelSelection);
        PlayerSelection1 = ConvertIntToBool(_PlayerSelection1);
        PlayerSelection2 = ConvertIntToBool(_PlayerSelection2);
        LoadingScreen1 = ConvertIntToBool(_LoadingScreen1);
        LoadingScreen2 = ConvertIntToBool(_LoadingScreen2);
        Gameplay = ConvertIntToBool(_Gameplay);
        OnPause = ConvertIntToBool(_OnPause);
        OnComplete = ConvertIntToBool(_OnComplete);
        OnFailed = ConvertIntToBool(_OnFailed);
        onReward = ConvertIntToBool(_onReward);
        Native = ConvertIntToBool(_Native);
        IsUnityAdPeriority = ConvertIntToBool(_IsUnityAdPeriority);
    }

    /// <summary>
    /// Saves the fields as they stand, including six that ApplyConfig never fetches:
    /// PlayerSelection2, LoadingScreen2, OnPause, OnComplete, OnFailed and onReward. Those keep
    /// their loaded values, so a stored OnPause of 0 loads as false and is written back as 0.
    /// </summary>
    public void UpdateAdsPrefValues()
    {
        _BannerShow = ConvertBoolToInt(BannerShow);
        _HideAllAds = ConvertBoolToInt(HideAllAds);
        _MainMenu = ConvertBoolToInt(MainMenu);
        _ModeSelection = ConvertBoolToInt(ModeSelection);
        _LevelSelection = ConvertBoolToInt(LevelSelection);
        _PlayerSelection1 = ConvertBoolToInt(PlayerSelection1);
        _PlayerSelection2 = ConvertBoolToInt(PlayerSelection2);
        _LoadingScreen1 = ConvertBoolToInt(LoadingScreen1);
        _LoadingScreen2 = ConvertBoolToInt(LoadingScreen2);
        _Gameplay = ConvertBoolToInt(Gameplay);
        _OnPause = ConvertBoolToInt(OnPause);
        _OnComplete = ConvertBoolToInt(OnComplete);
        _OnFailed = ConvertBoolToInt(OnFailed);
        _onReward = ConvertBoolToInt(onReward);
        _Native = ConvertBoolToInt(Native);
        _IsUnityAdPeriority = ConvertBoolToInt(IsUnityAdPeriority);
    }

    // Every placement key defaults to 1: a fresh installation allows every placement.
    private static int Stored(PlaceholderName placement) => Prefs.GetInt(placement.ToString(), 1);

    /// <summary>
    /// The enum member's name is the key, so renaming a member leaves its saved value behind under
    /// the old name and the switch falls back to 1.
    /// </summary>
    private static void Store(PlaceholderName placement, int value) => Prefs.SetInt(placement.ToString(), value);
}
