using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>
/// The nitro offer panel: a rewarded video refills the nitro (<see cref="onReward"/>, wired where the
/// panel is placed). Closing it either way brings the game back to normal speed.
/// </summary>
public sealed class NitroRewardOfferwall : Component
{
    public GameObject? OfferWallDialog;
    /// <summary>What a watched video gives; the scene that places the offer wires it.</summary>
    public readonly ActionList onReward = new();

    /// <summary>Runs before the first frame: hides the panel.</summary>
    protected override void Start() => OfferWallDialog?.SetActive(false);

    /// <summary>Runs when switched off: a video still playing no longer pays this offer.</summary>
    protected override void OnDisable() => MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(RewardedVideoCompleted);

    /// <summary>The watch button: asks the mediator for a rewarded video; watching it to the end pays.</summary>
    public void ShowRewardedVideo() => RewardedVideoRequest.Show(RewardedVideoCompleted);

    /// <summary>Shows the panel while a video is ready to watch, and hides it while none is.</summary>
    public void CheckRewardedVideo() => OfferWallDialog?.SetActive(RewardedVideoRequest.Ready);

    public void RewardedVideoCompleted()
    {
        MyAdsManager.onRewardedVideoCompleteEvent.Unsubscribe(RewardedVideoCompleted);
        onReward.Invoke();
        Close();
    }

    public void CancelRewardedVideo() => Close();

    private void Close()
    {
        OfferWallDialog?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
