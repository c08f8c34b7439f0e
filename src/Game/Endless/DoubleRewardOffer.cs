using Kerbline.Game.Ads;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Endless;

/// <summary>
/// The end screen's offer: watch a rewarded advert to double the run's reward. The button is live
/// while a video is available; the reward comes through the ad mediator's completion event, once.
/// </summary>
public sealed class DoubleRewardOffer : Component
{
    public Button? watchAdButton;
    public Label? caption;
    private bool used, waiting;

    public const string AvailableText = "Double it: watch an advert", UnavailableText = "No advert right now", DoneText = "Reward doubled!";

    protected override void OnEnable() => InvokeRepeating(Check, 0f, 1f);

    protected override void OnDisable()
    {
        CancelInvoke(Check);
        MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(Completed);
        waiting = false;
    }

    private void Check()
    {
        if (watchAdButton == null || used) return;
        bool ready = MyAdsManager.Instance?.IsRewardedVideoesAvailable() ?? false;
        watchAdButton.Interactable = ready && !waiting;
        if (caption != null) caption.Text = ready ? AvailableText : UnavailableText;
    }

    public void Watch()
    {
        var ads = MyAdsManager.Instance;
        if (used || waiting || ads == null || !ads.IsRewardedVideoesAvailable()) return;
        waiting = true;
        MyAdsManager.onRewardedVideoCompleteEvent.Subscribe(Completed);
        ads.ShowRewardedVideo();
    }

    private void Completed()
    {
        MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(Completed);
        waiting = false;
        used = true;
        GameplayController.Instance?.doubleReward();
        if (watchAdButton != null) watchAdButton.Interactable = false;
        if (caption != null) caption.Text = DoneText;
    }
}
