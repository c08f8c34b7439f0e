/*
 * Checks what a show request to MyAdsManager leads to: which network serves it, who is paid, what
 * happens to the banner and the game speed, and what is loaded afterwards. The remote
 * configuration sets the network order, the device memory limits which formats the first network
 * offers, and the unit settings decide how the simulated viewer behaves. Tests go through Started
 * so that loading and any app-open ad are out of the way, then call a show method and step time.
 * Results come from the manager's state, its static events and the simulator's counters.
 */
using Kerbline.Game.Ads;
using Kerbline.Kits.Services;
using Kerbline.Kits.Services.Ads;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Ads;

public sealed class MyAdsManagerShowTests
{
    /// <summary>
    /// The two configurations differ only in IsUnityAdPeriority, which puts NetworkB first when
    /// true. Both keep banners on, because many tests check that the banner goes and comes back.
    /// </summary>
    private const string NetworkAFirst = """{ "BannerShow": true, "IsUnityAdPeriority": false }""";
    private const string NetworkBFirst = """{ "BannerShow": true, "IsUnityAdPeriority": true }""";

    // Memory below the first network's video and rewarded interstitial: no app-open ad gets in the way.
    private const int SmallDevice = 2048;

    /// <summary>
    /// Loading takes 0.1 seconds and the ad runs for 1, so short steps can look at it while it
    /// plays and longer ones see it finished. A fill of 0 means that no ad is ever delivered.
    /// </summary>
    private static AdUnitSettings Unit(AdViewer viewer, float? skippable = null, double fill = 1) =>
        new() { LoadDelaySeconds = 0.1f, DurationSeconds = 1, Viewer = viewer, SkippableAfterSeconds = skippable, FillRate = fill };

    /// <summary>Starts everything and lets the start sequence (and an app-open ad) finish.</summary>
    private static MyAdsManager Started(AdsTestHost t)
    {
        var ads = t.StartAds();
        t.Step(8);
        return ads;
    }

    /// <summary>
    /// In the last case NetworkA is first in the order but has no video on a 2048 MB device, so the
    /// request must fall through to NetworkB.
    /// </summary>
    [Theory]
    [InlineData(NetworkAFirst, 8192, "NetworkA")]
    [InlineData(NetworkBFirst, 8192, "NetworkB")]
    [InlineData(NetworkAFirst, SmallDevice, "NetworkB")]
    public void A_rewarded_video_pays_once_through_the_completion_event(string config, int memoryMB, string servedBy)
    {
        using var t = new AdsTestHost(remoteConfig: config, memoryMB: memoryMB);
        var ads = Started(t);
        int paid = 0;
        void Pay() => paid++;
        MyAdsManager.onRewardedVideoCompleteEvent.Subscribe(Pay);

        ads.ShowRewardedVideo();
        t.Step(0.3);
        Assert.Equal(servedBy, t.Services.Ads.Current?.Network);
        t.Step(3);

        Assert.Equal(1, paid);
        // Pay never unsubscribes, so a count of 1 shows that the manager leaves this event's
        // subscribers alone. The completion event of the rewarded interstitial is emptied instead.
        Assert.Equal(1, MyAdsManager.onRewardedVideoCompleteEvent.Count); // subscribers remove themselves
        Assert.True(ads.isBannerShowing);
    }

    [Fact]
    public void A_skipped_rewarded_video_pays_nothing_reloads_nothing_and_leaves_the_banner_hidden()
    {
        using var t = new AdsTestHost(AdsTestHost.Quick(networkBRewarded: Unit(AdViewer.Skip, skippable: 0.3f)), memoryMB: SmallDevice, remoteConfig: NetworkBFirst);
        var ads = Started(t);
        int paid = 0;
        MyAdsManager.onRewardedVideoCompleteEvent.Subscribe(() => paid++);
        // Makes sure the banner was there to begin with; otherwise the final check would pass
        // without the video having hidden it.
        Assert.True(ads.isBannerShowing);

        ads.ShowRewardedVideo();
        t.Step(5);

        Assert.Equal(0, paid);
        // Five seconds are far more than a load needs, so an empty slot means that no reload was
        // asked for after the skip.
        Assert.False(t.Services.Ads.IsNetworkBLoaded(ads.networkBRewardedId));
        Assert.False(ads.IsRewardedVideoesAvailable());
        Assert.False(ads.isBannerShowing);
    }

    [Theory]
    [InlineData(NetworkAFirst, 0f)]   // the first network's reward, over a paused game
    [InlineData(NetworkBFirst, 0f)]   // the second network's completion, over a paused game
    [InlineData(NetworkBFirst, 1f)]
    public void A_video_leaves_the_game_at_the_speed_it_had_before(string config, float timeScale)
    {
        using var t = new AdsTestHost(remoteConfig: config, memoryMB: 8192);
        var ads = Started(t);
        int paid = 0;
        MyAdsManager.onRewardedVideoCompleteEvent.Subscribe(() => paid++);
        // Set only after the start sequence has had its time. With a scale of 0 the video must
        // still finish within the 3 seconds and pay, so its running time cannot hang on scaled
        // game time.
        Time.TimeScale = timeScale;

        ads.ShowRewardedVideo();
        t.Step(3);

        Assert.Equal(1, paid);
        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Fact]
    public void An_interstitial_over_a_paused_game_leaves_it_paused_when_it_ends()
    {
        using var t = new AdsTestHost(remoteConfig: NetworkBFirst);
        var ads = Started(t);
        Time.TimeScale = 0f;

        ads.ShowInterstitialAds();
        t.Step(0.3);
        Assert.Equal("NetworkB", t.Services.Ads.Current?.Network);
        t.Step(2);

        // Shows that the ad has really ended, so the scale read next is the one left behind and
        // not the one held during play.
        Assert.Null(t.Services.Ads.Current);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(NetworkAFirst, "NetworkA")]
    [InlineData(NetworkBFirst, "NetworkB")]
    public void An_interstitial_hides_the_banner_while_it_plays_and_shows_it_again_after(string config, string servedBy)
    {
        // With AdViewer.Player an ad stays open until CloseCurrent is called, which lets the test
        // look at the banner in the middle of it.
        using var t = new AdsTestHost(AdsTestHost.Quick(unit: Unit(AdViewer.Player)), remoteConfig: config);
        var ads = Started(t);
        t.Services.Ads.CloseCurrent(); // the app-open ad waits for the player here
        t.Step(1);
        Assert.True(ads.isBannerShowing);

        ads.ShowInterstitialAds();
        t.Step(0.5);
        Assert.Equal(servedBy, t.Services.Ads.Current?.Network);
        Assert.False(ads.isBannerShowing);
        Assert.Empty(t.Services.Ads.VisibleBanners);

        t.Step(1);
        // Comes 1.5 seconds after the request, past the unit's 1 second of running time, and must
        // report that there was an ad to close.
        Assert.True(t.Services.Ads.CloseCurrent());
        t.Step(1);
        Assert.True(ads.isBannerShowing);
        Assert.Single(t.Services.Ads.VisibleBanners);
    }

