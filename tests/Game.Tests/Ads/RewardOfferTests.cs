/*
 * Checks the coin, nitro and special offers, which open a dialog, play a rewarded video and pay
 * when it has been watched. Some tests start the ad manager on a 2048 MB device, where no app-open
 * ad comes first, and let a real simulated video run through MyAdsManager to its completion.
 * Others start no ads and raise the completion event, or call the offer's method, by hand.
 * Simulated time has to be stepped after an offer is created, so that it can start and look for a
 * video.
 */
using Kerbline.Game.Ads;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Services;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Ads;

public sealed class RewardOfferTests
{
    /// <summary>
    /// Gives the race reward. It is only spawned and never handed to the offer, which has to find
    /// it in the scene through the interface.
    /// </summary>
    private sealed class RaceRules : Component, IRaceRewardSource
    {
        public int FirstRewardCurrency { get; set; }
    }

    /// <summary>
    /// Called by name through objectToSendMessage and messageMethodName. The test passes the name
    /// with nameof, so a rename here carries over.
    /// </summary>
    private sealed class Receiver : Component
    {
        public int Calls;
        public void OnRewardPaid() => Calls++;
    }

    /// <summary>An offer laid out as the scenes do: the dialog and its watch button inside the offer's object.</summary>
    private static (CoinsRewardOfferHandler Offer, GameObject Dialog, Button Watch) Offer(AdsTestHost t, Action<CoinsRewardOfferHandler>? configure = null)
    {
        var canvas = UiBuilder.Canvas("Offers");
        var root = UiBuilder.Group(canvas, "CoinOffer").GameObject;
        // Kept inactive while it is put together, so the offer comes alive only when its dialog,
        // its button and the changes from configure are all in place.
        root.SetActive(false);
        var dialog = UiBuilder.Panel(root, "OfferWallDialog").GameObject;
        var watch = UiBuilder.Button(dialog, "WatchAd", "Watch");
        watch.GameObject.AddComponent<ButtonPulse>();
        var offer = root.AddComponent<CoinsRewardOfferHandler>();
        offer.OfferWallDialog = dialog;
        offer.watchAdButton = watch;
        configure?.Invoke(offer);
        watch.onClick.AddListener(offer.ShowRewardedVideo);
        root.SetActive(true);
        return (offer, dialog, watch);
    }

    [Fact]
    public void The_coin_offer_appears_with_a_video_and_pays_1000_once_when_it_has_been_watched()
    {
        using var t = new AdsTestHost(memoryMB: 2048);
        t.StartAds();
        t.Step(6);
        CoinWallet.LoadCurrency();
        var (offer, dialog, watch) = Offer(t);
        t.Step(1.1);
        Assert.True(dialog.ActiveSelf);
        Assert.True(watch.Interactable);
        Assert.True(watch.GetComponent<ButtonPulse>()!.Enabled);

        Assert.True(watch.Press());
        t.Step(3);

        Assert.Equal(1000, CoinWallet.currency);
        Assert.Equal(1000, Prefs.GetInt(CoinWallet.CurrencyKey));
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.False(dialog.ActiveInHierarchy);
        Assert.Equal(0, MyAdsManager.onRewardedVideoCompleteEvent.Count);
        // The offer has dropped its subscription by now, so a second completion must leave the
        // wallet at 1000 and not take it to 2000.
        MyAdsManager.onRewardedVideoCompleteEvent.Raise();
        Assert.Equal(1000, CoinWallet.currency);
    }

