/*
 * Plays the end of a run in which the player watches a rewarded advert to double the reward.
 * Adverts are started and the wallet is loaded first, then the run pays 40 coins, the button is
 * pressed and the steps give the advert time to finish. The offer pays through the run, so the
 * label, the wallet and the button are all checked afterwards.
 */
using Kerbline.Game.Ads;
using Kerbline.Game.Endless;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Ads;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Endless;

public sealed class DoubleRewardOfferTests
{
    [Fact]
    public void The_end_screens_advert_doubles_the_reward_once_when_it_has_been_watched()
    {
        using var t = new AdsTestHost(AdsTestHost.Quick(), memoryMB: 8192);
        t.StartAds();
        t.Step(6);
        GameManager.EnsureSaveLoaded();
        CoinWallet.LoadCurrency();
        var screen = new GameObject("GameEndPanel");
        var total = new GameObject("TotalReward", screen.Transform).AddComponent<Label>();
        var run = new GameObject("GameController").AddComponent(new GameplayController { gameEndScreen = screen, startGameplayTime = 100f });
        var canvas = UiBuilder.Canvas("Menus");
        var watch = UiBuilder.Button(canvas, "DoubleRewardButton", "");
        var offer = screen.AddComponent(new DoubleRewardOffer { watchAdButton = watch, caption = watch.Label });
        watch.onClick.AddListener(offer.Watch);
        t.Step(0.1);
        run.UpdateCoins(40);
        run.giveReward();
        Assert.Equal(40, CoinWallet.currency);

        t.Step(1.1);
        Assert.True(watch.Press());
        t.Step(3);
        Assert.Equal(80, run.TotalReward);
        Assert.Equal("80", total.Text);
        // The doubled total is paid on top of the first payment: 40 + 80 = 120.
        Assert.Equal(120, CoinWallet.currency);
        Assert.False(watch.Interactable);
        Assert.Equal(DoubleRewardOffer.DoneText, watch.Label!.Text);

        // The button can no longer be pressed, so the completion event is raised directly; a
        // repeat must not pay again.
        MyAdsManager.onRewardedVideoCompleteEvent.Raise();
        Assert.Equal(120, CoinWallet.currency);
    }
}
