using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Settings;

/// <summary>
/// The hooks of a pause menu that opens the full settings: its own quality list and volume slider
/// follow what is chosen there, and the scene applies both its own way.
/// </summary>
public static class PauseMenuSettings
{
    public static SettingsHooks Hooks(PreferenceStore prefs, Dropdown? quality, Slider? volume, Action<int> applyQuality,
        Action<float>? applyVolume = null) => new()
    {
        QualityChanged = level =>
        {
            applyQuality(level);
            quality?.SetValueWithoutNotify(level);
        },
        MasterVolumeChanged = () =>
        {
            float stored = prefs.GetFloat(PrefKeys.MasterVolume, 1f);
            volume?.SetValueWithoutNotify(stored);
            applyVolume?.Invoke(stored);
        },
    };
}
