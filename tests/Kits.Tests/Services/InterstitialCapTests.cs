/*
 * Plays two simulated advert networks against one service host to check rules that span both of
 * them. Adverts are loaded and shown through the networks' own calls, simulated time is advanced
 * with Step, and the shared ads state (current advert, visible banners, shown count) is then read
 * back. The steps build on one another, so the times add up over the whole test.
 */
using Kerbline.Kits.Services;
using Kerbline.Kits.Services.Ads;

namespace Kerbline.Kits.Tests.Services;

/// <summary>The house networks show one interstitial per cap of play between them, and no banner over a full-screen advert.</summary>
public sealed class InterstitialCapTests
{
    /// <summary>
    /// A load takes 0.1 s and an advert lasts 1 s, so steps of 0.2 s reach a loaded or running
    /// advert and 1.5 s outlasts it.
    /// </summary>
    private static readonly AdUnitSettings Watched = new() { LoadDelaySeconds = 0.1f, DurationSeconds = 1, Viewer = AdViewer.Watch };

    private sealed class Listener : INetworkBLoadListener, INetworkBShowListener
    {
        /// <summary>
        /// Kept in order of arrival, so the last entry tells which state the advert is in.
        /// </summary>
        public readonly List<string> Events = [];
        public void OnNetworkBAdLoaded(string unitId) => Events.Add("loaded");
        public void OnNetworkBFailedToLoad(string unitId, NetworkBLoadError error, string message) => Events.Add("load failed");
        public void OnNetworkBShowFailure(string unitId, NetworkBShowError error, string message) => Events.Add("refused " + message);
        public void OnNetworkBShowStart(string unitId) => Events.Add("start");
        public void OnNetworkBShowClick(string unitId) { }
        public void OnNetworkBShowComplete(string unitId, NetworkBShowCompletionState state) => Events.Add("complete");
    }

    private sealed class Init : INetworkBInitializationListener
    {
        public void OnInitializationComplete() { }
        public void OnInitializationFailed(NetworkBInitializationError error, string message) { }
    }

    [Fact]
    public void After_an_interstitial_neither_network_shows_another_until_the_cap_has_passed()
    {
        using var t = new ServiceTestHost(new ServiceSettings
        {
            InterstitialCapSeconds = 60,
            NetworkA = new NetworkASettings { InitDelaySeconds = 0.1f, Interstitial = Watched, Rewarded = Watched, Banner = Watched },
            NetworkB = new NetworkBSettings { InitDelaySeconds = 0.1f, DefaultUnit = Watched },
        });
        var ads = t.Services.Ads;
        NetworkA.Initialize(_ => { });
        NetworkB.Initialize("game", false, new Init());
        var banner = new NetworkABanner("banner", AdSize.Banner, BannerPosition.Top);
        banner.Load(AdRequest.Empty);
        var first = new NetworkAInterstitial("a");
        first.Load(AdRequest.Empty);
        var b = new Listener();
        // Outlasts the 0.1 s start-up delay of both networks, so the Load on network B below meets
        // an initialised network.
        t.Step(0.5);
        NetworkB.Load("video", b);
        t.Step(0.3);
        Assert.Single(ads.VisibleBanners);

        first.Show();
        t.Step(0.2);
        Assert.NotNull(ads.Current);
        Assert.Empty(ads.VisibleBanners); // the banner is not drawn over the advert
        t.Step(1.5);
        Assert.Single(ads.VisibleBanners);

        // About 1.7 s have passed since the first Show, well inside the 60 s cap.
        NetworkB.Show("video", b); // the other network, half a minute later
        t.Step(30);
        Assert.Equal(1, ads.ShownCount);
        Assert.Contains(b.Events, e => e.StartsWith("refused an interstitial or app-open advert was shown less than 60 s ago", StringComparison.Ordinal));
        Assert.True(ads.IsNetworkBLoaded("video")); // kept for later

        var rewarded = new NetworkARewardedVideo("r"); // what the player asks for is not rationed
        rewarded.Load(AdRequest.Empty);
        t.Step(0.2);
        rewarded.Show();
        t.Step(1.5);
        Assert.Equal(2, ads.ShownCount);

        // Brings the clock to about 63 s after the first interstitial but only 30 s after the
        // rewarded video, so success here also shows that a rewarded video does not restart the
        // cap.
        t.Step(30);
        NetworkB.Show("video", b);
        t.Step(0.2);
        Assert.Equal(3, ads.ShownCount);
        // Only 0.2 s of the 1 s advert have run, so no completion has followed the start yet.
        Assert.Equal("start", b.Events[^1]);
    }
}
