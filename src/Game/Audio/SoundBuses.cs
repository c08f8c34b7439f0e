using Kerbline.Game.Race;
using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Audio;

/// <summary>
/// The two volumes a player sets besides the master: music and effects. Each is a mixer level that
/// the game's own groups are routed through — the music level through music, the engine level
/// and every source without a group of its own through effects — so the race can still balance its
/// parts while the player's setting scales them all.
/// </summary>
public static class SoundBuses
{
    /// <summary>Mixer levels, in decibels, the player's volumes are applied as.</summary>
    public const string Music = "MusicVolume", Effects = "EffectsVolume";

    /// <summary>
    /// Where the race's engine level goes before the effects bus. The race keeps its engine level well
    /// below its music (−20 dB, −15 for formula cars) as a balance between the two; the engine loops are
    /// made quiet at the source, so this bus lifts them by a fixed amount to sit over the music again.
    /// </summary>
    public const string EngineBus = "EngineBus";

    public const float EngineMakeupDecibels = 14f;

    /// <summary>Stored volumes, 0…1.</summary>
    public const string MusicVolumeKey = "MusicVolume", EffectsVolumeKey = "EffectsVolume";

    public static void Install(AudioMixer mixer)
    {
        mixer.Route(ZRV_GameController.GameplayMusicLevel, Music);
        mixer.Route(ZRV_GameController.EngineVolumeLevel, EngineBus);
        mixer.Route(EngineBus, Effects);
        mixer.SetFloat(EngineBus, EngineMakeupDecibels);
        mixer.DefaultGroup = Effects;
    }

    /// <summary>Applies the stored volumes (full when none is stored).</summary>
    public static void ApplyStored(AudioMixer mixer)
    {
        Apply(mixer, Music, Prefs.GetFloat(MusicVolumeKey, 1f));
        Apply(mixer, Effects, Prefs.GetFloat(EffectsVolumeKey, 1f));
    }

    /// <summary>Sets a bus from a 0…1 slider value: a curve that sounds even across the slider, 0 silent.</summary>
    public static void Apply(AudioMixer mixer, string bus, float volume) =>
        mixer.SetFloat(bus, ToDecibels(volume));

    public static float ToDecibels(float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        return volume <= 0.0001f ? AudioMixer.SilentDecibels : 20f * MathF.Log10(volume * volume);
    }
}
