/*
 * Checks what MyAdsManager decides and loads while it starts: unit identifiers, formats by device
 * memory, network order, retry limits and its single instance. Memory, configuration and internet
 * are given to AdsTestHost before StartAds, because the start sequence works from them. That
 * sequence is spread over simulated time, so most tests step several seconds before they read the
 * manager and the simulator's counters. The last test builds the objects through scenes instead,
 * to cover a change of scene.
 */
using Kerbline.Game.Ads;
using Kerbline.Kits.Services.Ads;

namespace Kerbline.Game.Tests.Ads;

public sealed class MyAdsManagerStartTests
{
    /// <summary>
    /// 2048 MB is the last size that gets the light units and 2049 the first that gets the full
    /// ones. With TestAds the memory does not matter: 1024 MB gets the plain test units.
    /// </summary>
    [Theory]
    [InlineData(2048, AdType.LiveAds, "kerbline-a/interstitial-light", "kerbline-a/banner-light")]
    [InlineData(2049, AdType.LiveAds, "kerbline-a/interstitial", "kerbline-a/banner")]
    [InlineData(1024, AdType.TestAds, NetworkA.TestUnits.Interstitial, NetworkA.TestUnits.Banner)]
    public void Unit_identifiers_follow_the_ad_type_and_device_memory(int memoryMB, AdType type, string interstitial, string banner)
    {
        using var t = new AdsTestHost(memoryMB: memoryMB);
        var ads = t.StartAds(a => a.adType = type);

        Assert.Equal(interstitial, ads.networkAInterstitialId);
        Assert.Equal(banner, ads.networkABannerId);
        // The rewarded unit has no light form, so a 2048 MB device gets the same identifier as a
        // larger one.
        Assert.Equal(type == AdType.TestAds ? NetworkA.TestUnits.Rewarded : "kerbline-a/rewarded", ads.networkARewardedId);
        Assert.Equal("kerbline-a/app-open", ads.networkAOpenAppAdsId);
    }

