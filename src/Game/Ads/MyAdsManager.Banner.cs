using System.Collections;
using Kerbline.Kits.Services.Ads;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>The first network's banner: created once, hidden under full-screen ads and shown again after them.</summary>
public sealed partial class MyAdsManager
{
    /// <summary>Banners are allowed (BannerShow) and not suppressed (HideAllAds).</summary>
    private static bool BannersAllowed() =>
        AdsRemoteConfigManager.Instance is { IsDestroyed: false } config && config.CanShowBannerAd() && !config.IsHideAd();

    /// <summary>Creates and loads the banner at a position; nothing while one exists or while banners are switched off.</summary>
    public void RequestAndShowNetworkABanner(BannerPosition position)
    {
        if (networkABannerView != null) return;
        // Checked here too: a banner made while banners are off could never be hidden again.
        if (!BannersAllowed()) return;
        networkABannerView = new NetworkABanner(networkABannerId, AdSize.Banner, position);
        networkABannerView.Loaded += e => Log.Info("Banner Loaded: " + e);
        networkABannerView.FailedToLoad += HandleBannerFailedToLoad;
        networkABannerView.Load(AdRequest.Empty);
        isBannerShowing = true;
    }

    public void ShowNetworkABanner()
    {
        if (!BannersAllowed()) return;
        if (networkABannerView == null || isBannerShowing)
        {
            StartCoroutine(delayRequestBanner());
            return;
        }
        networkABannerView.Show();
        isBannerShowing = true;
        simpleBanner?.SetActive(true);
    }

    public void HideNetworkABanner()
    {
        if (!BannersAllowed()) return;
        if (networkABannerView == null || !isBannerShowing) return;
        networkABannerView.Hide();
        isBannerShowing = false;
        simpleBanner?.SetActive(false);
    }

    private void HandleBannerFailedToLoad(AdError error)
    {
        if (IsDestroyed || bannerRecheckCounter > 2) return;
        bannerRecheckCounter++;
        // The failed banner goes first, or the new request would find it and do nothing.
        networkABannerView?.Destroy();
        networkABannerView = null;
        isBannerShowing = false;
        StartCoroutine(delayRequestBanner());
    }

    private IEnumerator delayRequestBanner()
    {
        yield return constantDelay;
        RequestAndShowNetworkABanner(bannerPosition);
    }

    /// <summary>Every re-show after a full-screen ad goes through here.</summary>
    private IEnumerator ShowBannerRountine()
    {
        yield return constantDelay;
        ShowNetworkABanner();
    }
}
