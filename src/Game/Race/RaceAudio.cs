using Kerbline.Platform.Audio;

namespace Kerbline.Game.Race;

/// <summary>The race scene's use of the audio listener: its volume and its pause.</summary>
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
}
