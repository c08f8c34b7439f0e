using System.Collections;
using Kerbline.Kits.Services.Ads;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>Interstitials: the preferred network first, the other as fallback, reloads when neither has one.</summary>
public sealed partial class MyAdsManager
{
    /// <summary>Shows an interstitial from whichever network has one; callers have asked the placement switch first.</summary>
    public void ShowInterstitialAds()
    {
        // The app-open advert is still up (a screen reached behind it asks for its own): one at a time.
        if (isShowingAd) return;
        bool aReady = isInternetAvailble() && networkAInterstitial != null && networkAInterstitial.IsLoaded();
        bool bReady = IsNetworkBInterstitialAvailable();
        if (adPriority == AdPriority.NetworkA)
        {
            if (aReady) ShowNetworkAInterstitial();
            else if (bReady) ShowNetworkBInterstitial();
            else ReloadInterstitials();
        }
        else
        {
            if (bReady) ShowNetworkBInterstitial();
            else if (aReady) ShowNetworkAInterstitial();
            else ReloadInterstitials();
        }
    }

    private void ReloadInterstitials()
    {
        Invoke(RequestNetworkAInterstitial, 0.3f);
        Invoke(loadNetworkBInterstitial, 0.2f);
    }

    public void ShowNetworkAInterstitial() => StartCoroutine(ShowNetworkAInterstitialRoutine());

    private IEnumerator ShowNetworkAInterstitialRoutine()
    {
        HideNetworkABanner();
        yield return constantDelay;
        if (isInternetAvailble() && networkAInterstitial != null && networkAInterstitial.IsLoaded()) networkAInterstitial.Show();
    }

    /// <summary>Does nothing while an interstitial object exists (loading, loaded or failed).</summary>
    public void RequestNetworkAInterstitial()
    {
        if (networkAInterstitial != null) return;
        networkAInterstitial = new NetworkAInterstitial(networkAInterstitialId);
        networkAInterstitial.Loaded += _ => { };
        networkAInterstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        networkAInterstitial.Opening += () => Log.Info("HandleAdOpened event received");
        networkAInterstitial.Closed += HandleInterstitialClosed;
        networkAInterstitial.Load(AdRequest.Empty);
    }

    private void HandleInterstitialFailedToLoad(AdError error)
    {
        if (IsDestroyed) return;
        // Three reloads at most in a run: a network with nothing to give is not asked forever.
        if (interRecheckCounter <= 2)
        {
            StartCoroutine(ReqtInterstitialDelay());
            interRecheckCounter++;
        }
    }

    private void HandleInterstitialClosed()
    {
        if (IsDestroyed) return;
        StartCoroutine(ReqtInterstitialDelay());
        StartCoroutine(ShowBannerRountine());
    }

    private IEnumerator ReqtInterstitialDelay()
    {
        yield return constantDelay;
        networkAInterstitial?.Destroy();
        networkAInterstitial = null;
        yield return constantDelay;
        RequestNetworkAInterstitial();
    }
}
