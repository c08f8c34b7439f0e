using Kerbline.Kits.Services;
using Kerbline.Kits.Services.RemoteConfig;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>
/// Decides whether an ad may appear: the banner switches, one interstitial switch per placement and
/// the network order. The switches live in the preference store, so what one run fetched is in force
/// from the first moment of the next; every start restores them, then fetches fresh ones once.
/// It decides only and shows nothing.
/// </summary>
public sealed partial class AdsRemoteConfigManager : Component
{
    public static AdsRemoteConfigManager? Instance;

    private bool BannerShow;
    private bool HideAllAds;
    private bool MainMenu;
    private bool ModeSelection;
    private bool LevelSelection;
    private bool PlayerSelection1;
    private bool PlayerSelection2;
    private bool LoadingScreen1;
    private bool LoadingScreen2;
    private bool Gameplay;
    private bool OnPause;
    private bool OnComplete;
    private bool OnFailed;
    private bool onReward;
    private bool Native;

    /// <summary>True: ask NetworkB first; false: ask NetworkA first.</summary>
    public bool IsUnityAdPeriority;

    /// <summary>Newest published version code, from the last completed fetch of this run; never stored.</summary>
    public int currentVersion;

    /// <summary>The user-attribute argument of the fetch; it carries nothing.</summary>
    public readonly struct userAttribute;

    /// <summary>The app-attribute argument of the fetch; it carries nothing.</summary>
    public readonly struct appAttribute;

    private bool isDuplicate;
    private RemoteConfigService? subscribedService;

    static AdsRemoteConfigManager() => GameHost.HostReset += () => Instance = null;

    /// <summary>Runs when created: the first copy becomes the instance and survives scene loads; later copies remove themselves.</summary>
    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            isDuplicate = true;
            Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        // Screens created in the same frame may ask before this object's first frame: give them the stored switches.
        UpdateAdsValuesToLastSaves();
    }

    /// <summary>Runs before the first frame: restores the stored switches, then asks for fresh ones.</summary>
    protected override void Start()
    {
        if (isDuplicate) return;
        UpdateAdsValuesToLastSaves();
        InitilizeAndFetch();
    }

    /// <summary>Runs when destroyed: stops listening to the configuration service.</summary>
    protected override void OnDestroy()
    {
        if (subscribedService != null) subscribedService.FetchCompleted -= ApplyConfig;
        subscribedService = null;
        if (Instance == this) Instance = null;
    }

    /// <summary>The switch of a placement; the network-order value gives that switch, unknown values allow the ad.</summary>
    public bool CanShowInterstitialAd(PlaceholderName placementID) => placementID switch
    {
        PlaceholderName.MainMenu => MainMenu,
        PlaceholderName.ModeSelection => ModeSelection,
        PlaceholderName.LevelSelection => LevelSelection,
        PlaceholderName.PlayerSelection1 => PlayerSelection1,
        PlaceholderName.PlayerSelection2 => PlayerSelection2,
        PlaceholderName.LoadingScreen1 => LoadingScreen1,
        PlaceholderName.LoadingScreen2 => LoadingScreen2,
        PlaceholderName.Gameplay => Gameplay,
        PlaceholderName.OnPause => OnPause,
        PlaceholderName.OnComplete => OnComplete,
        PlaceholderName.OnFailed => OnFailed,
        PlaceholderName.onReward => onReward,
        PlaceholderName.Native => Native,
        PlaceholderName.IsUnityAdPeriority => IsUnityAdPeriority,
        _ => true,
    };

    public bool CanShowBannerAd() => BannerShow;

    /// <summary>Banners suppressed; interstitials are not affected.</summary>
    public bool IsHideAd() => HideAllAds;

    public void InitilizeAndFetch()
    {
        subscribedService = ServiceHub.Current.RemoteConfig;
        subscribedService.FetchCompleted -= ApplyConfig;
        subscribedService.FetchCompleted += ApplyConfig;
        FetchConfiguration();
    }

    public static void FetchConfiguration() =>
        ServiceHub.Current.RemoteConfig.FetchConfigs(new userAttribute(), new appAttribute());

    /// <summary>
    /// The fetch-completed handler, whatever the outcome: every fetched switch takes the delivered value,
    /// a missing key turning it off, and all sixteen switches are written back to the store.
    /// </summary>
    public void ApplyConfig(ConfigResponse response)
    {
        var config = ServiceHub.Current.RemoteConfig.AppConfig;
        BannerShow = config.GetBool(BannerShowKey, false);
        HideAllAds = config.GetBool(HideAllAdsKey, false);
        MainMenu = config.GetBool(nameof(PlaceholderName.MainMenu), false);
        ModeSelection = config.GetBool(nameof(PlaceholderName.ModeSelection), false);
        LevelSelection = config.GetBool(nameof(PlaceholderName.LevelSelection), false);
        PlayerSelection1 = config.GetBool(nameof(PlaceholderName.PlayerSelection1), false);
        LoadingScreen1 = config.GetBool(nameof(PlaceholderName.LoadingScreen1), false);
        Gameplay = config.GetBool(nameof(PlaceholderName.Gameplay), false);
        Native = config.GetBool(nameof(PlaceholderName.Native), false);
        IsUnityAdPeriority = config.GetBool(nameof(PlaceholderName.IsUnityAdPeriority), false);
        currentVersion = config.GetInt(CurrentVersionKey, 0);
        UpdateAdsPrefValues();
    }

    public static bool ConvertIntToBool(int value) => value != 0;

    public static int ConvertBoolToInt(bool value) => value ? 1 : 0;
}