    /// <summary>
    /// The sizes sit on both sides of two limits: rewarded interstitials need more than 2560 MB and
    /// the first network's video more than 3600 MB. 2561 and 3600 therefore give the second without
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(2560, false, false)]
    [InlineData(2561, false, true)]
    [InlineData(3600, false, true)]
    [InlineData(3601, true, true)]
    public void Memory_thresholds_decide_which_first_network_ads_are_used(int memoryMB, bool video, bool rewardedInterstitial)
    {
        using var t = new AdsTestHost(memoryMB: memoryMB);
        var ads = t.StartAds(banner: false);
        t.Step(10);
        var sim = t.Services.Ads;

        Assert.Equal(video, MyAdsManager.isLoadNetworkAVideo);
        Assert.Equal(video ? 1 : 0, sim.LoadsStarted(AdFormat.RewardedVideo));
        Assert.Equal(rewardedInterstitial, MyAdsManager.isLoadRewardedInterstitial);
        Assert.Equal(rewardedInterstitial ? 1 : 0, sim.LoadsStarted(AdFormat.RewardedInterstitial));
        // The app-open ad has the same memory limit as the rewarded interstitial, so one expected
        // value serves for both.
        Assert.Equal(rewardedInterstitial ? 1 : 0, sim.LoadsStarted(AdFormat.AppOpen));
        // The app-open ad is the last step of the sequence; without it the sequence ends at the second network.
        Assert.Equal(rewardedInterstitial ? 1 : 0, sim.ShownCount);
        Assert.True(sim.NetworkBInitialized);
        Assert.Equal(1, sim.LoadsStarted(AdFormat.Interstitial));

        // Without the first network's video, offers and shows go to the second network.
        Assert.Equal(video, ads.networkARewardBasedVideo?.IsLoaded() ?? false);
        Assert.True(ads.IsRewardedVideoesAvailable());
    }

    [Fact]
    public void Without_internet_at_start_no_network_is_initialised_and_nothing_is_shown()
    {
        using var t = new AdsTestHost(internet: false);
        var ads = t.StartAds();
        // The start sequence has to run out while the device is offline, before the connection
        // comes back below.
        t.Step(8);
        t.Services.Device.InternetOverride = true; // coming online later changes nothing in this run

        ads.ShowInterstitialAds();
        ads.ShowRewardedVideo();
        ads.ShowRewardedInterstitialAd();
        t.Step(3);

        Assert.False(t.Services.Ads.NetworkAInitialized);
        Assert.False(t.Services.Ads.NetworkBInitialized);
        Assert.Equal(0, t.Services.Ads.ShownCount);
    }

    [Theory]
    [InlineData("""{ "BannerShow": true, "IsUnityAdPeriority": true }""", AdPriority.NetworkB)]
    [InlineData("""{ "BannerShow": true, "IsUnityAdPeriority": false }""", AdPriority.NetworkA)]
    public void The_network_order_is_read_once_after_start(string config, AdPriority expected)
    {
        using var t = new AdsTestHost(remoteConfig: config);
        var ads = t.StartAds();
        t.Step(1.1);
        // The configured order is not applied yet at 1.1 seconds, so NetworkA, the default, still
        // holds. It is taken over by 1.3 seconds, and code that asks earlier sees the default.
        Assert.Equal(AdPriority.NetworkA, ads.adPriority);
        t.Step(0.2);
        Assert.Equal(expected, ads.adPriority);
    }

    [Fact]
    public void Interstitial_load_failures_are_retried_at_most_three_times_in_a_run()
    {
        var settings = AdsTestHost.Quick();
        settings = settings with { NetworkA = settings.NetworkA with { Interstitial = settings.NetworkA.Interstitial with { FillRate = 0 } } };
        using var t = new AdsTestHost(settings);
        var ads = t.StartAds(banner: false);
        t.Step(20);

        // The first load plus three retries, after which nothing more is tried in the rest of the
        // 20 seconds.
        Assert.Equal(4, t.Services.Ads.LoadsStarted(AdFormat.Interstitial));
        Assert.Equal(3, ads.interRecheckCounter);
    }

    [Fact]
    public void A_later_copy_of_the_mediator_removes_itself_and_starts_nothing()
    {
        using var t = new AdsTestHost();
        var first = t.StartAds(banner: false);
        var second = t.Spawn<MyAdsManager>();
        t.Step(10);

        Assert.Same(first, MyAdsManager.Instance);
        Assert.True(second.IsDestroyed);
        // A single load shows that the second copy was gone before it could run a start sequence
        // of its own.
        Assert.Equal(1, t.Services.Ads.LoadsStarted(AdFormat.Interstitial));
    }

    [Fact]
    public void The_start_scene_objects_survive_a_scene_change_and_a_second_set_removes_itself()
    {
        using var t = new AdsTestHost();
        // Both scenes create the full set of ad objects, so loading the second one brings
        // duplicates that have to remove themselves.
        t.Host.Scenes.Register("Splash", () => AdsSceneObjects.Create());
        t.Host.Scenes.Register("Garage", () => AdsSceneObjects.Create());
        t.Host.LoadSceneNow("Splash");
        t.Step(0.5);
        // Taken while only the first scene has been loaded, so the comparison below proves that
        // the older object is the one that stays.
        var ads = MyAdsManager.Instance;

        t.Host.LoadSceneNow("Garage");
        t.Step(8);

        Assert.Same(ads, MyAdsManager.Instance);
        Assert.Single(Kerbline.Platform.GameObject.FindObjectsOfType<MyAdsManager>());
        Assert.Single(Kerbline.Platform.GameObject.FindObjectsOfType<AdsRemoteConfigManager>());
        Assert.True(AnalyticsWrapper.isReady);
        Assert.Equal(AdSafeArea.SimDevice.AdSpace_Top, AdSafeArea.Sim);
        // The start sequence began in the first scene and must go on across the change without
        // being started again: one load for both scenes.
        Assert.Equal(1, t.Services.Ads.LoadsStarted(AdFormat.Interstitial));
    }
}

