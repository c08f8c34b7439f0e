using Kerbline.Platform;

namespace Kerbline.Game.Settings;

/// <summary>
/// Puts the player's stored controls and display settings to work when the game starts (the scenes
/// apply the sound levels themselves), tells the player when a gamepad comes or goes while the game
/// runs, and takes F12 screenshots.
/// </summary>
public static class PlayerSettings
{
    public const string PadConnected = "Gamepad connected";
    public const string PadDisconnected = "Gamepad disconnected";

    public static void Install(GameHost host)
    {
        if (host.GetSystem<ScreenshotKey>() != null) return; // installed already
        ControlPreferences.Install(host);
        DisplayPreferences.ApplyStored(host);
        var notice = SystemNotice.For(host);
        host.AddSystem(new ScreenshotKey(notice));
        GamepadWatch.For(host).Changed += (connected, name) =>
            notice.Show(connected ? (string.IsNullOrWhiteSpace(name) ? PadConnected : $"{PadConnected}: {name}") : PadDisconnected);
    }
}
