using System.Collections;
using Kerbline.Kits.Services.Ads;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>
/// The second network's units and callbacks. A unit counts as available only while it holds a loaded
/// advert: the mediator follows the load and show callbacks, so a request falls back to the other
/// network, or to reloads, instead of showing a unit that has nothing.
/// </summary>
public sealed partial class MyAdsManager : INetworkBLoadListener, INetworkBShowListener
{
    private bool networkBInterstitialLoaded;
    private bool networkBRewardedLoaded;

    public bool IsNetworkBInterstitialAvailable() => NetworkB.IsInitialized && networkBInterstitialLoaded;

    public bool IsNetworkBRewardedAvailable() => NetworkB.IsInitialized && networkBRewardedLoaded;

    public void loadNetworkBInterstitial()
    {
        if (NetworkB.IsInitialized) NetworkB.Load(networkBInterstitialId, this);
    }

    public void loadNetworkBRewardedVideo()
    {
        if (NetworkB.IsInitialized) NetworkB.Load(networkBRewardedId, this);
    }

    public void ShowNetworkBInterstitial() => StartCoroutine(ShowNetworkBUnit(networkBInterstitialId));

    public void ShowNetworkBRewardedVideo() => StartCoroutine(ShowNetworkBUnit(networkBRewardedId));

    private IEnumerator ShowNetworkBUnit(string unitId)
    {
        HideNetworkABanner();
        yield return constantDelay;
        MarkNetworkBUnit(unitId, false);
        NetworkB.Show(unitId, this);
    }

    public void OnNetworkBAdLoaded(string unitId)
    {
        if (IsDestroyed) return;
        if (unitId == networkBInterstitialId) networkBInterstitialLoadCount = 0;
        if (unitId == networkBRewardedId) networkBVideoLoadCount = 0;
        MarkNetworkBUnit(unitId, true);
    }

    public void OnNetworkBFailedToLoad(string unitId, NetworkBLoadError error, string message)
    {
        if (IsDestroyed) return;
        Log.Warning("Error loading Ad Unit: " + unitId + " - " + error + " - " + message);
        MarkNetworkBUnit(unitId, false);
        // Two reloads after consecutive failures; a success starts the count again.
        if (unitId == networkBInterstitialId && ++networkBInterstitialLoadCount <= 2) Invoke(loadNetworkBInterstitial, 0.2f);
        else if (unitId == networkBRewardedId && ++networkBVideoLoadCount <= 2) Invoke(loadNetworkBRewardedVideo, 0.2f);
    }

    public void OnNetworkBShowFailure(string unitId, NetworkBShowError error, string message)
    {
        if (IsDestroyed) return;
        Log.Warning("Error showing Ad Unit " + unitId + ": " + error + " - " + message);
        if (unitId == networkBInterstitialId)
        {
            // A refused interstitial (shown too soon after another) is still loaded: ask for it again.
            Invoke(loadNetworkBInterstitial, 0.3f);
            StartCoroutine(ShowBannerRountine());
            return;
        }
        if (unitId != networkBRewardedId) return;
        Invoke(delayUnload, 0.5f);
        StartCoroutine(ShowBannerRountine());
    }

    public void OnNetworkBShowStart(string unitId) { }

    public void OnNetworkBShowClick(string unitId) { }

    public void OnNetworkBShowComplete(string unitId, NetworkBShowCompletionState state)
    {
        if (IsDestroyed) return;
        // The game's speed is left as it was before the advert: a race paused behind it stays paused.
        if (unitId == networkBInterstitialId && state is NetworkBShowCompletionState.COMPLETED or NetworkBShowCompletionState.SKIPPED)
        {
            Invoke(loadNetworkBInterstitial, 0.3f);
            StartCoroutine(ShowBannerRountine());
        }
        else if (unitId == networkBRewardedId && state == NetworkBShowCompletionState.COMPLETED)
        {
            StartCoroutine(delayReward());
            Invoke(loadNetworkBRewardedVideo, 0.3f);
            StartCoroutine(ShowBannerRountine());
        }
    }

    private void MarkNetworkBUnit(string unitId, bool loaded)
    {
        if (unitId == networkBInterstitialId) networkBInterstitialLoaded = loaded;
        if (unitId == networkBRewardedId) networkBRewardedLoaded = loaded;
    }
}
