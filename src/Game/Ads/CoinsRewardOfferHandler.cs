using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Ads;

/// <summary>
/// Watch a rewarded video, receive coins. The offer appears only while a video is available (checked
/// at start and every second, six failed checks in its life end the polling), pays once through the
/// mediator's completion event, then switches its own object off.
/// </summary>
public sealed class CoinsRewardOfferHandler : Component
{
    public GameObject? OfferWallDialog;
    public Button? watchAdButton;
    public bool showOneTime;
    public int coinsToGive = 1000;
    public GameObject? objectToSendMessage;
    public string messageMethodName = "";
    public static CoinsRewardOfferHandler? instance;
    public int videoCheckCount;
    /// <summary>The offer sits in a race: it pays the race's first reward instead of <see cref="coinsToGive"/>.</summary>
    public bool isGameplay;

    static CoinsRewardOfferHandler() => GameHost.HostReset += () => instance = null;

    /// <summary>Runs before the first frame: hides the offer and starts polling for a video.</summary>
    protected override void Start()
    {
        instance = this;
        OfferWallDialog?.SetActive(false);
        OfferButton.Set(watchAdButton, false);
        InvokeRepeating(CheckRewardedVideo, 0f, 1f);
    }

    /// <summary>Runs when switched off (after paying, among others): stops listening for the reward.</summary>
    protected override void OnDisable() => MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(RewardedVideoCompleted);

    public void CheckRewardedVideo()
    {
        var ads = MyAdsManager.Instance;
        if (ads != null && ads.IsRewardedVideoesAvailable())
        {
            OfferWallDialog?.SetActive(true);
            watchAdButton?.GameObject.SetActive(true);
            OfferButton.Set(watchAdButton, true);
            return;
        }
        Log.Info("Rewarded Video Not Available !");
        OfferWallDialog?.SetActive(false);
        OfferButton.Set(watchAdButton, false);
        videoCheckCount++;
        // Never reset: the sixth failed check in the offer's life ends the polling for good.
        if (videoCheckCount >= 6) CancelInvoke(CheckRewardedVideo);
    }

    /// <summary>The watch button: listens for the reward, then asks the mediator for the video.</summary>
    public void ShowRewardedVideo()
    {
        MyAdsManager.onRewardedVideoCompleteEvent.Subscribe(RewardedVideoCompleted);
        var ads = MyAdsManager.Instance;
        if (ads != null && ads.IsRewardedVideoesAvailable()) ads.ShowRewardedVideo();
        if (showOneTime) CancelInvoke(CheckRewardedVideo);
    }

    /// <summary>The reward, raised through the mediator's completion event.</summary>
    public void RewardedVideoCompleted()
    {
        OfferWallDialog?.SetActive(false);
        OfferButton.Set(watchAdButton, false);
        int amount = coinsToGive;
        if (isGameplay)
        {
            if (GameObject.FindObjectOfType<IRaceRewardSource>() is { } race) amount = coinsToGive = race.FirstRewardCurrency;
            else Log.Warning("Coin offer in a race found no race rewards; paying its own amount");
        }
        CoinWallet.AddCurrency(amount);
        ObjectMessage.Send(objectToSendMessage, messageMethodName);
        GameObject.SetActive(false);
    }
}
