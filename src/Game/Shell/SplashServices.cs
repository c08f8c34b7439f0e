namespace Kerbline.Game.Shell;

/// <summary>The splash's optional calls into services that may not be present: audio and the ad mediator.</summary>
internal static class SplashServices
{
    public static void UnpauseAudio() { }

    public static void ShowTopBanner() { }

    public static void HideBanner() { }
}
