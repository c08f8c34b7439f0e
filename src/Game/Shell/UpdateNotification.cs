using Kerbline.Game.Ads;
using Kerbline.Platform;

namespace Kerbline.Game.Shell;

/// <summary>Reminds the player, at most once per run, that a newer version has been published.</summary>
public sealed class UpdateNotification : Component
{
    public static bool isShown;

    static UpdateNotification() => GameHost.HostReset += () => isShown = false;

    public GameObject? updatePanel;

    /// <summary>This build's own version number, compared with the newest published one.</summary>
    public int appVersionCode = 1;

    protected override void Start()
    {
        var config = AdsRemoteConfigManager.Instance;
        if (isShown || config == null || appVersionCode >= config.currentVersion) return;
        updatePanel?.SetActive(true);
        isShown = true;
    }

    public void UpdateNow() => Links.Open(AppInfo.StorePage);
}
