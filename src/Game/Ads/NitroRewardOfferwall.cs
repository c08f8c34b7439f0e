using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>The nitro offer panel: closing it either way brings the game back to normal speed.</summary>
public sealed class NitroRewardOfferwall : Component
{
    public GameObject? OfferWallDialog;

    /// <summary>Runs before the first frame: hides the panel.</summary>
    protected override void Start() => OfferWallDialog?.SetActive(false);

    public void ShowRewardedVideo() { }

    public void CheckRewardedVideo() { }

    public void RewardedVideoCompleted() => Close();

    public void CancelRewardedVideo() => Close();

    private void Close()
    {
        OfferWallDialog?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
