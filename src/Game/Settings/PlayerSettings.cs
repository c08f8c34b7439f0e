using Kerbline.Platform;

namespace Kerbline.Game.Settings;

/// <summary>
/// Puts the player's stored settings to work when the game starts: controls, display, sound levels;
/// and tells the player when a gamepad comes or goes while the game runs.
/// </summary>
public static class PlayerSettings
{
    public const string PadConnected = "Gamepad connected";
    public const string PadDisconnected = "Gamepad disconnected";

    public static void Install(GameHost host)
    {
        ControlPreferences.Install(host);
        var notice = SystemNotice.For(host);
        GamepadWatch.For(host).Changed += (connected, name) =>
            notice.Show(connected ? (string.IsNullOrWhiteSpace(name) ? PadConnected : $"{PadConnected}: {name}") : PadDisconnected);
    }
}
