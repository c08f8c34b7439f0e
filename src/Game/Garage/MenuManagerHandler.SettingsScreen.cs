using Kerbline.Game.Settings;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Garage;

// The full settings over the garage; the settings card's own quality and volume controls follow what
// is chosen there.
public sealed partial class MenuManagerHandler
{
    public void OpenSettingsScreen()
    {
        ButtonSFX();
        SettingsScreen.Open(Host, new SettingsHooks
        {
            QualityChanged = level =>
            {
                SetGraphicsQuality(level);
                graphicLevel?.SetValueWithoutNotify(level);
            },
            MasterVolumeChanged = () =>
            {
                masterVolume?.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.MasterVolume, 1f));
                RaceSound.instance?.SetVolume();
            },
        });
    }
}
