/*
 * Exercises the simulated advert networks through their public calls and the adverts they put on
 * screen. A ServiceTestHost is built from short delays, and Step lets simulated time pass, so each
 * test reads as a timeline: initialise, load, wait, show, wait, check. Callbacks and screen
 * changes are checked after a step. NetworkA reports through events on each advert object,
 * NetworkB through listener interfaces, and full-screen adverts of NetworkA appear as the single
 * current advert of the ad service.
 */
using Kerbline.Kits.Services;
using Kerbline.Kits.Services.Ads;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Kits.Tests.Services;

public sealed class AdNetworkSimulationTests
{
    /// <summary>
    /// The shared base for the units below: ready after 0.1 s and two seconds long. With the Player
    /// viewer nobody closes the advert unless the test does. Tests vary it using with, which makes
    /// a copy and leaves this one unchanged.
    /// </summary>
    private static readonly AdUnitSettings quick = new() { LoadDelaySeconds = 0.1f, DurationSeconds = 2, Viewer = AdViewer.Player };

    /// <summary>
    /// fillRate reaches only NetworkA's interstitial; rewarded and bUnit replace their whole unit,
    /// so a fill rate for those has to be set in the unit passed in.
    /// </summary>
    private static ServiceTestHost Host(AdUnitSettings? rewarded = null, AdUnitSettings? bUnit = null, double fillRate = 1) =>
        new(new ServiceSettings
        {
            NetworkA = new NetworkASettings
            {
                InitDelaySeconds = 0.1f,
                Interstitial = quick with { FillRate = fillRate },
                Rewarded = rewarded ?? quick,
            },
            NetworkB = new NetworkBSettings { InitDelaySeconds = 0.1f, DefaultUnit = bUnit ?? quick },
        });

    /// <summary>
    /// The step must outlast the 0.1 s initialisation delay, or a load that follows would still be
    /// waiting for it.
    /// </summary>
    private static void InitA(ServiceTestHost t)
    {
        NetworkA.Initialize(_ => { });
        t.Step(0.2);
    }

