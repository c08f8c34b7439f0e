using Kerbline.Game.Settings;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Endless;

// The full settings over the pause screen, as in a race. The run is paused with the listener
// paused, not silenced, so a new volume is put on the listener at once.
public sealed partial class GameplayController
{
    public void OpenSettingsScreen() =>
        SettingsScreen.Open(Host, PauseMenuSettings.Hooks(Host.Prefs, graphicLevel, masterVolume, SetGraphicsQuality, v => AudioListener.Volume = v));
}
