using Kerbline.Kits.Services.Ads;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>
/// The first network's rewarded interstitial (the doubled race reward). After each one, rewarded or
/// not, the completion event loses its subscribers, the banner comes back and a new one is requested.
/// </summary>
public sealed partial class MyAdsManager
{
    // Whether the end-without-reward routine asks for a new ad; a presentation failure has its own, capped retry.
    private bool requestAfterSkip = true;

    /// <summary>True when the internet is reachable and a rewarded interstitial is held.</summary>
    public bool isRewardedInterstitialAdReady() => isInternetAvailble() && rewardedInterstitialAd != null;

    public void RequestNetworkARewardedInterstitial()
    {
        if (!isLoadRewardedInterstitial) return;
        rewardedInterstitialAd?.Destroy();
        rewardedInterstitialAd = null;
        NetworkARewardedInterstitial.Load(networkARewardedInterstitialId, AdRequest.Empty, adLoadCallback);
    }

    private void adLoadCallback(NetworkARewardedInterstitial? ad, AdError? error)
    {
        if (error != null || ad == null) return;
        if (IsDestroyed) { ad.Destroy(); return; }
        if (rewardedInterstitialAd != null && rewardedInterstitialAd != ad) rewardedInterstitialAd.Destroy();
        rewardedInterstitialAd = ad;
    }

    /// <summary>Shows the held ad; the outcome comes through the completion or the skipped event.</summary>
    public void ShowRewardedInterstitialAd()
    {
        var ad = rewardedInterstitialAd;
        if (ad == null) return;
        isRewardedInterstitialGranted = false;
        ad.FailedToPresent -= HandleRewardedInterstitialFailedToPresent;
        ad.Presented -= HandleRewardedInterstitialPresented;
        ad.Dismissed -= HandleRewardedInterstitialDismissed;
        ad.Paid -= HandleRewardedInterstitialPaid;
        ad.FailedToPresent += HandleRewardedInterstitialFailedToPresent;
        ad.Presented += HandleRewardedInterstitialPresented;
        ad.Dismissed += HandleRewardedInterstitialDismissed;
        ad.Paid += HandleRewardedInterstitialPaid;
        ad.Show(userEarnedRewardCallback);
        Invoke(HideNetworkABanner, 0.1f);
    }

    private void userEarnedRewardCallback(AdReward reward)
    {
        if (IsDestroyed || onRewardedInterstitialCompleteEvent.Count == 0) return;
        isRewardedInterstitialGranted = true;
        Invoke(onRewardedInterstitialCompleteEventDelayed, 0.1f);
    }

    private void onRewardedInterstitialCompleteEventDelayed()
    {
        onRewardedInterstitialCompleteEvent.Raise();
        StartCoroutine(ShowBannerRountine());
        onRewardedInterstitialCompleteEvent.Clear();
        Invoke(RequestNetworkARewardedInterstitial, 0.6f);
    }

    private void onRewardedInterstitialSkippedEventDelayed()
    {
        onRewardedInterstitialSkippedEvent.Raise();
        StartCoroutine(ShowBannerRountine());
        onRewardedInterstitialCompleteEvent.Clear();
        if (requestAfterSkip) Invoke(RequestNetworkARewardedInterstitial, 0.6f);
        requestAfterSkip = true;
    }

    private void HandleRewardedInterstitialDismissed()
    {
        if (IsDestroyed) return;
        EndWithoutReward(requestAgain: true);
    }

    private void HandleRewardedInterstitialFailedToPresent(AdError error)
    {
        if (IsDestroyed) return;
        rewardedInterstitialRequestCount++;
        if (rewardedInterstitialRequestCount <= 3) Invoke(RequestNetworkARewardedInterstitial, 0.3f);
        EndWithoutReward(requestAgain: false);
        Log.Warning("Rewarded interstitial ad has failed to present.");
    }

    /// <summary>
    /// An ad that ended without paying still closes its round, whether or not anyone listens for the
    /// skip: otherwise stale completion listeners and a spent ad would be left behind.
    /// </summary>
    private void EndWithoutReward(bool requestAgain)
    {
        if (!isRewardedInterstitialGranted)
        {
            requestAfterSkip = requestAgain;
            Invoke(onRewardedInterstitialSkippedEventDelayed, 0.1f);
        }
        isRewardedInterstitialGranted = false;
    }

    private void HandleRewardedInterstitialPresented() => Log.Info("Rewarded interstitial ad has presented.");

    private void HandleRewardedInterstitialPaid(AdValue value) => Log.Info("Rewarded interstitial ad has received a paid event.");
}
