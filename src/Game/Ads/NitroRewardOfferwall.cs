using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Ads;

/// <summary>
/// The nitro offer: a panel that holds the game while it asks whether to watch a rewarded video for
/// nitro (<see cref="onReward"/>, wired where the panel is placed). It opens by itself once
/// <see cref="offerWhen"/> holds while a video is ready, at most once in its life; closing it either
/// way lets the game run on at the speed it had before.
/// </summary>
public sealed class NitroRewardOfferwall : Component
{
    public GameObject? OfferWallDialog;
    /// <summary>What a watched video gives; the scene that places the offer wires it.</summary>
    public readonly ActionList onReward = new();
    /// <summary>When the offer is worth making (the race wires: the tank has run dry while racing).</summary>
    public Func<bool>? offerWhen;

    /// <summary>The offer has been made; it is not made again.</summary>
    public bool offered;

    private float? heldFrom;

    /// <summary>Runs before the first frame: hides the panel.</summary>
    protected override void Start() => OfferWallDialog?.SetActive(false);

    /// <summary>Runs every frame: opens the offer the first time it is worth making and a video is ready.</summary>
    protected override void Update() => CheckRewardedVideo();

    /// <summary>Runs when switched off: a video still playing no longer pays this offer, and a held game runs on.</summary>
    protected override void OnDisable()
    {
        MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(RewardedVideoCompleted);
        if (heldFrom != null) Close();
    }

    public void CheckRewardedVideo()
    {
        if (offered || offerWhen == null || !offerWhen() || !RewardedVideoRequest.Ready) return;
        Offer();
    }

    /// <summary>Shows the panel and holds the game behind it; the back key declines.</summary>
    public void Offer()
    {
        if (heldFrom != null) return;
        offered = true;
        heldFrom = Time.TimeScale;
        Time.TimeScale = 0f;
        UiSystem.For(Host).PushModalBack(CancelRewardedVideo);
        OfferWallDialog?.SetActive(true);
    }

    /// <summary>The watch button: asks the mediator for a rewarded video; watching it to the end pays.</summary>
    public void ShowRewardedVideo()
    {
        MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(RewardedVideoCompleted);
        RewardedVideoRequest.Show(RewardedVideoCompleted);
    }

    public void RewardedVideoCompleted()
    {
        MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(RewardedVideoCompleted);
        onReward.Invoke();
        Close();
    }

    public void CancelRewardedVideo()
    {
        MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(RewardedVideoCompleted);
        Close();
    }

    private void Close()
    {
        OfferWallDialog?.SetActive(false);
        UiSystem.For(Host).PopModalBack(CancelRewardedVideo);
        // Back to the speed the offer found: never a running race over a pause another screen made.
        Time.TimeScale = heldFrom ?? Time.TimeScale;
        heldFrom = null;
    }
}
