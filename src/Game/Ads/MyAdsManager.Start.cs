/*
 * Brings the ad networks up one after the other, with short waits between requests. Start runs
 * StartSequence, which fixes the network order and calls InitializeAds; the first network's
 * callback then runs RequestAds, which initialises the second network, whose own callback loads
 * its two units. Device memory decides which first-network formats are requested.
 */
using System.Collections;
using Kerbline.Kits.Services.Ads;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>The start sequence: network order, then both networks initialised and their first ads requested.</summary>
public sealed partial class MyAdsManager : INetworkBInitializationListener
{
    private IEnumerator StartSequence()
    {
        yield return Wait.Realtime(1.2f);
        // A missing or destroyed config gives NetworkA; the order is read once here, so a value
        // arriving later does not change it.
        adPriority = AdsRemoteConfigManager.Instance is { IsDestroyed: false, IsUnityAdPeriority: true } ? AdPriority.NetworkB : AdPriority.NetworkA;
        InitializeAds();
    }

    /// <summary>Without internet at this moment no network is initialised for the rest of the run.</summary>
    public void InitializeAds()
    {
        if (!isInternetAvailble()) return;
        NetworkA.Initialize(_ =>
        {
            if (IsDestroyed) return;
            Log.Info("Initialized");
            StartCoroutine(RequestAds());
        });
    }

    private IEnumerator RequestAds()
    {
        yield return constantDelay;
        RequestNetworkAInterstitial();
        if (SystemMemoryMB > RewardedVideoMemoryMB)
        {
            // Set before the request, which returns at once while this flag is false.
            isLoadNetworkAVideo = true;
            yield return Wait.Seconds(0.6f);
            RequestNetworkARewardedVideo();
        }
        // Tested separately from the video limit: a 3000 MB device skips the video (3600) but
        // passes here (2560).
        if (SystemMemoryMB > RewardedInterstitialMemoryMB)
        {
            isLoadRewardedInterstitial = true;
            yield return Wait.Seconds(0.6f);
            RequestNetworkARewardedInterstitial();
            yield return Wait.Seconds(0.6f);
            LoadOpenAppAd();
        }
        yield return Wait.Seconds(0.6f);
        NetworkB.Initialize(networkBId, adType == AdType.TestAds, this);
        if (SystemMemoryMB > RewardedInterstitialMemoryMB)
        {
            yield return Wait.Seconds(0.6f);
            yield return Wait.Seconds(0.6f);
            // Never over the consent question: on a first launch the advert waits for the answer.
            while (!ConsentAnswered) yield return constantDelay;
            // Does nothing if the load begun above has failed or is still pending.
            ShowOpenAppAdIfAvailable();
        }
    }

    /// <summary>
    /// An absent key reads as 0, so it counts as unanswered.
    /// </summary>
    private static bool ConsentAnswered => Prefs.GetInt(Shell.PrefKeys.FirsttimeGameOpened, 0) == 1;

    public void OnInitializationComplete()
    {
        if (IsDestroyed) return;
        Log.Info("NetworkB initialisation complete");
        StartCoroutine(LoadNetworkBUnits());
    }

    public void OnInitializationFailed(NetworkBInitializationError error, string message) =>
        Log.Warning($"NetworkB initialisation failed: {error} - {message}");

    private IEnumerator LoadNetworkBUnits()
    {
        yield return constantDelay;
        loadNetworkBInterstitial();
        yield return Wait.Seconds(0.6f);
        loadNetworkBRewardedVideo();
    }
}