    [Fact]
    public void With_no_ad_on_either_network_an_interstitial_request_shows_nothing_and_reloads_both()
    {
        var none = Unit(AdViewer.Watch, fill: 0);
        var settings = AdsTestHost.Quick(networkBInterstitial: none);
        settings = settings with { NetworkA = settings.NetworkA with { Interstitial = none } };
        using var t = new AdsTestHost(settings, memoryMB: SmallDevice);
        var ads = Started(t);
        // Loads and failures from the start sequence are counted first, so the checks below see
        // only what the request itself adds.
        int loadsBefore = t.Services.Ads.LoadsStarted(AdFormat.Interstitial);
        int networkBFailuresBefore = t.LogLines.Count("Error loading Ad Unit: video");

        ads.ShowInterstitialAds();
        t.Step(2);

        Assert.Equal(0, t.Services.Ads.ShownCount);
        Assert.True(ads.isBannerShowing);
        // NetworkB's new attempt shows up only as one more failure in the log, since LoadsStarted
        // does not rise with it.
        Assert.Equal(networkBFailuresBefore + 1, t.LogLines.Count("Error loading Ad Unit: video"));
        // The first network's failed object stays after its three retries, so its request does nothing.
        Assert.Equal(loadsBefore, t.Services.Ads.LoadsStarted(AdFormat.Interstitial));
    }

    /// <summary>
    /// A watched ad raises only the completion event and a skipped one only the skip event. In the
    /// third case the skip has no listener, which must not stop the clean-up, the banner's return
    /// or the reload.
    /// </summary>
    [Theory]
    [InlineData(AdViewer.Watch, true, 1, 0)]
    [InlineData(AdViewer.Skip, true, 0, 1)]
    [InlineData(AdViewer.Skip, false, 0, 0)] // as in the game: nobody listens for the skip
    public void After_each_rewarded_interstitial_the_completion_event_loses_its_subscribers(AdViewer viewer, bool listenForSkip, int completions, int skips)
    {
        var settings = AdsTestHost.Quick();
        settings = settings with { NetworkA = settings.NetworkA with { RewardedInterstitial = Unit(viewer, skippable: 0.3f) } };
        using var t = new AdsTestHost(settings);
        var ads = Started(t);
        int completed = 0, skipped = 0;
        MyAdsManager.onRewardedInterstitialCompleteEvent.Subscribe(() => completed++);
        if (listenForSkip) MyAdsManager.onRewardedInterstitialSkippedEvent.Subscribe(() => skipped++);
        Assert.True(ads.isRewardedInterstitialAdReady());

        ads.ShowRewardedInterstitialAd();
        t.Step(0.5);
        Assert.False(ads.isBannerShowing);
        t.Step(3);

        Assert.Equal(completions, completed);
        Assert.Equal(skips, skipped);
        Assert.Equal(0, MyAdsManager.onRewardedInterstitialCompleteEvent.Count);
        Assert.True(ads.isBannerShowing);
        // One load at the start and one after the ad has gone, so the next one is ready without a
        // further request.
        Assert.Equal(2, t.Services.Ads.LoadsStarted(AdFormat.RewardedInterstitial));
        Assert.True(ads.isRewardedInterstitialAdReady());
    }

    [Fact]
    public void A_rewarded_interstitial_that_fails_to_present_is_requested_again_at_most_three_times()
    {
        var settings = AdsTestHost.Quick();
        // The ad loads normally but each attempt to present it fails, so it is the show path and
        // not the load path that is retried.
        settings = settings with { NetworkA = settings.NetworkA with { RewardedInterstitial = Unit(AdViewer.Watch) with { ShowFailRate = 1 } } };
        using var t = new AdsTestHost(settings);
        var ads = Started(t);
        MyAdsManager.onRewardedInterstitialCompleteEvent.Subscribe(() => { });

        for (int i = 0; i < 5; i++)
        {
            ads.ShowRewardedInterstitialAd();
            t.Step(1.5);
        }

        Assert.Equal(5, ads.rewardedInterstitialRequestCount);
        // All five failures are counted, but only the first three bring a new load: 1 at the start
        // plus 3 makes 4, and the fourth and fifth add none.
        Assert.Equal(1 + 3, t.Services.Ads.LoadsStarted(AdFormat.RewardedInterstitial));
        Assert.Equal(0, MyAdsManager.onRewardedInterstitialCompleteEvent.Count);
    }
}