    [Fact]
    public void A_rewarded_video_pays_only_when_its_countdown_ends()
    {
        using var t = Host(rewarded: quick with { SkippableAfterSeconds = 0.5f });
        InitA(t);
        var events = new List<string>();
        var video = new NetworkARewardedVideo("unit");
        video.EarnedReward += _ => events.Add("reward");
        video.Closed += () => events.Add("closed");
        video.Load(AdRequest.Empty);
        t.Step(0.2);
        Assert.True(video.IsLoaded());

        video.Show();
        // The advert has run 0.2 s here and 0.7 s after the next step, either side of the 0.5 s
        // after which it may be closed. It is closed well before its 2 s are over, so no reward
        // may arrive.
        t.Step(0.2);
        var ad = t.Services.Ads.Current!;
        Assert.False(ad.Close()); // no close button yet
        t.Step(0.5);
        Assert.True(ad.CanClose);
        Assert.True(t.Services.Ads.CloseCurrent());
        t.Step(0.1);

        Assert.Equal(["closed"], events);
        Assert.False(video.IsLoaded()); // spent: it must be loaded again
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_before_it_closes()
    {
        // The Watch viewer sits through the advert and closes it without help from the test, so
        // 2.5 s cover the 2 s countdown and the closing.
        using var t = Host(rewarded: quick with { Viewer = AdViewer.Watch });
        InitA(t);
        var events = new List<string>();
        var video = new NetworkARewardedVideo("unit");
        video.EarnedReward += _ => events.Add("reward");
        video.Closed += () => events.Add("closed");
        video.Load(AdRequest.Empty);
        t.Step(0.2);

        video.Show();
        t.Step(2.5);

        Assert.Equal(["reward", "closed"], events);
        Assert.Null(t.Services.Ads.Current);
    }

    [Fact]
    public void The_close_button_of_the_house_advert_is_on_screen_when_closing_is_allowed()
    {
        using var t = Host();
        var closed = ShowInterstitial(t);

        // ShowInterstitial leaves the advert half a second in, so there is no button to press yet;
        // two more seconds take it past its full length.
        Assert.False(UiQuery.Press(t.Host, HouseAdOverlay.CloseButtonName));
        t.Step(2);
        Assert.True(UiQuery.Press(t.Host, HouseAdOverlay.CloseButtonName));
        t.Step(0.1);
        Assert.True(closed());
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void A_keyboard_player_closes_the_advert_and_the_screen_under_it_never_sees_the_back_key(Key key)
    {
        using var t = Host();
        int backsBeneath = 0;
        // Subscribed before the advert appears, as a screen underneath would be, so a back key
        // that leaks through is counted.
        UiSystem.For(t.Host).BackPressed.Subscribe(() => backsBeneath++);
        var closed = ShowInterstitial(t);

        Tap(t, Key.Escape); // not closable yet: nothing happens, above or beneath
        Assert.NotNull(t.Services.Ads.Current);
        t.Step(2);
        Tap(t, key);
        t.Step(0.1);

        Assert.True(closed());
        Assert.Equal(0, backsBeneath);
        Tap(t, Key.Escape); // the advert is gone: the back key is the screen's again
        Assert.Equal(1, backsBeneath);
    }

    /// <summary>An interstitial on screen for half a second, not closable yet; the call tells whether it closed.</summary>
    private static Func<bool> ShowInterstitial(ServiceTestHost t)
    {
        InitA(t);
        var interstitial = new NetworkAInterstitial("unit");
        bool closed = false;
        interstitial.Closed += () => closed = true;
        interstitial.Load(AdRequest.Empty);
        t.Step(0.2);
        interstitial.Show();
        t.Step(0.5);
        // A function is returned and not the flag itself, because the advert closes later and a
        // plain bool would stay false.
        return () => closed;
    }

    private static void Tap(ServiceTestHost t, Key key)
    {
        t.Host.Input.Tap(key);
        // The key is only acted on when a frame runs, so each tap needs one.
        t.Host.Frame(1f / 60f);
    }

    [Fact]
    public void Loads_asked_before_initialisation_wait_for_it()
    {
        using var t = Host();
        var banner = new NetworkABanner("b", AdSize.Banner, BannerPosition.Top);
        banner.Load(AdRequest.Empty);
        // A whole second passes, and the banner still stays hidden because its load cannot begin
        // before initialisation.
        t.Step(1);
        Assert.False(banner.IsVisible);

        InitA(t);
        t.Step(1.1); // the banner's own load delay, counted from initialisation
        Assert.True(banner.IsVisible);
        // Hiding takes effect at once, without a step in between.
        banner.Hide();
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void With_no_fill_a_load_fails()
    {
        // A fill rate of 0 leaves no chance of an advert, so the failure does not depend on luck.
        using var t = Host(fillRate: 0);
        InitA(t);
        AdError? error = null;
        var interstitial = new NetworkAInterstitial("unit");
        interstitial.FailedToLoad += e => error = e;
        interstitial.Load(AdRequest.Empty);
        t.Step(0.2);

        Assert.Equal("NoFill", error?.Code);
        Assert.False(interstitial.IsLoaded());
    }

    /// <summary>
    /// Puts initialisation, load and show callbacks into one list, so a test can compare their
    /// order across all three stages and would also notice an unexpected extra one.
    /// </summary>
    private sealed class Listener : INetworkBInitializationListener, INetworkBLoadListener, INetworkBShowListener
    {
        public readonly List<string> Events = [];
        public void OnInitializationComplete() => Events.Add("init");
        public void OnInitializationFailed(NetworkBInitializationError error, string message) => Events.Add("init failed " + error);
        public void OnNetworkBAdLoaded(string unitId) => Events.Add("loaded " + unitId);
        public void OnNetworkBFailedToLoad(string unitId, NetworkBLoadError error, string message) => Events.Add("load failed " + error);
        public void OnNetworkBShowFailure(string unitId, NetworkBShowError error, string message) => Events.Add("show failed " + error);
        public void OnNetworkBShowStart(string unitId) => Events.Add("start");
        public void OnNetworkBShowClick(string unitId) => Events.Add("click");
        public void OnNetworkBShowComplete(string unitId, NetworkBShowCompletionState state) => Events.Add("complete " + state);
    }

    [Theory]
    [InlineData(AdViewer.Watch, "complete COMPLETED")]
    [InlineData(AdViewer.Skip, "complete SKIPPED")]
    public void A_second_network_unit_completes_or_is_skipped(AdViewer viewer, string outcome)
    {
        using var t = Host(bUnit: quick with { SkippableAfterSeconds = 0.5f, Viewer = viewer });
        var l = new Listener();
        NetworkB.Initialize("game", testMode: true, l);
        t.Step(0.2);
        NetworkB.Load("rewardedVideo", l);
        t.Step(0.2);

        NetworkB.Show("rewardedVideo", l);
        // Three seconds are enough for both viewers: skipping is allowed after 0.5 s and watching
        // takes 2 s.
        t.Step(3);
        NetworkB.Show("rewardedVideo", l); // spent by the first show
        t.Step(0.1);

        Assert.Equal(["init", "loaded rewardedVideo", "start", outcome, "show failed NotReady"], l.Events);
    }

    [Theory]
    [InlineData("", false, "init failed InvalidArgument")]
    [InlineData("game", true, "init failed Internal")]
    public void Second_network_initialisation_can_fail(string gameId, bool failsBySettings, string expected)
    {
        using var t = new ServiceTestHost(new ServiceSettings { NetworkB = new NetworkBSettings { InitDelaySeconds = 0, InitFails = failsBySettings } });
        var l = new Listener();
        NetworkB.Initialize(gameId, false, l);
        t.Step(0.1);
        // After a failed initialisation the load is refused at once with its own error, unlike a
        // NetworkA load made before initialisation, which waits.
        NetworkB.Load("video", l);
        t.Step(0.1);

        Assert.Equal([expected, "load failed NotInitialized"], l.Events);
    }

    [Fact]
    public void Only_one_full_screen_advert_is_on_screen_at_a_time()
    {
        using var t = Host();
        InitA(t);
        var first = new NetworkARewardedVideo("a");
        var second = new NetworkARewardedVideo("b");
        AdError? refused = null;
        second.FailedToShow += e => refused = e;
        first.Load(AdRequest.Empty);
        second.Load(AdRequest.Empty);
        t.Step(0.2);

        first.Show();
        second.Show();
        t.Step(0.1);

        Assert.Equal("AlreadyShowing", refused?.Code);
        // The refused advert was never shown, so it is not spent and could be shown later without
        // another load.
        Assert.True(second.IsLoaded());
    }

    /// <summary>
    /// The positions follow from a 1280 by 720 screen: centred at the top, (1280 - 320) / 2 = 480;
    /// at the bottom right, 1280 - 320 = 960 and 720 - 50 = 670.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, 480f, 0f)]
    [InlineData(BannerPosition.BottomRight, 960f, 670f)]
    public void A_visible_banner_is_a_320_by_50_strip_at_its_edge(BannerPosition position, float x, float y)
    {
        using var t = Host();
        InitA(t);
        var banner = new NetworkABanner("b", AdSize.Banner, position);
        banner.Load(AdRequest.Empty);
        t.Step(1.2);

        var strip = UiQuery.Find<Image>(t.Host, "HouseAdBanner");
        Assert.NotNull(strip);
        Assert.Equal(new UiRect(x, y, 320, 50), strip!.Rect.ScreenRect);

        banner.Destroy();
        // The strip leaves the screen on a frame, so its absence is checked after a step.
        t.Step(0.1);
        Assert.Null(UiQuery.Find<Image>(t.Host, "HouseAdBanner"));
    }

    [Fact]
    public void The_house_advert_shows_its_title_and_counts_down_in_real_time()
    {
        using var t = Host(rewarded: quick with { DurationSeconds = 3 });
        InitA(t);
        var video = new NetworkARewardedVideo("unit");
        video.Load(AdRequest.Empty);
        t.Step(0.2);
        // Set only after loading, so the stopped clock is tested against the countdown alone.
        t.Host.Clock.TimeScale = 0f; // a paused game does not hold the advert

        video.Show();
        t.Step(1.1);

        Assert.Equal(t.Services.Settings.HouseAdTitles[0], UiQuery.ReadText(t.Host, "HouseAdTitle"));
        // After 1.1 of 3 s there are 1.9 s left, which is shown as 2. The next step brings the
        // total to 3.1 s, past the end.
        Assert.Equal("Reward in 2", UiQuery.ReadText(t.Host, "HouseAdCountdown"));
        t.Step(2);
        Assert.Equal("Reward earned", UiQuery.ReadText(t.Host, "HouseAdCountdown"));
        Assert.Equal("Close", UiQuery.ReadText(t.Host, HouseAdOverlay.CloseButtonName));
    }
}

