using System.Collections;
using Kerbline.Kits.Services.Ads;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>Rewarded videos: the first network's on devices above 3600 MB, the second network's otherwise or as fallback.</summary>
public sealed partial class MyAdsManager
{
    private bool NetworkAVideoReady =>
        SystemMemoryMB > RewardedVideoMemoryMB && networkARewardBasedVideo != null && networkARewardBasedVideo.IsLoaded();

    /// <summary>True when a rewarded video can be offered now.</summary>
    public bool IsRewardedVideoesAvailable()
    {
        if (!isInternetAvailble()) return false;
        if (NetworkAVideoReady) return true;
        return IsNetworkBRewardedAvailable();
    }

    /// <summary>Shows a rewarded video; success is reported by <see cref="onRewardedVideoCompleteEvent"/>.</summary>
    public void ShowRewardedVideo()
    {
        bool aReady = NetworkAVideoReady;
        bool bReady = IsNetworkBRewardedAvailable();
        if (adPriority == AdPriority.NetworkA)
        {
            if (aReady) ShowNetworkARewardedVideo();
            else if (bReady) ShowNetworkBRewardedVideo();
            else StartCoroutine(delayRequestVideos());
        }
        else
        {
            if (bReady) ShowNetworkBRewardedVideo();
            else if (aReady) ShowNetworkARewardedVideo();
            else StartCoroutine(delayRequestVideos());
        }
    }

    public void ShowNetworkARewardedVideo() => StartCoroutine(ShowNetworkARewardedVideoRoutine());

    private IEnumerator ShowNetworkARewardedVideoRoutine()
    {
        HideNetworkABanner();
        yield return constantDelay;
        networkARewardBasedVideo?.Show();
    }

    /// <summary>Only on devices that use it, and only while no video object exists.</summary>
    public void RequestNetworkARewardedVideo()
    {
        if (!isLoadNetworkAVideo || networkARewardBasedVideo != null) return;
        networkARewardBasedVideo = new NetworkARewardedVideo(networkARewardedId);
        networkARewardBasedVideo.Loaded += _ => { };
        networkARewardBasedVideo.EarnedReward += HandleNetworkAEarnedReward;
        networkARewardBasedVideo.Closed += HandleNetworkAVideoClosed;
        networkARewardBasedVideo.FailedToShow += _ => { if (!IsDestroyed) StartCoroutine(ShowBannerRountine()); };
        networkARewardBasedVideo.Load(AdRequest.Empty);
    }

    private void HandleNetworkAEarnedReward(AdReward reward)
    {
        if (IsDestroyed) return;
        // The game's speed is left as it was before the video: a game paused behind it stays paused.
        StartCoroutine(delayReward());
        Invoke(RequestNetworkARewardedVideo, 0.3f);
    }

    private void HandleNetworkAVideoClosed()
    {
        if (IsDestroyed) return;
        StartCoroutine(DelayDestroyNetworkAVideo());
        StartCoroutine(ShowBannerRountine());
    }

    private IEnumerator DelayDestroyNetworkAVideo()
    {
        yield return constantDelay;
        networkARewardBasedVideo?.Destroy();
        networkARewardBasedVideo = null;
    }

    private IEnumerator delayReward()
    {
        yield return constantDelay;
        if (onRewardedVideoCompleteEvent.Count > 0) onRewardedVideoCompleteEvent.Raise();
    }

    private IEnumerator delayRequestVideos()
    {
        yield return constantDelay;
        RequestNetworkARewardedVideo();
        yield return constantDelay;
        loadNetworkBRewardedVideo();
    }

    /// <summary>Drops every listener of the rewarded-video completion (after a failed show, nobody is owed anything).</summary>
    private void delayUnload() => onRewardedVideoCompleteEvent.Clear();
}
