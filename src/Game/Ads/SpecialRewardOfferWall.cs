using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Ads;

/// <summary>
/// A reward panel whose outcome is wired in the scene (<see cref="onComplete"/>): it shows while a
/// rewarded video is ready, and its watch button plays one that pays on completion.
/// </summary>
public sealed class SpecialRewardOfferWall : Component
{
    public GameObject? OfferWallDialog;
    public Button? watchAdButton;
    public GameObject? infoText;
    public bool showOneTime;
    public GameObject? objectToSendMessage;
    public string messageMethodName = "";
    public readonly ActionList onComplete = new();
    /// <summary>When set, the panel shows only while this is true as well: no offer where the reward would be empty.</summary>
    public Func<bool>? canOffer;

    /// <summary>Runs before the first frame: hides the panel and starts its availability check.</summary>
    protected override void Start()
    {
        OfferWallDialog?.SetActive(false);
        OfferButton.Set(watchAdButton, false);
        InvokeRepeating(CheckRewardedVideo, 0f, 0.1f);
    }

    /// <summary>Shows the panel and enables its button while a rewarded video is ready (and the offer can pay); hides it otherwise.</summary>
    public void CheckRewardedVideo()
    {
        bool ready = RewardedVideoRequest.Ready && (canOffer?.Invoke() ?? true);
        OfferWallDialog?.SetActive(ready);
        OfferButton.Set(watchAdButton, ready);
    }

    /// <summary>Runs when switched off: a video still playing no longer pays this offer.</summary>
    protected override void OnDisable() => MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(RewardedVideoCompleted);

    public void ShowRewardedVideo()
    {
        if (canOffer != null && !canOffer()) return;
        MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(RewardedVideoCompleted);
        RewardedVideoRequest.Show(RewardedVideoCompleted);
        if (showOneTime) CancelInvoke(CheckRewardedVideo);
    }

    public void RewardedVideoCompleted()
    {
        MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(RewardedVideoCompleted);
        OfferWallDialog?.SetActive(false);
        OfferButton.Set(watchAdButton, false);
        onComplete.Invoke();
        ObjectMessage.Send(objectToSendMessage, messageMethodName);
    }
}
