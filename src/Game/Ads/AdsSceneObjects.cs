using Kerbline.Kits.Services;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>
/// The scene-surviving ad and analytics objects, for the scene that starts the game. Each is an object
/// of its own, because a later copy of a singleton removes its whole object. Calling this again in a
/// later scene is harmless: the copies remove themselves (the analytics wrapper simply stays idle).
/// </summary>
public static class AdsSceneObjects
{
    public static MyAdsManager Create(AdType adType = AdType.LiveAds, GameObject? simpleBanner = null)
    {
        // The services join the frame as engine systems; making them here, while a scene is built, keeps
        // them from being made later from inside a frame phase (a button press), where systems cannot join.
        ServiceHub.For(GameHost.Current);
        new GameObject(nameof(AdsRemoteConfigManager)).AddComponent<AdsRemoteConfigManager>();
        new GameObject(nameof(AnalyticsWrapper)).AddComponent<AnalyticsWrapper>();
        new GameObject(nameof(AdSafeAreaManager)).AddComponent<AdSafeAreaManager>();
        var go = new GameObject(nameof(MyAdsManager));
        go.SetActive(false); // configured before it wakes: the unit identifiers are chosen in Awake
        var ads = go.AddComponent<MyAdsManager>();
        ads.adType = adType;
        ads.simpleBanner = simpleBanner;
        go.SetActive(true);
        return ads;
    }
}
