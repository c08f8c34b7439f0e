using Kerbline.Platform.Audio;

namespace Kerbline.Game.Race;

/// <summary>The race scene's use of the audio engine: the listener's volume and pause, the mixer levels.</summary>
public static class RaceAudio
{
    /// <summary>The overall volume everything is heard at, 0…1.</summary>
    public static float ListenerVolume
    {
        get => AudioListener.Volume;
        set => AudioListener.Volume = value;
    }

    public static bool Paused
    {
        get => AudioListener.Pause;
        set => AudioListener.Pause = value;
    }

    /// <summary>Sets an exposed mixer level in decibels ("gameplayBGM", "EngineVolume").</summary>
    public static void SetMixerLevel(string parameter, float decibels) => AudioMixer.Current.SetFloat(parameter, decibels);
}
