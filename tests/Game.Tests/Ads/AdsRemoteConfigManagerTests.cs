/*
 * Checks the switches that decide which adverts may show: their defaults, the values stored in
 * Prefs by an earlier run and the values a remote fetch brings. A test prepares Prefs and the
 * served configuration first, then spawns the manager, and steps the host until FetchesCompleted
 * rises, or for a short time when the server stays silent. It then compares the manager's answers
 * with what was stored.
 */
using Kerbline.Game.Ads;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Ads;

public sealed class AdsRemoteConfigManagerTests
{
    /// <summary>
    /// A completed fetch overwrites these ten, and a key missing from the configuration becomes 0.
    /// BannerShow must stay first, because a test below skips it by position.
    /// </summary>
    private static readonly string[] fetched =
        ["BannerShow", "HideAllAds", "MainMenu", "ModeSelection", "LevelSelection", "PlayerSelection1", "LoadingScreen1", "Gameplay", "Native", "IsUnityAdPeriority"];
    /// <summary>
    /// A fetch leaves these six at their stored value, or at 1 when nothing was stored; with the
    /// ten above they make up the sixteen switches.
    /// </summary>
    private static readonly string[] neverFetched = ["PlayerSelection2", "LoadingScreen2", "OnPause", "OnComplete", "OnFailed", "onReward"];

    [Fact]
    public void A_fresh_installation_allows_every_placement_and_asks_NetworkB_first_until_the_fetch_lands()
    {
        using var t = new AdsTestHost(remoteConfig: null); // the server never answers
        var ads = t.StartAds();
        // Longer than the 1.2 s the mediator waits before it reads the network order, so
        // adPriority is final when it is checked.
        t.Step(1.5);

        var config = AdsRemoteConfigManager.Instance!;
        foreach (var placement in Enum.GetValues<PlaceholderName>())
            Assert.True(config.CanShowInterstitialAd(placement), placement.ToString());
        Assert.True(config.CanShowBannerAd());
        Assert.False(config.IsHideAd());
        Assert.Equal(0, config.currentVersion);
        Assert.Equal(AdPriority.NetworkB, ads.adPriority);
        Assert.Equal(0, t.FetchesCompleted);
    }

    [Fact]
    public void Switches_stored_by_the_last_run_are_in_force_before_the_fetch_lands()
    {
        using var t = new AdsTestHost(remoteConfig: null);
        // Stored before the manager is spawned, as a previous run would have left them; MainMenu
        // is left unset to show that its default still allows the ad.
        Prefs.SetInt("Gameplay", 0);
        Prefs.SetInt("BannerShow", 0);
        t.Spawn<AdsRemoteConfigManager>();
        t.Step(0.1);

        Assert.False(AdsRemoteConfigManager.Instance!.CanShowInterstitialAd(PlaceholderName.Gameplay));
        Assert.False(AdsRemoteConfigManager.Instance.CanShowBannerAd());
        Assert.True(AdsRemoteConfigManager.Instance.CanShowInterstitialAd(PlaceholderName.MainMenu));
    }

    [Fact]
    public void A_fetch_holding_only_BannerShow_turns_the_other_fetched_switches_off_and_stores_all_sixteen()
    {
        using var t = new AdsTestHost(remoteConfig: """{ "BannerShow": true }""");
        Prefs.SetInt("OnPause", 0); // unfetched switches keep whatever was stored
        t.Spawn<AdsRemoteConfigManager>();
        // The fetch works in the background, so this waits for its completion rather than for a
        // fixed game time.
        Assert.True(t.StepUntil(() => t.FetchesCompleted == 1));
        var config = AdsRemoteConfigManager.Instance!;

        Assert.True(config.CanShowBannerAd());
        Assert.False(config.IsHideAd());
        Assert.False(config.IsUnityAdPeriority);
        foreach (var p in new[] { PlaceholderName.MainMenu, PlaceholderName.ModeSelection, PlaceholderName.LevelSelection,
                     PlaceholderName.PlayerSelection1, PlaceholderName.LoadingScreen1, PlaceholderName.Gameplay, PlaceholderName.Native })
            Assert.False(config.CanShowInterstitialAd(p), p.ToString());
        // OnPause is off because of the 0 stored above, not because of the fetch; the five
        // unfetched switches below had nothing stored and stay on.
        Assert.False(config.CanShowInterstitialAd(PlaceholderName.OnPause));
        foreach (var p in new[] { PlaceholderName.PlayerSelection2, PlaceholderName.LoadingScreen2, PlaceholderName.OnComplete, PlaceholderName.OnFailed, PlaceholderName.onReward })
            Assert.True(config.CanShowInterstitialAd(p), p.ToString());

        var store = t.Host.Prefs;
        Assert.All(AdsRemoteConfigManager.SwitchKeys, k => Assert.True(store.HasKey(k), k));
        Assert.Equal(16, AdsRemoteConfigManager.SwitchKeys.Count);
        Assert.Equal(1, store.GetInt("BannerShow"));
        // The fallback of -1 tells a stored 0 from a key that was never written, which would
        // otherwise look the same.
        Assert.All(fetched.Skip(1), k => Assert.Equal(0, store.GetInt(k, -1)));
        Assert.Equal(0, store.GetInt("OnPause", -1));
        Assert.All(neverFetched.Where(k => k != "OnPause"), k => Assert.Equal(1, store.GetInt(k, -1)));
    }

