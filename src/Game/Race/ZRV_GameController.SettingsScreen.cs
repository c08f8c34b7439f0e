using Kerbline.Game.Settings;

namespace Kerbline.Game.Race;

// The full settings over the pause menu; the pause menu's own quality and volume controls follow
// what is chosen there. The race is paused with the listener silent; resuming re-reads the stored volume.
public sealed partial class ZRV_GameController
{
    public void OpenSettingsScreen() => SettingsScreen.Open(Host, PauseMenuSettings.Hooks(Host.Prefs, graphicLevel, masterVolume, SetGraphicsQuality));
}
