/*
 * Builds the three volume sliders and keeps them in step with the stored preferences. BuildAudio
 * runs once, while the screen is being built, and wires each slider so that a move is stored,
 * passed on and shown as a percentage. The master volume goes out through the screen's hooks,
 * while music and effects are set on their mixer buses here. RefreshAudio works the other way,
 * from preferences to sliders, each time the screen is shown.
 */
using Kerbline.Game.Audio;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Settings;

// The audio page: the master volume (the listener's, as the scenes' own sliders set it) and the
// music and effects volumes on their mixer buses (SoundBuses).
public sealed partial class SettingsScreen
{
    private Slider? master, music, effects;
    private Label? masterValue, musicValue, effectsValue;

    private void BuildAudio(GameObject page)
    {
        var p = page.GetComponent<RectTransform>()!;
        (master, masterValue) = VolumeRow(p, "MasterVolume", "MASTER VOLUME", 0);
        (music, musicValue) = VolumeRow(p, "MusicVolume", "MUSIC", 1);
        (effects, effectsValue) = VolumeRow(p, "EffectsVolume", "EFFECTS", 2);
        master.onValueChanged.AddListener(v =>
        {
            Host.Prefs.SetFloat(PrefKeys.MasterVolume, v);
            // The hook carries no value, so the preference is written first for a receiver that
            // reads it there. The field is read at the moment of the move, so the hooks given to
            // the latest Show are the ones called.
            hooks.MasterVolumeChanged?.Invoke();
            ShowPercent(masterValue, v);
        });
        music.onValueChanged.AddListener(v => ChangeBus(SoundBuses.MusicVolumeKey, SoundBuses.Music, v, musicValue));
        effects.onValueChanged.AddListener(v => ChangeBus(SoundBuses.EffectsVolumeKey, SoundBuses.Effects, v, effectsValue));
    }

    private static (Slider, Label) VolumeRow(RectTransform page, string name, string caption, int row)
    {
        float y = Row(page, name, caption, row);
        var slider = UiBuilder.Slider(page, name + "Slider", 0f, 1f, 1f).Place(UiAnchor.TopLeft, 340, y + 16, 480, 24);
        slider.KeyStep = 0.05f;
        var value = Garage.Layout.GarageStyle.Text(page, name + "Value", "100%", 22).Place(UiAnchor.TopLeft, 850, y + 8, 120, 40);
        return (slider, value);
    }

    private void ChangeBus(string key, string bus, float v, Label? value)
    {
        Host.Prefs.SetFloat(key, v);
        SoundBuses.Apply(AudioSystem.For(Host).Mixer, bus, v);
        ShowPercent(value, v);
    }

    private void RefreshAudio()
    {
        float m = Math.Clamp(Host.Prefs.GetFloat(PrefKeys.MasterVolume, 1f), 0f, 1f);
        float mu = Volume(SoundBuses.MusicVolumeKey), e = Volume(SoundBuses.EffectsVolumeKey);
        // Setting without notifying keeps a refresh from writing the preferences again or invoking
        // the hook, so the labels are updated by hand below.
        master?.SetValueWithoutNotify(m);
        music?.SetValueWithoutNotify(mu);
        effects?.SetValueWithoutNotify(e);
        ShowPercent(masterValue, m);
        ShowPercent(musicValue, mu);
        ShowPercent(effectsValue, e);
    }

    private float Volume(string key)
    {
        float v = Host.Prefs.GetFloat(key, 1f);
        // Math.Clamp lets NaN through, so a non-finite value becomes full volume before any
        // clamping; 1.7 gives 1 and -0.2 gives 0.
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    private static void ShowPercent(Label? label, float v)
    {
        if (label != null) label.Text = Percent(v);
    }
}
