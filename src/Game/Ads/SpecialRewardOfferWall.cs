using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Ads;

/// <summary>A reward panel whose outcome is wired in the scene (<see cref="onComplete"/>); it requests no ad itself.</summary>
public sealed class SpecialRewardOfferWall : Component
{
    public GameObject? OfferWallDialog;
    public Button? watchAdButton;
    public GameObject? infoText;
    public bool showOneTime;
    public GameObject? objectToSendMessage;
    public string messageMethodName = "";
    public readonly ActionList onComplete = new();

    /// <summary>Runs before the first frame: hides the panel and starts its (empty) availability check.</summary>
    protected override void Start()
    {
        OfferWallDialog?.SetActive(false);
        OfferButton.Set(watchAdButton, false);
        InvokeRepeating(CheckRewardedVideo, 0f, 0.1f);
    }

    public void CheckRewardedVideo() { }

    public void ShowRewardedVideo()
    {
        if (showOneTime) CancelInvoke(CheckRewardedVideo);
    }

    public void RewardedVideoCompleted()
    {
        OfferWallDialog?.SetActive(false);
        OfferButton.Set(watchAdButton, false);
        onComplete.Invoke();
        ObjectMessage.Send(objectToSendMessage, messageMethodName);
    }
}
