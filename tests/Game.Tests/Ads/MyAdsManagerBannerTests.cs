/*
 * Checks how MyAdsManager makes, shows, hides and retries its banner, and how the remote
 * configuration switches it off. Each test prepares an AdsTestHost and calls StartAds; where a
 * banner matters, it steps time so that loading can finish. The manager's own fields are then
 * compared with what the simulated ad service counted or has visible.
 */
using Kerbline.Game.Ads;
using Kerbline.Kits.Services.Ads;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Ads;

public sealed class MyAdsManagerBannerTests
{
    [Fact]
    public void A_second_show_while_the_banner_is_showing_changes_nothing()
    {
        using var t = new AdsTestHost();
        var ads = t.StartAds();
        t.Step(2);
        // Kept so that the later comparison by reference can tell an untouched banner from one
        // that was replaced by an equal one.
        var banner = ads.networkABannerView;
        Assert.True(ads.isBannerShowing);

        ads.ShowNetworkABanner();
        t.Step(1);

        Assert.Same(banner, ads.networkABannerView);
        Assert.Equal(1, t.Services.Ads.LoadsStarted(AdFormat.Banner));
        Assert.Single(t.Services.Ads.VisibleBanners);
    }

    /// <summary>
    /// Either switch is enough: HideAllAds wins over a BannerShow of true, and BannerShow of false
    /// works alone. The hide call then runs with no banner view and must cope with that.
    /// </summary>
    [Theory]
    [InlineData("""{ "BannerShow": true, "HideAllAds": true }""")]
    [InlineData("""{ "BannerShow": false }""")]
    public void With_banners_switched_off_no_banner_is_made_shown_or_hidden(string config)
    {
        using var t = new AdsTestHost(remoteConfig: config);
        var ads = t.StartAds();
        t.Step(2);
        ads.ShowNetworkABanner();
        ads.HideNetworkABanner();
        t.Step(1);

        Assert.Null(ads.networkABannerView);
        Assert.Empty(t.Services.Ads.VisibleBanners);
    }

    [Fact]
    public void Interstitials_still_follow_their_placement_switches_when_banners_are_hidden()
    {
        using var t = new AdsTestHost(remoteConfig: """{ "BannerShow": true, "HideAllAds": true, "Gameplay": true }""");
        t.StartAds();

        Assert.True(AdsRemoteConfigManager.Instance!.CanShowInterstitialAd(PlaceholderName.Gameplay));
        // MainMenu is missing from the configuration above and counts as off, while Gameplay stays
        // on in spite of HideAllAds.
        Assert.False(AdsRemoteConfigManager.Instance.CanShowInterstitialAd(PlaceholderName.MainMenu));
    }

    [Fact]
    public void Hiding_and_showing_moves_the_banner_and_its_companion_object_together()
    {
        using var t = new AdsTestHost();
        var companion = new GameObject("SimpleBanner");
        var ads = t.StartAds(a => a.simpleBanner = companion);
        t.Step(2);

        ads.HideNetworkABanner();
        // No step lies between the call and the checks, so the banner and its companion must both
        // change within the call itself.
        Assert.False(companion.ActiveSelf);
        Assert.Empty(t.Services.Ads.VisibleBanners);
        ads.ShowNetworkABanner();
        Assert.True(companion.ActiveSelf);
        Assert.Single(t.Services.Ads.VisibleBanners);
    }

    [Fact]
    public void A_banner_that_fails_to_load_is_made_again_at_most_three_times()
    {
        var settings = AdsTestHost.Quick();
        // A fill rate of 0 makes each banner load fail. The nested with expressions copy the
        // settings, so the other units keep their quick values.
        settings = settings with { NetworkA = settings.NetworkA with { Banner = settings.NetworkA.Banner with { FillRate = 0 } } };
        using var t = new AdsTestHost(settings);
        var ads = t.StartAds();
        t.Step(10);

        // One first load plus three retries makes 4, and the counter stops at 3 although time runs
        // on to 10 seconds.
        Assert.Equal(4, t.Services.Ads.LoadsStarted(AdFormat.Banner));
        Assert.Equal(3, ads.bannerRecheckCounter);
    }
}
