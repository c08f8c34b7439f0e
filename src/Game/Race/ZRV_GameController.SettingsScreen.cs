using Kerbline.Game.Settings;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// The full settings over the pause menu; the pause menu's own quality and volume controls follow
// what is chosen there.
public sealed partial class ZRV_GameController
{
    public void OpenSettingsScreen() => SettingsScreen.Open(Host, new SettingsHooks
    {
        QualityChanged = level =>
        {
            SetGraphicsQuality(level);
            graphicLevel?.SetValueWithoutNotify(level);
        },
        // the race is paused with the listener silent; resuming re-reads the stored volume
        MasterVolumeChanged = () => masterVolume?.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.MasterVolume, 1f)),
    });
}
