namespace Kerbline.Platform.Audio;

/// <summary>
/// The ears of the game: a master volume and a pause for everything that plays. Sounds are heard from
/// the main camera. Values belong to the current host.
/// </summary>
public static class AudioListener
{
    /// <summary>Master volume 0…1 applied to every source.</summary>
    public static float Volume
    {
        get => AudioSystem.For(GameHost.Current).ListenerVolume;
        set => AudioSystem.For(GameHost.Current).ListenerVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While paused, sources hold their place and are silent, except those that ignore the pause.</summary>
    public static bool Pause
    {
        get => AudioSystem.For(GameHost.Current).Paused;
        set => AudioSystem.For(GameHost.Current).Paused = value;
    }
}
