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
    /// <summary>When set, the offer shows only while this is true: an offer whose reward would be empty is not made.</summary>
    public Func<bool>? canPay;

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

    /// <summary>What the offer would pay can change between checks (another catalogue shown): hide it at once.</summary>
    protected override void Update()
    {
        if (canPay != null && OfferWallDialog is { ActiveSelf: true } && !canPay()) Hide();
    }

    private void Hide()
    {
        OfferWallDialog?.SetActive(false);
        OfferButton.Set(watchAdButton, false);
    }

    public void CheckRewardedVideo()
    {
        if (canPay != null && !canPay())
        {
            Hide(); // not a failed check: a video may still come while there is nothing to pay
            return;
        }
        var ads = MyAdsManager.Instance;
        if (ads != null && ads.IsRewardedVideoesAvailable())
        {
            OfferWallDialog?.SetActive(true);
            watchAdButton?.GameObject.SetActive(true);
            OfferButton.Set(watchAdButton, true);
            return;
        }
        Log.Info("Rewarded Video Not Available !");
        Hide();
        videoCheckCount++;
        // Never reset: the sixth failed check in the offer's life ends the polling for good.
        if (videoCheckCount >= 6) CancelInvoke(CheckRewardedVideo);
    }

    /// <summary>The watch button: listens for the reward, then asks the mediator for the video.</summary>
    public void ShowRewardedVideo()
    {
        if (canPay != null && !canPay()) return;
        MyAdsManager.onRewardedVideoCompleteEvent.Subscribe(RewardedVideoCompleted);
        var ads = MyAdsManager.Instance;
        if (ads != null && ads.IsRewardedVideoesAvailable()) ads.ShowRewardedVideo();
        if (showOneTime) CancelInvoke(CheckRewardedVideo);
    }

    /// <summary>The reward, raised through the mediator's completion event.</summary>
    public void RewardedVideoCompleted()
    {
        Hide();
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
