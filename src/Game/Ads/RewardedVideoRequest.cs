namespace Kerbline.Game.Ads;

/// <summary>What the reward panels share: whether a rewarded video is ready, and asking for one that pays a completion.</summary>
public static class RewardedVideoRequest
{
    public static bool Ready => MyAdsManager.Instance?.IsRewardedVideoesAvailable() ?? false;

    /// <summary>Shows a rewarded video when one is ready; <paramref name="completed"/> runs once it has been watched to the end.</summary>
    public static bool Show(Action completed)
    {
        var ads = MyAdsManager.Instance;
        if (ads == null || !ads.IsRewardedVideoesAvailable()) return false;
        MyAdsManager.onRewardedVideoCompleteEvent.Subscribe(completed);
        ads.ShowRewardedVideo();
        return true;
    }
}