    [Fact]
    public void A_fetch_without_configuration_turns_every_fetched_switch_off_and_stores_0()
    {
        // Broken JSON still ends in a completed fetch, so the wait below succeeds and the switches
        // are set as if the configuration were empty.
        using var t = new AdsTestHost(remoteConfig: "{ this is not json");
        t.Spawn<AdsRemoteConfigManager>();
        Assert.True(t.StepUntil(() => t.FetchesCompleted == 1));
        var config = AdsRemoteConfigManager.Instance!;

        Assert.False(config.CanShowBannerAd());
        Assert.False(config.IsUnityAdPeriority);
        Assert.Equal(0, config.currentVersion);
        Assert.All(fetched, k => Assert.Equal(0, t.Host.Prefs.GetInt(k, -1)));
        Assert.All(neverFetched, k => Assert.Equal(1, t.Host.Prefs.GetInt(k, -1)));
    }

    [Fact]
    public void The_published_version_comes_from_the_fetch_and_is_never_stored()
    {
        using var t = new AdsTestHost(remoteConfig: """{ "currentVersion": 7 }""");
        t.Spawn<AdsRemoteConfigManager>();
        Assert.True(t.StepUntil(() => t.FetchesCompleted == 1));

        Assert.Equal(7, AdsRemoteConfigManager.Instance!.currentVersion);
        // The version lives only in memory, so a new run starts from 0 until its own fetch lands.
        Assert.False(t.Host.Prefs.HasKey(AdsRemoteConfigManager.CurrentVersionKey));
    }

    /// <summary>
    /// The number 13 is answered from the stored IsUnityAdPeriority value, hence its two rows; -1,
    /// 14 and the largest int match no switch and get true.
    /// </summary>
    [Theory]
    [InlineData(14, true, true)]
    [InlineData(-1, true, true)]
    [InlineData(int.MaxValue, true, true)]
    [InlineData(13, true, true)]
    [InlineData(13, false, false)]
    public void Placements_outside_the_list_allow_the_ad_and_13_is_the_network_order(int value, bool networkOrder, bool expected)
    {
        using var t = new AdsTestHost(remoteConfig: null);
        Prefs.SetInt("IsUnityAdPeriority", networkOrder ? 1 : 0);
        // A switch that is off: a number outside the list wrongly answered from it would give
        // false and fail the test.
        Prefs.SetInt("MainMenu", 0);
        t.Spawn<AdsRemoteConfigManager>();
        t.Step(0.1);

        // The cast does not check the range, so numbers without an enum name reach the method.
        Assert.Equal(expected, AdsRemoteConfigManager.Instance!.CanShowInterstitialAd((PlaceholderName)value));
    }

    [Fact]
    public void A_second_copy_in_a_later_scene_removes_itself_and_does_not_fetch_again()
    {
        using var t = new AdsTestHost();
        // Both scenes bring their own copy. The first must survive the scene change for the second
        // to find it and give way.
        t.Host.Scenes.Register("First", () => new GameObject("Switches").AddComponent<AdsRemoteConfigManager>());
        t.Host.Scenes.Register("Second", () => new GameObject("Switches").AddComponent<AdsRemoteConfigManager>());
        t.Host.LoadSceneNow("First");
        Assert.True(t.StepUntil(() => t.FetchesCompleted == 1));
        var first = AdsRemoteConfigManager.Instance;

        t.Host.LoadSceneNow("Second");
        // Gives the second copy time to remove itself and a wrongly started fetch time to be
        // counted.
        t.Step(1);

        Assert.Same(first, AdsRemoteConfigManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<AdsRemoteConfigManager>());
        Assert.Equal(1, t.Services.RemoteConfig.FetchesStarted);
    }
}
