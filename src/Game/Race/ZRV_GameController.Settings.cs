/*
 * Connects the pause menu's quality, volume and day or night controls to the stored preferences
 * and applies them. SettingsSequence, the last step of set-up, fills the controls, adds their
 * listeners and sets the mixer; after that each change passes through a setter that stores and
 * applies it. NetworkWatch is a separate coroutine that stops time until the device is online.
 */
using System.Collections;
using Kerbline.Game.Shell;
using Kerbline.Kits.Services;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Race;

// Settings (quality, volume, mixer, day and night) and the network watch at the start.
public sealed partial class ZRV_GameController
{
    public const string GameplayMusicLevel = "gameplayBGM";
    public const string EngineVolumeLevel = "EngineVolume";
    public const int DefaultQuality = 2;

    private IEnumerator SettingsSequence()
    {
        yield return Step;
        graphicLevel?.onValueChanged.AddListener(_ => GetGrahicLevelFromDropdown());
        yield return Step;
        // Set without notifying, because the listener is already attached and would store this
        // value as if the player had chosen it.
        graphicLevel?.SetValueWithoutNotify(RenderSettings.Current.QualityLevel);
        yield return Step;
        if (masterVolume != null)
        {
            masterVolume.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.MasterVolume, 1f));
            masterVolume.onValueChanged.AddListener(_ => SetMasterVolFromSlider());
        }
        Invoke(SetQualityLevel, 0.3f);
        bool formula = Prefs.GetInt(PrefKeys.ModeSelected) == 1;
        SetMixerLevel(GameplayMusicLevel, formula ? -14f : -12f);
        SetMixerLevel(EngineVolumeLevel, formula ? -15f : -20f);
    }

    /// <summary>
    /// Uses the mixer already assigned, or takes the current one on the first call and keeps it.
    /// </summary>
    private void SetMixerLevel(string parameter, float decibels) => (audioMixer ??= AudioMixer.Current).SetFloat(parameter, decibels);

    /// <summary>Applies a quality level, stores it and marks its button as the selected one.</summary>
    public void SetGraphicsQuality(int level)
    {
        // All buttons go back to normal first so that one at most stays marked. A level without a
        // button is still applied and stored.
        foreach (var image in SettingButtonImages) image.Texture = normalStateSettingSprite;
        RenderSettings.Current.QualityLevel = level;
        Prefs.SetInt(PrefKeys.GraphicsQuality, level);
        if (level >= 0 && level < SettingButtonImages.Count) SettingButtonImages[level].Texture = SelectedStateSettingSprite;
    }

    public void GetGrahicLevelFromDropdown()
    {
        if (graphicLevel != null) SetGraphicsQuality(graphicLevel.Value);
    }

    public void SetMasterVolFromSlider()
    {
        if (masterVolume == null) return;
        Prefs.SetFloat(PrefKeys.MasterVolume, masterVolume.Value);
        RaceAudio.ListenerVolume = Prefs.GetFloat(PrefKeys.MasterVolume, 1f);
    }

    /// <summary>
    /// With nothing stored, the default is applied and also written to the preferences.
    /// </summary>
    public void SetQualityLevel() => SetGraphicsQuality(Prefs.GetInt(PrefKeys.GraphicsQuality, DefaultQuality));

    public void ToggleDayEnvironment(bool on)
    {
        // Being switched off is ignored; the choice is stored by whichever toggle is switched on.
        if (!on) return;
        // Marks the toggle without raising its change event, which could lead back into this
        // method.
        dayEnv?.SetIsOnWithoutNotify(true);
        State.currentSelectedEnvironment = EnvironmentEnum.DayMode;
        Prefs.SetString(PrefKeys.ENVIRONMENT, nameof(EnvironmentEnum.DayMode));
        Prefs.Save();
    }

    public void ToggleNightEnvironment(bool on)
    {
        if (!on) return;
        nightEnv?.SetIsOnWithoutNotify(true);
        State.currentSelectedEnvironment = EnvironmentEnum.NightMode;
        Prefs.SetString(PrefKeys.ENVIRONMENT, nameof(EnvironmentEnum.NightMode));
        Prefs.Save();
    }

    /// <summary>Holds the scene still behind the notice while the device has no network; checked only at the start.</summary>
    private IEnumerator NetworkWatch()
    {
        Log.Info("internet available");
        yield return delay_0_2;
        while (!ServiceHub.Current.Device.IsInternetReachable)
        {
            InternetConnectionPanel?.SetActive(true);
            Time.TimeScale = 0f;
            // Waits in real time because the time scale is 0 here, and a wait on game time would
            // not end.
            yield return Wait.Realtime(1f);
        }
        InternetConnectionPanel?.SetActive(false);
        // Runs even when the network was there from the start, so time stopped by something else
        // before this point starts again.
        Time.TimeScale = 1f;
        for (int i = 0; i < 3; i++) yield return delay_0_6;
    }
}
