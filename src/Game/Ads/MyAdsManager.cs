using Kerbline.Kits.Services;
using Kerbline.Kits.Services.Ads;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>
/// The one scene-surviving ad mediator. It drives both networks, keeps one ad of each kind loaded,
/// picks the network that serves a request, hides the banner while a full-screen ad plays, and
/// reports earned rewards through its three events. It never decides whether a placement may show an
/// ad: callers ask <see cref="AdsRemoteConfigManager"/> first; only the banner operations ask it
/// themselves. Follow-ups of network callbacks are deferred by a short timed call or a 0.2 s real-time
/// wait rather than run inside the callback.
/// </summary>
public sealed partial class MyAdsManager : Component
{
    /// <summary>Raised when a rewarded video has earned its reward; keeps its subscribers, each removes itself.</summary>
    public static readonly EventList onRewardedVideoCompleteEvent = new();
    /// <summary>Raised when a rewarded interstitial has earned its reward.</summary>
    public static readonly EventList onRewardedInterstitialCompleteEvent = new();
    /// <summary>Raised when a rewarded interstitial ends without a reward.</summary>
    public static readonly EventList onRewardedInterstitialSkippedEvent = new();

    public static MyAdsManager? instance;

    /// <summary>Optional object shown and hidden together with the banner.</summary>
    public GameObject? simpleBanner;
    public AdType adType = AdType.LiveAds;
    public AdPriority adPriority = AdPriority.NetworkA;
    public BannerPosition bannerPosition = BannerPosition.Top;

    public string networkAInterstitialId = "kerbline-a/interstitial";
    public string networkAInterstitialIdLowerDevices = "kerbline-a/interstitial-light";
    public string networkABannerId = "kerbline-a/banner";
    public string networkABannerIdLowerDevices = "kerbline-a/banner-light";
    public string networkARewardedId = "kerbline-a/rewarded";
    public string networkARewardedInterstitialId = "kerbline-a/rewarded-interstitial";
    public string networkAOpenAppAdsId = "kerbline-a/app-open";
    public string networkBId = "kerbline-b";
    public string networkBInterstitialId = "video";
    public string networkBRewardedId = "rewardedVideo";

    public NetworkAInterstitial? networkAInterstitial;
    public NetworkABanner? networkABannerView;
    public NetworkARewardedVideo? networkARewardBasedVideo;
    public NetworkARewardedInterstitial? rewardedInterstitialAd;
    public NetworkAAppOpenAd? networkAOpenAppAd;

    public bool isBannerShowing;

    /// <summary>The first network's rewarded video and rewarded interstitial are used on this device (set once at start).</summary>
    public static bool isLoadNetworkAVideo;
    public static bool isLoadRewardedInterstitial;

    /// <summary>The 0.2 s real-time wait of the timed routines; a fresh one each time, as concurrent routines must not share a deadline.</summary>
    public static WaitInstruction constantDelay => Wait.Realtime(0.2f);

    public int bannerRecheckCounter;
    public int interRecheckCounter;
    public bool isRewardedInterstitialGranted;
    public int rewardedInterstitialRequestCount;
    public int networkBInterstitialLoadCount;
    public int networkBVideoLoadCount;
    public bool isShowingAd;

    /// <summary>Memory above which the first network's rewarded video is used.</summary>
    public const int RewardedVideoMemoryMB = 3600;
    /// <summary>Memory above which the rewarded interstitial and the app-open ad are used.</summary>
    public const int RewardedInterstitialMemoryMB = 2560;
    /// <summary>Memory up to which live identifiers switch to the lighter units.</summary>
    public const int LowerDeviceMemoryMB = 2048;

    private bool isDuplicate;

    static MyAdsManager() => GameHost.HostReset += () =>
    {
        instance = null;
        isLoadNetworkAVideo = false;
        isLoadRewardedInterstitial = false;
        onRewardedVideoCompleteEvent.Clear();
        onRewardedInterstitialCompleteEvent.Clear();
        onRewardedInterstitialSkippedEvent.Clear();
    };

    /// <summary>The mediator; when none is registered, one among the loaded objects is registered and kept across loads.</summary>
    public static MyAdsManager? Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            instance = GameObject.FindObjectOfType<MyAdsManager>();
            if (instance != null) GameObject.DontDestroyOnLoad(instance.GameObject);
            return instance;
        }
    }

    private static ServiceHub Services => ServiceHub.Current;
    private static int SystemMemoryMB => Services.Device.SystemMemorySizeMB;

    /// <summary>Runs when created: picks the unit identifiers, then the first copy becomes the instance; later copies remove themselves.</summary>
    protected override void Awake()
    {
        SetAdIds();
        if (instance is { IsDestroyed: false } && instance != this)
        {
            isDuplicate = true;
            Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Runs before the first frame: starts the start sequence once.</summary>
    protected override void Start()
    {
        if (isDuplicate) return;
        StartCoroutine(StartSequence());
    }

    /// <summary>Runs when destroyed: the live ad objects go with the mediator.</summary>
    protected override void OnDestroy()
    {
        if (isDuplicate) return;
        networkAInterstitial?.Destroy();
        networkABannerView?.Destroy();
        networkARewardBasedVideo?.Destroy();
        rewardedInterstitialAd?.Destroy();
        if (instance == this) instance = null;
    }

    /// <summary>True when the device reports any internet reachability.</summary>
    public bool isInternetAvailble() => Services.Device.IsInternetReachable;

    /// <summary>Test identifiers replace the first network's units; live ones switch to the lighter units on small devices.</summary>
    private void SetAdIds()
    {
        if (adType == AdType.TestAds)
        {
            networkAInterstitialId = NetworkA.TestUnits.Interstitial;
            networkABannerId = NetworkA.TestUnits.Banner;
            networkARewardedId = NetworkA.TestUnits.Rewarded;
            networkARewardedInterstitialId = NetworkA.TestUnits.RewardedInterstitial;
        }
        else if (SystemMemoryMB <= LowerDeviceMemoryMB)
        {
            networkAInterstitialId = networkAInterstitialIdLowerDevices;
            networkABannerId = networkABannerIdLowerDevices;
        }
    }
}