    /// <summary>
    /// The race rules are in the scene in both cases, so it is isGameplay alone that decides
    /// between the fixed 1000 and the race's 500.
    /// </summary>
    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 500)]
    public void Inside_a_race_the_offer_pays_the_races_first_reward(bool isGameplay, int expected)
    {
        using var t = new AdsTestHost();
        t.Spawn<RaceRules>(r => r.FirstRewardCurrency = 500);
        var receiver = t.Spawn<Receiver>();
        var (offer, _, _) = Offer(t, o =>
        {
            o.isGameplay = isGameplay;
            o.objectToSendMessage = receiver.GameObject;
            o.messageMethodName = nameof(Receiver.OnRewardPaid);
        });
        t.Step(0.1);

        offer.ShowRewardedVideo();
        // No ad manager is started here, so the request above plays nothing and the completion is
        // raised by hand.
        MyAdsManager.onRewardedVideoCompleteEvent.Raise();

        Assert.Equal(expected, CoinWallet.currency);
        Assert.Equal(expected, offer.coinsToGive);
        Assert.Equal(1, receiver.Calls);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_leaves_the_offer_as_it_was()
    {
        var skip = new AdUnitSettings { LoadDelaySeconds = 0.1f, DurationSeconds = 1, SkippableAfterSeconds = 0.2f, Viewer = AdViewer.Skip };
        using var t = new AdsTestHost(AdsTestHost.Quick(networkBRewarded: skip), memoryMB: 2048);
        t.StartAds();
        t.Step(6);
        var (offer, _, watch) = Offer(t);
        t.Step(1.1);

        watch.Press();
        t.Step(3);

        Assert.Equal(0, CoinWallet.currency);
        Assert.True(offer.GameObject.ActiveSelf);
        // Still subscribed, unlike after a payment, so the offer can be paid by a later video that
        // is watched to the end.
        Assert.Equal(1, MyAdsManager.onRewardedVideoCompleteEvent.Count);
    }

    [Fact]
    public void Without_videos_the_offer_stays_hidden_and_stops_asking_after_six_checks()
    {
        using var t = new AdsTestHost();
        var (offer, dialog, watch) = Offer(t);
        t.Step(10);

        Assert.False(dialog.ActiveSelf);
        Assert.False(watch.Interactable);
        Assert.False(watch.GetComponent<ButtonPulse>()!.Enabled);
        // The checks stop at six even though 10 seconds pass, and each leaves one log line.
        // Opening the offer later than that would need a new round of checks.
        Assert.Equal(6, offer.videoCheckCount);
        Assert.Equal(6, t.LogLines.Count("Rewarded Video Not Available !"));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(false, 0f)] // opened over a game another screen had paused: it stays paused
    public void The_nitro_offer_holds_the_game_and_lets_it_run_on_as_it_was_either_way(bool rewarded, float scaleBefore)
    {
        using var t = new AdsTestHost();
        var dialog = new GameObject("NitroDialog");
        var nitro = t.Spawn<NitroRewardOfferwall>(n => n.OfferWallDialog = dialog);
        t.Step(0.1);
        Assert.False(dialog.ActiveSelf);
        // Set before Offer is called, because the offer has to remember this value, hold the game
        // at 0 and put the value back. In the last case the scale goes 0, 0, 0, and an offer that
        // simply set 1 would fail.
        Time.TimeScale = scaleBefore;

        nitro.Offer();
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        if (rewarded) nitro.RewardedVideoCompleted();
        else nitro.CancelRewardedVideo();

        Assert.False(dialog.ActiveSelf);
        Assert.Equal(scaleBefore, Time.TimeScale);
    }

    [Fact]
    public void The_nitro_offer_opens_once_when_it_is_worth_making_and_pays_its_reward_once_watched()
    {
        using var t = new AdsTestHost(memoryMB: 2048);
        t.StartAds();
        t.Step(6);
        var dialog = new GameObject("NitroDialog");
        bool tankEmpty = false;
        // The condition reads the local variable each time it is called, so changing tankEmpty
        // later is enough to open the offer.
        var nitro = t.Spawn<NitroRewardOfferwall>(n => { n.OfferWallDialog = dialog; n.offerWhen = () => tankEmpty; });
        int refills = 0;
        nitro.onReward.AddListener(() => refills++);
        t.Step(0.5);
        // A video is ready by now, but the offer must stay closed until its own condition holds as
        // well.
        Assert.False(dialog.ActiveSelf);

        tankEmpty = true;
        t.Step(0.1);
        Assert.True(dialog.ActiveSelf);
        nitro.ShowRewardedVideo();
        t.Step(3);

        Assert.Equal(1, refills);
        Assert.False(dialog.ActiveSelf);
        // Only the rewarded video itself was shown; an app-open ad at the start would have made
        // this 2.
        Assert.Equal(1, t.Services.Ads.ShownCount);
        t.Step(1);
        // tankEmpty is still true, so the condition alone would open the dialog again.
        Assert.False(dialog.ActiveSelf); // made once
    }

    [Fact]
    public void The_special_offer_shows_with_a_video_and_plays_it_to_its_completion()
    {
        using var t = new AdsTestHost(memoryMB: 2048);
        t.StartAds();
        t.Step(6);
        var dialog = new GameObject("SpecialDialog");
        int completions = 0;
        var special = t.Spawn<SpecialRewardOfferWall>(s => { s.OfferWallDialog = dialog; s.showOneTime = true; });
        special.onComplete.AddListener(() => completions++);
        // No condition is set here, so the loaded video is enough for the dialog to open by
        // itself.
        t.Step(0.3);
        Assert.True(dialog.ActiveSelf);

        special.ShowRewardedVideo();
        t.Step(3);

        Assert.Equal(1, completions);
        Assert.Equal(1, t.Services.Ads.ShownCount);
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void The_special_offer_runs_its_scene_wiring_on_completion()
    {
        using var t = new AdsTestHost();
        var dialog = new GameObject("SpecialDialog");
        int completions = 0;
        var special = t.Spawn<SpecialRewardOfferWall>(s => s.OfferWallDialog = dialog);
        special.onComplete.AddListener(() => completions++);
        t.Step(0.1);
        // Opened by hand because no ads are running to bring it up. Without this the check that
        // completion closes it would prove nothing.
        dialog.SetActive(true);

        special.RewardedVideoCompleted();

        Assert.Equal(1, completions);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(0, t.Services.Ads.ShownCount);
    }
}
