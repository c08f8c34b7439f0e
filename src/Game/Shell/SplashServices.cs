using Kerbline.Game.Ads;
using Kerbline.Kits.Services.Ads;

namespace Kerbline.Game.Shell;

/// <summary>The splash's calls into services that may be absent: each is skipped when its service is not there.</summary>
internal static class SplashServices
{
    public static void UnpauseAudio() => Platform.Audio.AudioListener.Pause = false;

    public static void ShowTopBanner() => MyAdsManager.instance?.RequestAndShowNetworkABanner(BannerPosition.Top);

    public static void HideBanner() => MyAdsManager.instance?.HideNetworkABanner();
}
